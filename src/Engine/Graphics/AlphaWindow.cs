namespace Sornwick.Engine;

/// <summary>
/// The rows of one picture on a texture (a sheet's frame, an atlas's note): for each, what smooth sampling reads
/// around its texel centres within the picture's columns (see <see cref="AlphaRow"/>). Made by
/// <see cref="AlphaBlocks.Window"/>.
/// </summary>
public sealed class AlphaWindow
{
    /// <summary>Columns as far as this fit a kept row, which is half an <see cref="AlphaRow"/>'s size.</summary>
    public const int MaxColumn = ushort.MaxValue;

    /// <summary>One row of blocks as kept: a stage's pictures keep tens of thousands of them.</summary>
    internal readonly struct Row(AlphaRow row)
    {
        public readonly ushort ShowFrom = (ushort)row.ShowFrom, ShowTo = (ushort)row.ShowTo, HoleFrom = (ushort)row.HoleFrom;
        public readonly ushort HoleTo = (ushort)row.HoleTo, OpaqueFrom = (ushort)row.OpaqueFrom, OpaqueTo = (ushort)row.OpaqueTo;

        public bool IsClear => ShowTo <= ShowFrom;
    }

    private readonly Row[] rows;
    private readonly int firstRow;

    internal AlphaWindow(Row[] rows, int firstRow)
    {
        this.rows = rows;
        this.firstRow = firstRow;
    }

    /// <summary>
    /// Texel rows <paramref name="y0"/> to <paramref name="y1"/> together: what any of them shows, the hole all of
    /// them leave and where all are opaque. Rows outside the window show everything and are opaque nowhere.
    /// </summary>
    public AlphaRow Rows(int y0, int y1)
    {
        int i0 = Math.Max(y0, 0) / AlphaBlocks.Block - firstRow, i1 = Math.Max(y1, 0) / AlphaBlocks.Block - firstRow;
        if (y0 < 0 || i0 < 0 || i1 >= rows.Length) return new AlphaRow(int.MinValue / 2, int.MaxValue / 2, 0, 0, 0, 0);
        int showFrom = int.MaxValue, showTo = int.MinValue, holeFrom = int.MinValue, holeTo = int.MaxValue;
        int opaqueFrom = int.MinValue, opaqueTo = int.MaxValue;
        for (int i = i0; i <= i1; i++)
        {
            ref readonly var row = ref rows[i];
            opaqueFrom = Math.Max(opaqueFrom, row.OpaqueFrom);
            opaqueTo = Math.Min(opaqueTo, row.OpaqueTo);
            if (row.IsClear) continue;
            showFrom = Math.Min(showFrom, row.ShowFrom);
            showTo = Math.Max(showTo, row.ShowTo);
            holeFrom = Math.Max(holeFrom, row.HoleFrom);
            holeTo = Math.Min(holeTo, row.HoleTo);
        }
        return showTo <= showFrom ? default : new AlphaRow(showFrom, showTo, holeFrom, holeTo, opaqueFrom, opaqueTo);
    }
}
