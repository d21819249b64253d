using Sornwick.Core;
using System.Collections;
using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The week strip: one node per week in a horizontal scroll view, with lines to the weeks that follow. A click on
/// a node selects its week on the week panel; the week-clear panel plays the clear and unlock animations on it.
/// </summary>
public sealed class WeekProgressionUI : Component
{
    public static readonly Color LINE_UNLOCKED = new(0f, 200f / 255f, 1f, 1f);

    public WeekProgressionItem? weekItemPrefab;
    public Transform? weekContainer;
    public ScrollRect? scrollRect;
    public RectTransform? scrollContent;
    public float itemSpacing = 170f;

    public bool isLoaded;
    public readonly List<WeekProgressionItem> weekItems = new();

    /// <summary>The strip of the running scene, or null.</summary>
    public static WeekProgressionUI? ins
        => GameServices.CurrentHost?.Services.Get<WeekProgressionUI>() is { } strip && strip.Exists() ? strip : null;

    private static LevelController? Level => LevelController.ins;

    protected override void Awake() => Host?.Services.Set(this);

    protected override void Start() => StartRoutine(LoadWeekProgression());

    protected override void OnEnable()
    {
        if (isLoaded) UpdateState();
    }

    /// <summary>Builds the nodes once, marks the current week and draws the lines a frame later, once placed.</summary>
    public IEnumerator LoadWeekProgression()
    {
        if (isLoaded || Level is not { } level) yield break;
        isLoaded = true;
        foreach (var info in level.weeksInfo) AddWeekItem(info);
        if (scrollContent.Exists())
            scrollContent.SizeDelta = new Vector2(itemSpacing * Math.Max(weekItems.Count, 1), scrollContent.SizeDelta.Y);
        UpdateState();
        yield return new WaitForSeconds((float)Time.DeltaTime);
        DrawWeekLines();
    }

    private void AddWeekItem(WeekInfo info)
    {
        if (!weekItemPrefab.Exists() || !weekContainer.Exists()) return;
        var item = Instantiate(weekItemPrefab, weekContainer);
        item.GameObject.SetActive(true);
        if (item.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(itemSpacing * (weekItems.Count + 0.5f), 0);
        item.SetInfo(info.week, info.weekId, info.iconOP?.Load(), info.weekName, false, false);
        int week = info.week;
        item.GetComponent<Button>()?.OnClick.AddListener(() => OnWeekItemClicked(week));
        weekItems.Add(item);
    }

    public void OnWeekItemClicked(int week) => WeekSelect.ins?.SelectWeek(week);

    public void UpdateState() => UpdateState(Level?.currentWeek ?? 0, 0f);

    public void ScrollToWeek(int week, float duration) => UpdateState(week, duration);

    /// <summary>Refreshes every node's marks from the saved progress, selects <paramref name="week"/> and scrolls to it.</summary>
    public void UpdateState(int week, float duration)
    {
        if (Level is not { } level) return;
        foreach (var item in weekItems)
        {
            if (!item.Exists()) continue;
            item.SetInfo(item.week, item.weekId, item.weekIcon?.Sprite, item.weekName?.Text ?? "",
                SongProgressPrefs.IsWeekUnlocked(level.gameMode, item.weekId), SongProgressPrefs.IsWeekComplete(level.gameMode, item.weekId));
            bool selected = item.week == week;
            item.SetScale(selected ? 1.1f : 1f);
            item.SetWeekSelected(selected);
            item.ShowLines(selected);
        }
        ScrollTo(week, duration);
    }

    public void ScrollToCurrent(float duration) => ScrollTo(Level?.currentWeek ?? 0, duration);

    private void ScrollTo(int week, float duration)
    {
        if (!scrollRect.Exists() || Level is not { } level) return;
        int max = level.GetMaxWeek();
        float target = max <= 0 ? 0f : Math.Min((float)week / max, 1f);
        Tweens.Manager.Kill(scrollRect);
        if (duration <= 0f) scrollRect.HorizontalNormalizedPosition = target;
        else scrollRect.TweenScrollHorizontal(target, duration).SetTarget(scrollRect);
    }

    /// <summary>
    /// Lines from each week to the weeks that follow it. When the first following week is more than one number
    /// on, every line bends (line 1 upward), so a straight line never crosses the nodes between.
    /// </summary>
    public void DrawWeekLines()
    {
        if (Level is not { } level) return;
        for (int i = 0; i < weekItems.Count - 1; i++)
        {
            var item = weekItems[i];
            var relationship = level.listWeekRelationships.FirstOrDefault(r => r.weekId == item.weekId);
            if (relationship is null || relationship.nextWeeksId.Length == 0) continue;
            int shift = Shift(item, relationship);
            for (int j = 0; j < relationship.nextWeeksId.Length; j++)
                if (Find(relationship.nextWeeksId[j]) is { } target)
                    item.DrawLine(target, j + shift, SongProgressPrefs.IsWeekUnlocked(level.gameMode, target.weekId));
        }
    }

    private int Shift(WeekProgressionItem item, WeekRelationship relationship)
        => Find(relationship.nextWeeksId[0]) is { } first && first.week > item.week + 1 ? 1 : 0;

    private WeekProgressionItem? Find(string weekId) => weekItems.FirstOrDefault(w => w.Exists() && w.weekId == weekId);

    private WeekProgressionItem? FindWeek(int week) => weekItems.FirstOrDefault(w => w.Exists() && w.week == week);

    public void PlayAnimClearWeek(int week)
    {
        Tweens.Manager.Kill(this);
        if (FindWeek(week) is not { } item || !item.weekIcon.Exists()) return;
        var icon = item.weekIcon.Transform;
        Tweens.Sequence().SetTarget(this).Append(icon.TweenScale(1.5f, 0.2)).Append(icon.TweenScale(1f, 0.2));
    }

    /// <summary>The cleared week's lock fades and its clear mark shows, then the locks of the weeks it opens fade.</summary>
    public void PlayAnimUnlockNextWeek()
    {
        if (Level is not { } level) return;
        Tweens.Manager.Kill(this);
        var sequence = Tweens.Sequence().SetTarget(this);
        var current = FindWeek(level.currentWeek);
        if (current is { lockIcon: { } lockMark, clearIcon: { } clearMark })
            sequence.Append(WeekProgressionItem.FadeMark(lockMark, 0f, 0.2)).Append(WeekProgressionItem.FadeMark(clearMark, 1f, 0.2));
        var next = LevelController.GetNextWeeksCanUnlock(level.currentWeek);
        var opened = weekItems.Where(w => w.Exists() && next.Contains(w.week)).ToList();
        foreach (var item in opened)
            if (item.lockIcon.Exists()) sequence.Append(WeekProgressionItem.FadeMark(item.lockIcon, 0f, 0.2));
        sequence.OnComplete(() =>
        {
            current?.SetScale(1f);
            foreach (var item in opened) item.SetScale(1.1f);
            if (current is null || level.listWeekRelationships.FirstOrDefault(r => r.weekId == current.weekId) is not { } relationship) return;
            int shift = relationship.nextWeeksId.Length > 0 ? Shift(current, relationship) : 0;
            foreach (var id in relationship.nextWeeksIdCanUnlock)
            {
                int j = Array.IndexOf(relationship.nextWeeksId, id);
                if (j >= 0 && j + shift < current.linePaths.Length && current.linePaths[j + shift].Exists())
                    current.linePaths[j + shift].SetColor(LINE_UNLOCKED.R, LINE_UNLOCKED.G, LINE_UNLOCKED.B, LINE_UNLOCKED.A);
            }
        });
    }
}
