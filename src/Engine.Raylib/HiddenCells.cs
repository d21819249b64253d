namespace Sornwick.Engine.Raylib;

/// <summary>
/// The canvas in cells of 16x16 pixels, marking those that quads drawn later paint over with opaque texels. Walking the
/// held quads from the last to the first, a quad is cut to the box of its cells that are not marked and where it
/// has something to show, or left out when it has none, and then marks the cells it paints opaque itself. A dense
/// field of notes piles a dozen notes on every pixel of a lane; only the top one shows, and llvmpipe pays for every
/// pixel drawn (about 1 ms a screen of pixels at 720x1280).
/// </summary>
/// <remarks>
/// A cell is marked only when the quad's colour is opaque and every texel its smooth sampling can read there (the
/// cell's texels and one more on each side, across the edge as a repeating texture reads) is opaque: the later quad then writes the whole cell over whatever was
/// under it, so leaving that out changes nothing on screen. Likewise a quad shows nothing in a cell where every
/// texel it can read is clear.
/// </remarks>
internal sealed class HiddenCells
{
    // 16 pixels: 8 leaves out a fifth more of a dense field but costs twice the time to walk (1.6 ms a frame
    // against 0.8 for 300 notes).
    public const int Size = 16;

    // Pictures larger than this are not read for their opaque and clear texels (a 2048x2048 one takes 8 MB of tables).
    private const int MaxTexels = 2048 * 2048;

    private bool[] marked = [];
    private int columns, rows;
    private int[] columnTexels = [];

    public void Reset(int width, int height)
    {
        columns = (width + Size - 1) / Size;
        rows = (height + Size - 1) / Size;
        if (marked.Length < columns * rows) marked = new bool[columns * rows];
        else Array.Clear(marked, 0, columns * rows);
        if (columnTexels.Length < columns * 4) columnTexels = new int[columns * 4];
    }

    /// <summary>The box of the cells under <paramref name="bounds"/> not yet marked, within the bounds; false when all are.</summary>
    public bool Unmarked(Rect bounds, out Rect box)
    {
        box = default;
        if (!Cells(bounds, out int cx0, out int cy0, out int cx1, out int cy1)) return false;
        int ux0 = int.MaxValue, uy0 = int.MaxValue, ux1 = -1, uy1 = -1;
        for (int cy = cy0; cy < cy1; cy++)
        {
            int row = cy * columns;
            for (int cx = cx0; cx < cx1; cx++)
            {
                if (marked[row + cx]) continue;
                ux0 = Math.Min(ux0, cx);
                ux1 = Math.Max(ux1, cx + 1);
                uy0 = Math.Min(uy0, cy);
                uy1 = cy + 1;
            }
        }
        return Box(bounds, ux0, uy0, ux1, uy1, out box);
    }

    /// <summary>
    /// For an axis-aligned quad whose texture runs along its sides within 0-1: the boxes, within
    /// <paramref name="bounds"/>, of its runs of cell rows that hold cells not marked where it shows something, each
    /// as wide as those cells (none when it shows nothing), and marks the cells it paints opaque: all of those wholly
    /// inside it for an opaque colour and texture, else those whose texels are opaque.
    /// </summary>
    public void Showing(in Quad q, Rect bounds, bool opaque, List<Rect> boxes)
    {
        boxes.Clear();
        if (!Cells(bounds, out int cx0, out int cy0, out int cx1, out int cy1)) return;
        var t = q.Texture;
        AlphaBlocks? blocks = null;
        if (t is not null && t.Version == 0 && (long)t.Width * t.Height <= MaxTexels && !(opaque && q.Color.A >= 1f)) blocks = t.AlphaBlocks;
        float w = q.P1.X - q.P0.X, h = q.P3.Y - q.P0.Y;
        float du = (q.Uv1.X - q.Uv0.X) / w, dv = (q.Uv3.Y - q.Uv0.Y) / h;
        bool marks = q.Color.A >= 1f && opaque, clears = false;
        if (blocks is not null)
        {
            // Cells are read only where the picture has any opaque (or clear) blocks: a glow has none opaque.
            TexelSpan(q.Uv0.X, du, q.P0.X, bounds.XMin, bounds.XMax, t!.Width, out int rx0, out int rx1);
            TexelSpan(q.Uv0.Y, dv, q.P0.Y, bounds.YMin, bounds.YMax, t.Height, out int ry0, out int ry1);
            marks = q.Color.A >= 1f && blocks.AnyOpaque(rx0, ry0, rx1, ry1);
            clears = blocks.AnyClear(rx0, ry0, rx1, ry1);
            if (!marks && !clears) blocks = null;
        }
        if (blocks is not null)
        {
            // Per column: the texels read where the quad covers the cell (0, 1), and across the whole cell (2, 3).
            for (int cx = cx0; cx < cx1; cx++)
            {
                float x0 = cx * Size, x1 = x0 + Size;
                TexelSpan(q.Uv0.X, du, q.P0.X, MathF.Max(x0, bounds.XMin), MathF.Min(x1, bounds.XMax), t!.Width, out columnTexels[cx * 4], out columnTexels[cx * 4 + 1]);
                TexelSpan(q.Uv0.X, du, q.P0.X, x0, x1, t.Width, out columnTexels[cx * 4 + 2], out columnTexels[cx * 4 + 3]);
            }
        }
        int ux0 = int.MaxValue, uy0 = int.MaxValue, ux1 = -1, uy1 = -1;
        for (int cy = cy0; cy < cy1; cy++)
        {
            int row = cy * columns;
            float y0 = cy * Size, y1 = y0 + Size;
            bool rowShows = false;
            bool innerRow = y0 >= bounds.YMin && y1 <= bounds.YMax;
            int ty0 = 0, ty1 = 0, fy0 = 0, fy1 = 0;
            if (blocks is not null)
            {
                TexelSpan(q.Uv0.Y, dv, q.P0.Y, MathF.Max(y0, bounds.YMin), MathF.Min(y1, bounds.YMax), t!.Height, out ty0, out ty1);
                TexelSpan(q.Uv0.Y, dv, q.P0.Y, y0, y1, t.Height, out fy0, out fy1);
            }
            for (int cx = cx0; cx < cx1; cx++)
            {
                if (marked[row + cx]) continue;
                int c = cx * 4;
                if (clears && All(blocks!, clear: true, columnTexels[c], ty0, columnTexels[c + 1], ty1, t!.Width, t.Height)) continue;
                rowShows = true;
                ux0 = Math.Min(ux0, cx);
                ux1 = Math.Max(ux1, cx + 1);
                uy0 = Math.Min(uy0, cy);
                uy1 = cy + 1;
                if (!marks || !innerRow || cx * Size < bounds.XMin || (cx + 1) * Size > bounds.XMax) continue;
                if (blocks is null || All(blocks, clear: false, columnTexels[c + 2], fy0, columnTexels[c + 3], fy1, t!.Width, t.Height)) marked[row + cx] = true;
            }
            // A row showing nothing ends the run of rows before it.
            if (!rowShows && ux1 >= 0)
            {
                if (Box(bounds, ux0, uy0, ux1, uy1, out var run)) boxes.Add(run);
                (ux0, uy0, ux1, uy1) = (int.MaxValue, int.MaxValue, -1, -1);
            }
        }
        if (Box(bounds, ux0, uy0, ux1, uy1, out var last)) boxes.Add(last);
    }

    /// <summary>
    /// Whether a box of texels is all opaque (or all clear), reading across an edge as a repeating texture does: a
    /// texel before the first one is the last one. Boxes reaching further out are neither.
    /// </summary>
    private static bool All(AlphaBlocks blocks, bool clear, int x0, int y0, int x1, int y1, int width, int height)
    {
        if (x0 < -1 || y0 < -1 || x1 > width + 1 || y1 > height + 1) return false;
        if (x0 < 0) return All(blocks, clear, width - 1, y0, width, y1, width, height) && All(blocks, clear, 0, y0, x1, y1, width, height);
        if (x1 > width) return All(blocks, clear, x0, y0, width, y1, width, height) && All(blocks, clear, 0, y0, 1, y1, width, height);
        if (y0 < 0) return All(blocks, clear, x0, height - 1, x1, height, width, height) && All(blocks, clear, x0, 0, x1, y1, width, height);
        if (y1 > height) return All(blocks, clear, x0, y0, x1, height, width, height) && All(blocks, clear, x0, 0, x1, 1, width, height);
        return clear ? blocks.IsClear(x0, y0, x1, y1) : blocks.IsOpaque(x0, y0, x1, y1);
    }

    /// <summary>The texels smooth sampling reads for pixels from a to b along a side: one more on each side.</summary>
    private static void TexelSpan(float uv0, float perPixel, float p0, float a, float b, int size, out int from, out int to)
    {
        float u0 = uv0 + (a - p0) * perPixel, u1 = uv0 + (b - p0) * perPixel;
        from = (int)MathF.Floor(MathF.Min(u0, u1) * size) - 1;
        to = (int)MathF.Ceiling(MathF.Max(u0, u1) * size) + 1;
    }

    private static bool Box(Rect bounds, int ux0, int uy0, int ux1, int uy1, out Rect box)
    {
        box = default;
        if (ux1 < 0) return false;
        box = Rect.MinMax(MathF.Max(bounds.XMin, ux0 * Size), MathF.Max(bounds.YMin, uy0 * Size),
            MathF.Min(bounds.XMax, ux1 * Size), MathF.Min(bounds.YMax, uy1 * Size));
        return true;
    }

    /// <summary>The cells a box touches, clipped to the canvas; false when none.</summary>
    private bool Cells(Rect b, out int cx0, out int cy0, out int cx1, out int cy1)
    {
        cx0 = Math.Max((int)MathF.Floor(b.XMin / Size), 0);
        cy0 = Math.Max((int)MathF.Floor(b.YMin / Size), 0);
        cx1 = Math.Min((int)MathF.Ceiling(b.XMax / Size), columns);
        cy1 = Math.Min((int)MathF.Ceiling(b.YMax / Size), rows);
        return cx1 > cx0 && cy1 > cy0;
    }
}
