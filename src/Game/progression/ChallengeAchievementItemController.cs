/*
 * Draws one song challenge of a road-map node and reports touches on it. Show looks up the song,
 * reads the progress kept for the given node and keeps the song challenge, which OnClick then
 * passes to the event's listeners; before Show a touch does nothing.
 */
using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Progression;

/// <summary>
/// One song challenge of a road-map item: the opponent's icon (faint until passed), its title, and the collected or
/// by-advert mark. A touch asks for the detail panel.
/// </summary>
public sealed class ChallengeAchievementItemController : Component
{
    public const float NotPassedAlpha = 0.3f;

    public Image? icon;
    public Label? txtTitle;
    public GameObject? byPassIcon;
    public GameObject? collectedIcon;

    public ChallengeAchievement? achievement;
    public string challengeId = "";

    public event Action<ChallengeAchievement>? OnPlayingChallengeEvent;

    public void Show(ChallengeAchievement song, string challengeId)
    {
        achievement = song;
        this.challengeId = challengeId;
        var entry = LevelController.ins?.GetSong(song.SongId);
        // Only a warning: the item still appears with its title, but without an opponent icon.
        if (entry is null) Log.Warning($"[Challenges] the song challenge \"{song.id}\" names the song \"{song.SongId}\", which is not in the catalogue.");
        bool passed = song.IsSongSkipped(challengeId);
        // An advert skip also counts as passed, so it gets full opacity and the by-advert mark; a
        // real pass gets the collected mark, and an open one neither, at 0.3 opacity.
        bool byAds = passed && song.IsSongSkippedByAds(challengeId);
        if (icon.Exists())
        {
            icon!.Sprite = entry?.opCharacterIcon?.Load();
            icon.Color = new Color(1, 1, 1, passed ? 1f : NotPassedAlpha);
            UIHelpers.FitHeightToSpriteAspect(icon);
        }
        if (collectedIcon.Exists()) collectedIcon!.SetActive(passed && !byAds);
        if (byPassIcon.Exists()) byPassIcon!.SetActive(byAds);
        if (txtTitle.Exists()) txtTitle!.Text = song.Title;
    }

    public void OnClick()
    {
        if (achievement is not null) OnPlayingChallengeEvent?.Invoke(achievement);
    }
}
