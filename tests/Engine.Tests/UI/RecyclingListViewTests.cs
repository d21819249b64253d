/*
 * Scrolls a list of 1,000 rows and checks that a handful of row objects is enough to show it. Rows
 * is the data source: it gives the list its count and sizes, and fills a cell obtained from the
 * list whenever one is asked for. The test reloads, steps a frame, scrolls in small moves and then
 * jumps to the end; each change is followed by a step before the active cells are read.
 */
using System.Numerics;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.UI;

public sealed class RecyclingListViewTests : PlatformFixture
{
    private sealed class Rows(RecyclingListCell template, int count) : IRecyclingListDataSource
    {
        /// <summary>
        /// Counts fillings, not objects, so it keeps growing while cells are reused.
        /// </summary>
        public int Filled;

        public int GetNumberOfCells(RecyclingListView list) => count;

        public float GetCellViewSize(RecyclingListView list, int dataIndex) => dataIndex % 2 == 0 ? 100 : 50;

        public RecyclingListCell GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
        {
            Filled++;
            var cell = list.GetCellView(template);
            cell.Name = "row " + dataIndex;
            return cell;
        }
    }

    [Fact]
    public void Only_rows_in_sight_have_objects_and_scrolled_out_rows_are_reused()
    {
        var canvas = UiBuilder.CreateCanvas();
        var scroll = UiBuilder.CreateScrollView("list", canvas.Transform, out _);
        scroll.RectTransform().SizeDelta = new Vector2(400, 300);
        var holder = new GameObject("templates");
        // The template sits under an inactive parent, so it is not itself active in the scene.
        holder.SetActive(false);
        var template = UiBuilder.CreateRect("Row", holder.Transform).AddComponent<RecyclingListCell>();
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        var rows = new Rows(template, 1000);
        list.DataSource = rows;
        list.ReloadData();
        Steps(1);

        // 300 high over rows of 100, 50, 100, 50...: rows 0-4 cover 0-400.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.ActiveCells.Select(c => c.DataIndex).OrderBy(i => i).ToArray());
        Assert.Equal(1000 * 75f, list.TotalHeight);

        // Forty moves of 211 reach 8,440, past about 112 rows of 75 on average.
        for (int i = 0; i < 40; i++)
        {
            list.ScrollPosition += 211;
            Steps(1);
        }
        Assert.True(list.CreatedCellCount <= 7, $"{list.CreatedCellCount} row objects for 1000 rows");
        Assert.True(rows.Filled > 100);
        int first = list.ActiveCells.Min(c => c.DataIndex);
        var top = list.ActiveCells.Single(c => c.DataIndex == first);
        // Rows come in pairs 150 high: row 3 starts at 1 * 150 + 100 = 250. Y is negated because
        // it falls down the list.
        Assert.Equal(first / 2 * 150 + (first % 2) * 100, -((RectTransform)top.Transform).AnchoredPosition.Y);

        list.JumpToDataIndex(999);
        Steps(1);
        Assert.Contains(list.ActiveCells, c => c.DataIndex == 999);
    }
}

internal static class RectTransformOf
{
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
