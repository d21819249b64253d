namespace Sornwick.Engine.UI;

/// <summary>A row object of a recycling list; one object shows many entries over its life. Derive rows from it.</summary>
public class RecyclingListCell : Component
{
    /// <summary>Rows are reused only for the same identifier (one per row template).</summary>
    public string CellIdentifier { get; set; } = "";

    /// <summary>The entry shown now.</summary>
    public int DataIndex { get; internal set; } = -1;

    public int CellIndex { get; internal set; } = -1;

    public bool Active { get; internal set; }

    /// <summary>Called by <see cref="RecyclingListView.RefreshActiveCellViews"/>; rows refill themselves here.</summary>
    public virtual void RefreshCellView() { }
}
