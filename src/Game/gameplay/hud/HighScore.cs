using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine.UI;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>A label with the player's best score for one song in one mode; hidden when the song has none.</summary>
public sealed class HighScore : TextTranslatorUI
{
    public int gameMode;

    protected override void Awake()
    {
        textUI ??= GetComponentInChildren<Label>() ?? GetComponent<Label>();
        base.Awake();
    }

    protected override void Start() => RefreshInfo(gameMode, id);

    /// <summary>Refreshes with the last mode and song that had a score; the font stays as it is.</summary>
    public override void OnUpdateTextLandguage() => RefreshInfo(gameMode, id);

    /// <summary>"HighScore: 1,234,567" for a best score of 1 or more; otherwise the label hides.</summary>
    public void RefreshInfo(int mode, string songId)
    {
        int best = SongProgressPrefs.GetHighScore((GameMode)mode, songId);
        textUI ??= GetComponentInChildren<Label>() ?? GetComponent<Label>();
        if (best >= 1)
        {
            gameMode = mode;
            id = songId;
            if (textUI is null) return;
            textUI.Text = TextTranslator.GetCurrentLanguageText("text_3000", "HighScore") + ": " + TextUtils.FormatThousands(best);
            textUI.GameObject.SetActive(true);
        }
        else textUI?.GameObject.SetActive(false);
    }
}
