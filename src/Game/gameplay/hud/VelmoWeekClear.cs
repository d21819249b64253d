using System.Collections;
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The panel after the last song of a story week: marks the week complete, writes the week's result line by line,
/// shows the week-clear coins (paid by its button, through the result scene) and announces the week it unlocks.
/// </summary>
public sealed class VelmoWeekClear : Component
{
    public Label? txtResult;
    public GameObject? gUnlockWeek;
    public Label? txtResult2;
    public bool isResultShown;
    public CoinRewardInfo? coinRewardInfo;
    public Progression.WeekProgressionUI? weekProgression;

    public IResultLevel? level;
    public SongResultLines lines = new();

    protected override void Start()
    {
        if (level is { isTryWeek: false }) level.SetWeekCompleteStatus(level.gameMode, level.currentWeek, true);
    }

    protected override void OnEnable()
    {
        if (!isResultShown) StartRoutine(WeekClearSequence());
    }

    /// <summary>
    /// The stored best week score. It is read under the key the week score is written with: the event id, "week-"
    /// and the week id of the song (not the week number, which names no stored score).
    /// </summary>
    public static string WeekHighScoreKey(string eventId, string weekId) => eventId + "week-" + weekId;

    public IEnumerator WeekClearSequence()
    {
        yield return new WaitForSeconds(0.5f);
        if (level is null) yield break;
        var song = level.GetCurrentSong();
        int weekScore = level.weekScore;
        int stored = SongProgressPrefs.GetHighScore(level.gameMode, WeekHighScoreKey(level.eventId, song?.weekId ?? ""));
        string info = lines.WeekInfo(song?.singer ?? "", level.gameDifficultMode);
        string scoreLine = lines.Score(weekScore, Math.Max(weekScore, stored));
        SetText(txtResult, "");
        yield return new WaitForSeconds(1f);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        SetText(txtResult, info);
        yield return new WaitForSeconds(0.5f);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        if (txtResult.Exists()) txtResult.Text += scoreLine;
        yield return new WaitForSeconds(0.5f);

        int coins = level.GetCoinBonusWhenClearWeek();
        if (coinRewardInfo.Exists())
        {
            coinRewardInfo.GameObject.SetActive(coins >= 1);
            if (coins >= 1) coinRewardInfo.SetInfo(coins, 1);
        }

        string weekId = level.GetNextWeekIdCanUnlock(level.currentWeek);
        var songs = level.GetWeekSong(weekId);
        bool announce = !level.isTryWeek && songs.Count > 0 && !SongProgressPrefs.IsWeekUnlocked(level.gameMode, weekId);
        if (announce)
        {
            ResultSounds.Play(this, ResultSounds.CONFIRM);
            SetText(txtResult2, UnlockedWeekText(songs.Select(s => (s.singer ?? "", s.songName ?? "")).ToList()));
            if (gUnlockWeek.Exists()) gUnlockWeek.SetActive(true);
        }
        if (!weekProgression.Exists())
        {
            if (announce) yield return new WaitForSeconds(0.5f);
            isResultShown = true;
            yield break;
        }
        // The strip comes in, scrolls to the week, then shows it cleared, or the locks of the weeks it opened falling.
        weekProgression.GameObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        if (announce)
        {
            weekProgression.ScrollToWeek(level.currentWeek, 0.5f);
            yield return new WaitForSeconds(1f);
            weekProgression.PlayAnimUnlockNextWeek();
            yield return new WaitForSeconds(0.5f);
        }
        else if (level.isTryWeek) weekProgression.ScrollToWeek(level.currentWeek, 0.5f);
        else
        {
            weekProgression.ScrollToWeek(level.currentWeek, 1f);
            yield return new WaitForSeconds(1f);
            weekProgression.PlayAnimClearWeek(level.currentWeek);
        }
        isResultShown = true;
    }

    /// <summary>The first song's singer in gold, then the week's song names joined by " - ".</summary>
    public static string UnlockedWeekText(IReadOnlyList<(string singer, string songName)> songs)
        => "<color=#FBEF73>" + songs[0].singer.ToUpper(CultureInfo.CurrentCulture) + "</color>\n"
           + string.Join(" - ", songs.Select(s => s.songName));

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label.Text = text;
    }
}
