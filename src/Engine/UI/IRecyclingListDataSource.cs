namespace Sornwick.Engine.UI;

/// <summary>What a recycling list asks of the screen that owns it.</summary>
public interface IRecyclingListDataSource
{
    int GetNumberOfCells(RecyclingListView list);

    /// <summary>The row's height in UI units.</summary>
    float GetCellViewSize(RecyclingListView list, int dataIndex);

    /// <summary>A row object for the data index: take one from <see cref="RecyclingListView.GetCellView"/> and fill it.</summary>
    RecyclingListCell GetCellView(RecyclingListView list, int dataIndex, int cellIndex);
}
