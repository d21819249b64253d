using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;

namespace Sornwick.Progression;

/// <summary>
/// The scene of one event: its weeks in order, each played at its own difficulty, and the rewards of finished
/// weeks, which are claimed before the next week can be played. Weeks below the event's stored week are finished.
/// </summary>
public sealed class EventController : SceneController
{
    public const string EVENT_DATA_NULL = "Event data null error";

    public Transform? tListHolder;
    public WeekEventItem? gWeekItem;
    public WeekEventItem? gRewardItem;
    public Label? txtName;
    public Button? btnNext;
    public Button? btnQuit;
    public WeekEventItem? gRewardReceive;
    public ScrollRect? scrollbar;
    public float rowHeight = 190f;

    private bool isReloading;

    private static LevelController? Level => LevelController.ins;

    private EventData? Data => Level?.EventInfo;

    protected override void Start()
    {
        base.Start();
        if (Level is not { } level || level.eventSongData is null || Data is null)
        {
            LeaveForMissingData();
            return;
        }
        SceneLoading.Instance.EndLoading();
        level.EnterEventMode();
        if (txtName.Exists()) txtName.Text = Data.eventName.ToUpper(CultureInfo.CurrentCulture);
        BuildEventList();
        btnNext?.OnClick.AddListener(OnNextClicked);
        btnQuit?.OnClick.AddListener(OnQuitClicked);
    }

    /// <summary>Without its catalogue the event cannot run: the log says so and the player goes back to the mode select.</summary>
    private void LeaveForMissingData()
    {
        Log.Error(EVENT_DATA_NULL);
        LoadScene(SCENE_MODE_SELECT);
    }

    /// <summary>A row per week from 0 to the last, each followed by its rewards when it has any.</summary>
    public void BuildEventList()
    {
        if (Level is not { } level || Data is not { } data)
        {
            LeaveForMissingData();
            return;
        }
        int last = level.GetMaxWeekLocal();
        int rows = 0;
        for (int b = 0; b <= last; b++)
        {
            if (data.GetWeekSetting(b) is { } setting && Row(gWeekItem, rows++) is { } weekRow) weekRow.SetData(setting);
            else if (data.GetWeekSetting(b) is null) Log.Warning($"The event '{data.eventId}' has no setting for week {b}.");
            var weekRewards = data.GetWeekRewards(b);
            if (weekRewards.Count > 0 && Row(gRewardItem, rows++) is { } rewardRow) rewardRow.SetData(weekRewards);
        }
        if (tListHolder is RectTransform content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, rows * rowHeight);
        if (scrollbar.Exists())
            scrollbar.TweenScrollVertical(last <= 0 ? 1f : 1f - Math.Min((float)level.currentWeek / last, 1f), 2.0).SetTarget(scrollbar);
    }

    private WeekEventItem? Row(WeekEventItem? template, int index)
    {
        if (!template.Exists() || !tListHolder.Exists()) return null;
        var row = Instantiate(template, tListHolder);
        row.GameObject.SetActive(true);
        if (row.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2(0, -rowHeight * (index + 0.5f));
        return row;
    }

    /// <summary>
    /// Claims the rewards of the week just finished first; otherwise plays the current week, and after the last
    /// week starts the event again from week 0.
    /// </summary>
    public void OnNextClicked()
    {
        if (Level is not { } level || Data is not { } data || isReloading) return;
        int w = level.currentWeek;
        var finished = data.GetWeekRewards(w - 1);
        if (finished.Count > 0 && !finished[0].IsReceived(level.eventId))
        {
            ReceiveReward(finished, w - 1);
            return;
        }
        if (w > level.GetMaxWeekLocal())
        {
            w = 0;
            level.currentWeek = 0;
            LevelController.SetCurrentWeekUnlock(0);
        }
        if (data.GetWeekSetting(w) is { } setting) level.gameDifficultMode = (Difficulty)Math.Clamp(setting.hardMode, 0, 3);
        else Log.Warning($"The event '{data.eventId}' has no setting for week {w}; it is played at the current difficulty.");
        if (level.GetWeekSong(level.currentWeek) is not { Count: > 0 } songs)
        {
            Log.Error($"The event '{data.eventId}' has no songs in week {w}.");
            return;
        }
        StartRoutine(LoadSongAndStartGame(songs[0], (int)GameMode.EventMode, (int)level.gameDifficultMode, false));
        AnalyticsHub.Instance.LogDesignEvent("Event:" + data.eventId + ":play_week_" + w.ToString(CultureInfo.InvariantCulture));
    }

    public void OnQuitClicked()
    {
        Level?.QuitEventMode();
        LoadScene(SCENE_MODE_SELECT);
    }

    /// <summary>
    /// Shows the week's rewards on the reward panel, marks them received and unlocks them, then reloads the
    /// event after 3 seconds. A second claim while the reload is pending is ignored, so a week pays once.
    /// </summary>
    public void ReceiveReward(List<EventReward> list, int week)
    {
        if (isReloading || Data is not { } data || list.Count == 0) return;
        isReloading = true;
        UiSounds.PlaySFX("confirmMenu");
        if (gRewardReceive.Exists())
        {
            gRewardReceive.SetData(list);
            if (gRewardReceive.gNext.Exists()) gRewardReceive.gNext.SetActive(false);
            gRewardReceive.GameObject.SetActive(true);
        }
        data.ReceiveWeekRewards(week);
        StartRoutine(ReloadAfterRewardRoutine(data.eventId));
        AnalyticsHub.Instance.LogDesignEvent("Event:" + data.eventId + ":receive_reward_week_" + week.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator ReloadAfterRewardRoutine(string eventId)
    {
        yield return new WaitForSeconds(3f);
        if (gRewardReceive.Exists()) gRewardReceive.GameObject.SetActive(false);
        LoadScene(eventId);
    }
}
