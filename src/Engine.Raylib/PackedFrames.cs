namespace Sornwick.Engine.Raylib;

/// <summary>
/// The frames of a block-compressed sheet packed close on the GPU: of each frame only its blocks of 4x4 texels
/// around what shows are kept (with a clear block beside them where what shows reaches their outer texels), in rows
/// of frames. A character sheet's frames hold their figure in 57-78% of their area; the rest, and the sheet's empty
/// corners, is clear. A quad of a frame is cut to the frame's kept blocks, less a texel at their edge, and drawn from
/// where they went: what smooth sampling reads there lies within them, and what is cut away reads only clear texels
/// (or, at a frame's edge, at most the half texel of its neighbour that the frame's own quad bled into).
/// </summary>
internal sealed class PackedFrames
{
    private const int B = 4;
    private const int MaxSide = 16384;

    // Per frame (as the sheet's sprites cut it, top-down texels): the kept box and where it went, in texels.
    private readonly Rect[] frames;
    private readonly (int X0, int Y0, int X1, int Y1, int ToX, int ToY)[] kept;

    /// <summary>The size of the packed texture in texels.</summary>
    public int Width { get; }

    public int Height { get; }

    private PackedFrames(Rect[] frames, (int, int, int, int, int, int)[] kept, int width, int height)
    {
        this.frames = frames;
        this.kept = kept;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Packs a sheet's frames from its blocks (16 bytes each, the alpha half first, <paramref name="across"/> a
    /// row); null for fewer than two frames, or when the packing would not hold fewer than
    /// <paramref name="otherwise"/> texels.
    /// </summary>
    public static unsafe PackedFrames? Of(IReadOnlyList<Rect> shown, byte* blocks, int across, int down, long otherwise)
    {
        if (shown.Count < 2) return null;
        var frames = new Rect[shown.Count];
        var boxes = new (int X0, int Y0, int X1, int Y1, int ToX, int ToY)[shown.Count];
        for (int f = 0; f < frames.Length; f++)
        {
            var r = frames[f] = shown[f];
            int bx0 = Math.Clamp((int)MathF.Floor(r.XMin / B), 0, across), bx1 = Math.Clamp((int)MathF.Ceiling(r.XMax / B), 0, across);
            int by0 = Math.Clamp((int)MathF.Floor(r.YMin / B), 0, down), by1 = Math.Clamp((int)MathF.Ceiling(r.YMax / B), 0, down);
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (int by = by0; by < by1; by++)
                for (int bx = bx0; bx < bx1; bx++)
                {
                    // A block is wholly clear when its most alpha, the first byte, is 0.
                    if (blocks[((long)by * across + bx) * 16] == 0) continue;
                    (x0, y0, x1, y1) = (Math.Min(x0, bx), Math.Min(y0, by), Math.Max(x1, bx + 1), Math.Max(y1, by + 1));
                }
            if (x1 < 0) continue;
            // A clear block beside the figure only where its blocks' outer line of texels shows anything.
            bool left = false, right = false, top = false, bottom = false;
            for (int by = y0; by < y1; by++)
                for (int t = 0; t < B; t++)
                {
                    left |= Shows(blocks + ((long)by * across + x0) * 16, t * B);
                    right |= Shows(blocks + ((long)by * across + x1 - 1) * 16, t * B + B - 1);
                }
            for (int bx = x0; bx < x1; bx++)
                for (int t = 0; t < B; t++)
                {
                    top |= Shows(blocks + ((long)y0 * across + bx) * 16, t);
                    bottom |= Shows(blocks + ((long)(y1 - 1) * across + bx) * 16, (B - 1) * B + t);
                }
            boxes[f] = (Math.Max(0, x0 - (left ? 1 : 0)), Math.Max(0, y0 - (top ? 1 : 0)), Math.Min(across, x1 + (right ? 1 : 0)), Math.Min(down, y1 + (bottom ? 1 : 0)), 0, 0);
        }
        // Rows of frames, tallest first, in the width (up to twice the sheet's, within the GPU's 16384 texels) that
        // takes the fewest blocks.
        var order = Enumerable.Range(0, boxes.Length).Where(f => boxes[f].X1 > boxes[f].X0)
            .OrderByDescending(f => boxes[f].Y1 - boxes[f].Y0).ToArray();
        if (order.Length == 0) return null;
        int widest = order.Max(f => boxes[f].X1 - boxes[f].X0);
        (long Blocks, int Across) best = (long.MaxValue, across);
        for (int wide = widest; wide <= Math.Min(2 * across, MaxSide / B); wide++)
        {
            long blocksThen = (long)wide * Lay(boxes, order, wide, place: false);
            if (blocksThen < best.Blocks) best = (blocksThen, wide);
        }
        int packedAcross = best.Across, height = Lay(boxes, order, packedAcross, place: true);
        if ((long)packedAcross * B * height * B >= otherwise) return null;
        for (int f = 0; f < boxes.Length; f++)
        {
            var b = boxes[f];
            boxes[f] = (b.X0 * B, b.Y0 * B, b.X1 * B, b.Y1 * B, b.ToX * B, b.ToY * B);
        }
        return new PackedFrames(frames, boxes, packedAcross * B, height * B);
    }

    /// <summary>Whether a texel (0-15, by rows) of an alpha block may not be clear: of 8 levels from the most to the least, all but the least when that is 0.</summary>
    private static unsafe bool Shows(byte* block, int texel)
    {
        if (block[0] == 0) return false;
        ulong bits = 0;
        for (int b = 0; b < 6; b++) bits |= (ulong)block[2 + b] << (8 * b);
        return ((bits >> (3 * texel)) & 7) != 1 || block[1] != 0;
    }

    /// <summary>Lays the boxes (in blocks) out in rows of the given width, placing them if asked; the rows' height in blocks.</summary>
    private static int Lay((int X0, int Y0, int X1, int Y1, int ToX, int ToY)[] boxes, int[] order, int across, bool place)
    {
        int atX = 0, atY = 0, rowHeight = 0;
        foreach (int f in order)
        {
            var b = boxes[f];
            int w = b.X1 - b.X0, h = b.Y1 - b.Y0;
            if (atX + w > across) (atX, atY, rowHeight) = (0, atY + rowHeight, 0);
            if (place) boxes[f] = (b.X0, b.Y0, b.X1, b.Y1, atX, atY);
            atX += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return Math.Max(1, atY + rowHeight);
    }

    /// <summary>The bytes of the packed blocks, <paramref name="step"/> a block.</summary>
    public long Bytes(int step) => (long)Width / B * (Height / B) * step;

    /// <summary>Copies the kept blocks to their places (the rest clear), <paramref name="step"/> bytes of each from <paramref name="offset"/>.</summary>
    public unsafe void Copy(byte* blocks, int across, byte* into, int step, int offset)
    {
        int intoAcross = Width / B;
        // Zeros are a clear block: no alpha and any colour.
        new Span<byte>(into, (int)Bytes(step)).Clear();
        foreach (var b in kept)
            for (int by = b.Y0 / B; by < b.Y1 / B; by++)
            {
                int toRow = (b.ToY / B) + by - b.Y0 / B;
                for (int bx = b.X0 / B; bx < b.X1 / B; bx++)
                {
                    int toCol = b.ToX / B + bx - b.X0 / B;
                    Buffer.MemoryCopy(blocks + ((long)by * across + bx) * 16 + offset, into + ((long)toRow * intoAcross + toCol) * step, step, step);
                }
            }
    }

    /// <summary>
    /// Moves a quad onto the packed texture, cut to its frame's kept blocks less a texel at their edge; false when it
    /// shows nothing there, null when it reads beyond any one frame (the sheet is then sent whole).
    /// </summary>
    public bool? Onto(ref Quad q, Texture2D t)
    {
        float w = t.Width, h = t.Height;
        float u0 = MathF.Min(MathF.Min(q.Uv0.X, q.Uv1.X), MathF.Min(q.Uv2.X, q.Uv3.X)) * w, u1 = MathF.Max(MathF.Max(q.Uv0.X, q.Uv1.X), MathF.Max(q.Uv2.X, q.Uv3.X)) * w;
        float v0 = MathF.Min(MathF.Min(q.Uv0.Y, q.Uv1.Y), MathF.Min(q.Uv2.Y, q.Uv3.Y)) * h, v1 = MathF.Max(MathF.Max(q.Uv0.Y, q.Uv1.Y), MathF.Max(q.Uv2.Y, q.Uv3.Y)) * h;
        const float Slack = 0.01f;
        for (int f = 0; f < frames.Length; f++)
        {
            var r = frames[f];
            if (u0 < r.XMin - Slack || u1 > r.XMax + Slack || v0 < r.YMin - Slack || v1 > r.YMax + Slack) continue;
            var b = kept[f];
            if (b.X1 - b.X0 <= 2 || b.Y1 - b.Y0 <= 2) return false;
            if (!RaylibGraphicsDevice.CropTo(ref q, (b.X0 + 1) / w, (b.Y0 + 1) / h, (b.X1 - 1) / w, (b.Y1 - 1) / h, out bool shows)) return null;
            if (!shows) return false;
            float su = w / Width, ou = (b.ToX - b.X0) / (float)Width, sv = h / Height, ov = (b.ToY - b.Y0) / (float)Height;
            q.Uv0 = new System.Numerics.Vector2(q.Uv0.X * su + ou, q.Uv0.Y * sv + ov);
            q.Uv1 = new System.Numerics.Vector2(q.Uv1.X * su + ou, q.Uv1.Y * sv + ov);
            q.Uv2 = new System.Numerics.Vector2(q.Uv2.X * su + ou, q.Uv2.Y * sv + ov);
            q.Uv3 = new System.Numerics.Vector2(q.Uv3.X * su + ou, q.Uv3.Y * sv + ov);
            return true;
        }
        return null;
    }
}
