using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// A vertical list over a scroll rect on the same object that keeps objects only for the rows in sight: rows
/// scrolled out are parked and handed out again for the rows scrolled in. The data source gives the row count,
/// each row's height and the filled row objects.
/// </summary>
public sealed class RecyclingListView : Component
{
    [NonSerialized] private readonly List<float> offsets = new();
    [NonSerialized] private readonly List<RecyclingListCell> active = new();
    [NonSerialized] private readonly List<RecyclingListCell> parked = new();
    [NonSerialized] private int firstShown = -1, lastShown = -2;
    [NonSerialized] private float shownFrom = float.NaN;
    [NonSerialized] private float shownHeight = float.NaN;
    [NonSerialized] private bool reloading;

    public IRecyclingListDataSource? DataSource { get; set; }

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public ScrollRect ScrollRect => GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"{GameObject.Name} needs a scroll rect for its list.");

    public int NumberOfCells => Math.Max(0, offsets.Count - 1);

    /// <summary>Rows on screen now.</summary>
    public IReadOnlyList<RecyclingListCell> ActiveCells => active;

    /// <summary>Row objects made so far, shown or parked.</summary>
    public int CreatedCellCount => active.Count + parked.Count;

    /// <summary>UI units scrolled from the top.</summary>
    public float ScrollPosition
    {
        get => ScrollRect.Content?.AnchoredPosition.Y ?? 0;
        set
        {
            var content = ScrollRect.Content;
            if (content is null) return;
            float max = MathF.Max(0, TotalHeight - ScrollRect.ViewRect.Rect.Height);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(value, 0, max));
            Refresh();
        }
    }

    public float TotalHeight => offsets.Count == 0 ? 0 : offsets[^1] + PaddingBottom;

    /// <summary>A row made from the template: a parked one with the same identifier, else a new copy.</summary>
    public RecyclingListCell GetCellView(RecyclingListCell template)
    {
        var id = string.IsNullOrEmpty(template.CellIdentifier) ? template.GameObject.Name : template.CellIdentifier;
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            if (parked[i].IsDestroyed)
            {
                parked.RemoveAt(i);
                continue;
            }
            if (parked[i].CellIdentifier != id) continue;
            var reused = parked[i];
            parked.RemoveAt(i);
            return reused;
        }
        var cell = Instantiate(template, ScrollRect.Content);
        cell.CellIdentifier = id;
        return cell;
    }

    /// <summary>Reads the data source again and shows the rows at the scroll position (0 top, 1 bottom).</summary>
    public void ReloadData(float scrollPositionFactor = 0)
    {
        reloading = true;
        try
        {
            for (int i = active.Count - 1; i >= 0; i--) Park(active[i]);
            active.Clear();
            offsets.Clear();
            int n = DataSource?.GetNumberOfCells(this) ?? 0;
            float y = PaddingTop;
            for (int i = 0; i < n; i++)
            {
                offsets.Add(y);
                y += MathF.Max(0, DataSource!.GetCellViewSize(this, i)) + (i < n - 1 ? Spacing : 0);
            }
            offsets.Add(y);
            var content = ScrollRect.Content;
            if (content is not null)
            {
                content.AnchorMin = new Vector2(0, 1);
                content.AnchorMax = new Vector2(1, 1);
                content.Pivot = new Vector2(0.5f, 1);
                content.SizeDelta = new Vector2(0, TotalHeight);
            }
            firstShown = -1;
            lastShown = -2;
            float max = MathF.Max(0, TotalHeight - ScrollRect.ViewRect.Rect.Height);
            if (content is not null) content.AnchoredPosition = new Vector2(0, max * Math.Clamp(scrollPositionFactor, 0, 1));
        }
        finally
        {
            reloading = false;
        }
        Refresh();
    }

    /// <summary>Scrolls so the row's top is at the top of the view.</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= NumberOfCells) return;
        ScrollRect.StopMovement();
        ScrollPosition = offsets[dataIndex];
    }

    /// <summary>Asks every row on screen to refill itself.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < active.Count; i++) active[i].RefreshCellView();
    }

    protected override void LateUpdate()
    {
        var content = ScrollRect.Content;
        if (content is null || DataSource is null) return;
        float from = content.AnchoredPosition.Y, height = ScrollRect.ViewRect.Rect.Height;
        if (from != shownFrom || height != shownHeight) Refresh();
    }

    private void Refresh()
    {
        var content = ScrollRect.Content;
        if (reloading || content is null || DataSource is null) return;
        shownFrom = content.AnchoredPosition.Y;
        shownHeight = ScrollRect.ViewRect.Rect.Height;
        int n = NumberOfCells;
        int first = n == 0 ? 0 : FindRow(shownFrom);
        int last = n == 0 ? -1 : FindRow(shownFrom + shownHeight);
        if (first == firstShown && last == lastShown) return;

        for (int i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            if (c.DataIndex < first || c.DataIndex > last)
            {
                active.RemoveAt(i);
                Park(c);
            }
        }
        for (int index = first; index <= last; index++)
        {
            bool shown = false;
            for (int i = 0; i < active.Count; i++)
                if (active[i].DataIndex == index) { shown = true; break; }
            if (!shown) Show(index);
        }
        firstShown = first;
        lastShown = last;
    }

    private void Show(int index)
    {
        var cell = DataSource!.GetCellView(this, index, index);
        cell.DataIndex = index;
        cell.CellIndex = index;
        cell.Active = true;
        var rt = (RectTransform)cell.Transform;
        if (!ReferenceEquals(rt.Parent, ScrollRect.Content)) rt.SetParent(ScrollRect.Content, false);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, offsets[index + 1] - offsets[index] - (index < NumberOfCells - 1 ? Spacing : 0));
        rt.AnchoredPosition = new Vector2(0, -offsets[index]);
        cell.GameObject.SetActive(true);
        active.Add(cell);
    }

    private void Park(RecyclingListCell cell)
    {
        if (cell.IsDestroyed) return;
        cell.Active = false;
        cell.DataIndex = -1;
        cell.GameObject.SetActive(false);
        parked.Add(cell);
    }

    /// <summary>The row under a distance from the top (clamped to the rows there are).</summary>
    private int FindRow(float y)
    {
        int lo = 0, hi = NumberOfCells - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= y) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
