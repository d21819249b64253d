using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// Sits on a mode button and, until the player has got far enough in story mode, replaces the button's action by
/// a warning naming the week to clear. The state is decided once, when the screen starts.
/// </summary>
public abstract class ModeLocker : Component
{
    public const string BaseTextId = "text_3019";
    public const string BaseText = "Clear {0} in STORY MODE to unlock this mode";
    public static readonly Color LockedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? lockIcon;
    public SomethingWentWrong? modeWarning;
    public Button? button;

    /// <summary>The story week that must be cleared.</summary>
    public abstract int GetRequiredWeek();

    /// <summary>The configured week, never beyond the last week there is.</summary>
    protected static int RequiredWeek(int configured) => Math.Min(configured, LevelController.ins?.GetMaxWeek() ?? configured);

    protected override void Start()
    {
        button = GetComponent<Button>();
        bool locked = IsLocked();
        if (lockIcon.Exists()) lockIcon!.SetActive(locked);
        if (!locked || !button.Exists()) return;
        button!.Colors.NormalColor = LockedColor;
        ReadableWhenDimmed();
        GameUtility.ClearButtonListeners(button);
        button.OnClick.AddListener(ShowLockedWarning);
    }

    /// <summary>The dimmed button is darker than its colour: its own texts (not the lock's) take the colour that reads on it now.</summary>
    private void ReadableWhenDimmed()
    {
        if (button!.TargetGraphic is not Engine.UI.Image fill) return;
        var c = fill.Color;
        var dimmed = new Color(c.R * LockedColor.R, c.G * LockedColor.G, c.B * LockedColor.B, c.A);
        foreach (var label in GetComponentsInChildren<Engine.UI.Label>(includeInactive: true))
            if (!lockIcon.Exists() || !label.Transform.IsChildOf(lockIcon!.Transform)) label.Color = MenuArt.ReadableOn(dimmed);
    }

    public bool IsLocked() => GetRequiredWeek() >= (LevelController.ins?.GetMaxWeekUnlocked(GameMode.StoryMode) ?? 0);

    public virtual void ShowLockedWarning() => ShowWarning(BaseTextId, BaseText);

    protected void ShowWarning(string id, string english)
    {
        var text = TextTranslator.GetCurrentLanguageText(id, english).Replace("{0}", GetRequiredWeekName(), StringComparison.Ordinal);
        if (modeWarning.Exists()) modeWarning!.ShowWarning(text);
        else Log.Info("Locked mode: " + text);
    }

    /// <summary>The singer of the required week's first song; "Week " and the ordinal when the week has none (week 0 reads "Week 0").</summary>
    public string GetRequiredWeekName()
    {
        int week = GetRequiredWeek();
        var songs = LevelController.ins?.GetWeekSong(week) ?? new List<Content.Song>();
        return songs.Count == 0 ? "Week " + GameUtility.ToOrdinal(week) : songs[0].singer ?? "";
    }
}
