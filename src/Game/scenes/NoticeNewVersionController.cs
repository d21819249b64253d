using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Scenes;

/// <summary>
/// Before the next song or a replay starts from the result panel, tells the player that a newer version of the
/// song's week exists in a new game and offers to open it; "No" goes on with what the button was about to do.
/// </summary>
public sealed class NoticeNewVersionController : Component
{
    /// <summary>The notice created last; none when the scene has none.</summary>
    public static NoticeNewVersionController? ins { get => GameServices.Instance<NoticeNewVersionController>(); private set => GameServices.SetInstance(value); }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public static bool HasNewVersionOfSong(Song song) => HasNewVersionOfWeek(song.weekId);

    /// <summary>True when the configured list of week ids (joined by ",") holds the id exactly.</summary>
    public static bool HasNewVersionOfWeek(string weekId) => GameConfig.WEEKIDHNV.Split(',').Contains(weekId);

    /// <summary>Shows the popup for a song of a week with a newer version; otherwise runs the callback at once.</summary>
    public void CheckAndShowNewGameVersionPopup(Song? song, string url, Action? callback)
    {
        if (song is null || !HasNewVersionOfSong(song) || CommonPopup.ins is not { } popup)
        {
            callback?.Invoke();
            return;
        }
        string message = GameConfig.NEWVGDM
            .Replace("{song_name}", "<color=#FF8000>" + song.songName + "</color>")
            .Replace("{week_name}", "<color=#FF8000>" + song.singer + "</color>");
        popup.Show("New Version", message,
            TextTranslator.GetCurrentLanguageText("text_3012", "Yes"), () => Host?.Services.Get<ILinkOpener>()?.Open(url),
            TextTranslator.GetCurrentLanguageText("text_3013", "No"), () =>
            {
                popup.Hide();
                callback?.Invoke();
            },
            closeWhenTouchOut: false);
    }
}
