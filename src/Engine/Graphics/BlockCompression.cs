namespace Sornwick.Engine;

/// <summary>
/// Encodes RGBA pixels as 4x4 texel blocks the GPU samples as they are: 8 bytes a block for an opaque picture (two
/// 5:6:5 colours and four shades between them, 2 bits a texel), 16 for one with alpha (eight alpha levels between
/// two, 3 bits a texel, before the colour block). A 2192x1200 character sheet is 10.5 MB as RGBA and 2.6 MB so.
/// The colour line of a block runs along its texels' principal axis and is then fitted by least squares to the
/// shades the texels chose.
/// </summary>
[System.Runtime.CompilerServices.SkipLocalsInit]
public static class BlockCompression
{
    /// <summary>Bytes of the blocks of a picture whose sides are multiples of 4.</summary>
    public static int Size(int width, int height, bool opaque) => width / 4 * (height / 4) * (opaque ? 8 : 16);

    /// <summary>
    /// Rewrites the blocks of a picture made with its alpha (16 bytes each, the alpha half first) as blocks with one bit
    /// of alpha in their colour halves (the 8 bytes from the 9th of each), when every texel is wholly clear or wholly
    /// opaque (a floor, a sea): half the bytes, a clear texel taking the fourth shade, which the first colour at or
    /// below the second leaves for it. Of a block with both, the two shades between its colours become their middle.
    /// False, with the blocks as they were, when any texel is partly clear.
    /// </summary>
    public static bool ToClearOrOpaque(Span<byte> blocks)
    {
        for (int at = 0; at < blocks.Length; at += 16)
        {
            int hi = blocks[at], lo = blocks[at + 1];
            if (hi == lo ? hi is not (0 or 255) : hi != 255 || lo != 0 || !OnlyEnds(AlphaIndices(blocks[at..]))) return false;
        }
        for (int at = 0; at < blocks.Length; at += 16)
        {
            int hi = blocks[at], lo = blocks[at + 1];
            var colour = blocks.Slice(at + 8, 8);
            if (lo == 255) continue;
            uint indices = 0xFFFFFFFF;
            ushort c0 = 0, c1 = 0;
            if (hi != 0)
            {
                ulong alpha = AlphaIndices(blocks[at..]);
                uint shades = BitConverter.ToUInt32(colour[4..]);
                // The colours swap places (the first at or below the second); alpha's level 1 is its 0.
                (c0, c1, indices) = ((ushort)(colour[2] | colour[3] << 8), (ushort)(colour[0] | colour[1] << 8), 0);
                for (int i = 0; i < 16; i++)
                {
                    uint shade = (shades >> (2 * i)) & 3;
                    uint index = ((alpha >> (3 * i)) & 7) == 1 ? 3u : shade == 0 ? 1u : shade == 1 ? 0u : 2u;
                    indices |= index << (2 * i);
                }
            }
            (colour[0], colour[1], colour[2], colour[3]) = ((byte)c0, (byte)(c0 >> 8), (byte)c1, (byte)(c1 >> 8));
            BitConverter.TryWriteBytes(colour[4..], indices);
        }
        return true;
    }

    private static ulong AlphaIndices(ReadOnlySpan<byte> block)
    {
        ulong bits = 0;
        for (int b = 0; b < 6; b++) bits |= (ulong)block[2 + b] << (8 * b);
        return bits;
    }

    /// <summary>Whether every texel of an alpha block of levels 255 and 0 takes one of the two.</summary>
    private static bool OnlyEnds(ulong indices)
    {
        for (int i = 0; i < 16; i++)
            if (((indices >> (3 * i)) & 7) > 1) return false;
        return true;
    }

    /// <summary>Whether every texel is wholly opaque.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Encodes a picture (RGBA, rows in order, sides multiples of 4) into <paramref name="blocks"/>, block rows in
    /// the order of the pixel rows; <paramref name="opaque"/> leaves out the alpha (see <see cref="IsOpaque"/>).
    /// </summary>
    public static void Encode(ReadOnlySpan<byte> rgba, int width, int height, bool opaque, Span<byte> blocks)
    {
        // Rows of blocks are independent: a 1600x900 layer is 90,000 blocks, some 60 ms on one core.
        // A picture under 256 texels tall is encoded on this thread: parting the work allocates, and such a
        // picture may first be drawn in play.
        int rows = height / 4;
        EncodeInParts(rgba, width, height, opaque, blocks, rows < 64 ? 1 : Math.Min(rows / 16, Environment.ProcessorCount));
    }

    /// <summary>
    /// <see cref="Encode"/> with the rows of blocks shared among <paramref name="parts"/> threads (1: this one
    /// alone); a band of a larger picture read a few rows at a time is parted finer than a whole picture is.
    /// </summary>
    public static unsafe void EncodeInParts(ReadOnlySpan<byte> rgba, int width, int height, bool opaque, Span<byte> blocks, int parts)
    {
        if (width % 4 != 0 || height % 4 != 0) throw new ArgumentException("Sides must be multiples of 4.");
        if (rgba.Length < width * height * 4) throw new ArgumentException("Fewer pixels than the size says.", nameof(rgba));
        if (blocks.Length < Size(width, height, opaque)) throw new ArgumentException("Too little room for the blocks.", nameof(blocks));
        int rows = height / 4;
        fixed (byte* from = rgba, to = blocks)
        {
            nint pixels = (nint)from, into = (nint)to;
            int bands = Math.Clamp(parts, 1, Math.Max(1, rows));
            if (bands == 1) EncodeRows(from, width, 0, rows, opaque, to);
            else Parallel.For(0, bands, band =>
                EncodeRows((byte*)pixels, width, band * rows / bands, (band + 1) * rows / bands, opaque, (byte*)into));
        }
    }

    private static unsafe void EncodeRows(byte* rgba, int width, int rowFrom, int rowTo, bool opaque, byte* blocks)
    {
        Span<byte> texels = stackalloc byte[64];
        int step = opaque ? 8 : 16;
        for (int by = rowFrom * 4; by < rowTo * 4; by += 4)
        for (int bx = 0; bx < width; bx += 4)
        {
            for (int row = 0; row < 4; row++)
                new ReadOnlySpan<byte>(rgba + ((long)(by + row) * width + bx) * 4, 16).CopyTo(texels[(row * 16)..]);
            var block = new Span<byte>(blocks + ((long)(by / 4) * (width / 4) + bx / 4) * step, step);
            if (opaque) EncodeColour(texels, block);
            else
            {
                EncodeAlpha(texels, block);
                EncodeColour(texels, block[8..]);
            }
        }
    }

    /// <summary>Eight alpha levels from the block's least to its most, 3 bits a texel; both ends exact.</summary>
    private static void EncodeAlpha(ReadOnlySpan<byte> texels, Span<byte> block)
    {
        int lo = 255, hi = 0;
        for (int i = 0; i < 16; i++)
        {
            int a = texels[i * 4 + 3];
            lo = Math.Min(lo, a);
            hi = Math.Max(hi, a);
        }
        block[0] = (byte)hi;
        block[1] = (byte)lo;
        ulong bits = 0;
        if (hi != lo)
        {
            int range = hi - lo;
            for (int i = 0; i < 16; i++)
            {
                // Level 0 is hi, 1 is lo, 2-7 run from hi towards lo in sevenths.
                int steps = ((hi - texels[i * 4 + 3]) * 7 + range / 2) / range;
                ulong index = steps == 0 ? 0u : steps == 7 ? 1u : (ulong)(steps + 1);
                bits |= index << (3 * i);
            }
        }
        for (int b = 0; b < 6; b++) block[2 + b] = (byte)(bits >> (8 * b));
    }

    private static void EncodeColour(ReadOnlySpan<byte> texels, Span<byte> block)
    {
        // The colours of wholly clear texels are not seen and do not count: a character's outline then keeps its
        // colour beside the clear texels around it. A wholly clear block (most of a sheet or a layer) is any colour.
        int counted = 0, n = 0;
        for (int i = 0; i < 16; i++)
            if (texels[i * 4 + 3] != 0) counted |= 1 << i;
        if (counted == 0)
        {
            block[..8].Clear();
            return;
        }
        // The mean and the spread of the block's colours.
        float mr = 0, mg = 0, mb = 0;
        for (int i = 0; i < 16; i++)
        {
            if ((counted & (1 << i)) == 0) continue;
            mr += texels[i * 4];
            mg += texels[i * 4 + 1];
            mb += texels[i * 4 + 2];
            n++;
        }
        mr /= n; mg /= n; mb /= n;
        float crr = 0, crg = 0, crb = 0, cgg = 0, cgb = 0, cbb = 0;
        for (int i = 0; i < 16; i++)
        {
            if ((counted & (1 << i)) == 0) continue;
            float r = texels[i * 4] - mr, g = texels[i * 4 + 1] - mg, b = texels[i * 4 + 2] - mb;
            crr += r * r; crg += r * g; crb += r * b; cgg += g * g; cgb += g * b; cbb += b * b;
        }
        ushort c0 = 0, c1 = 0;
        uint indices = 0;
        int error = int.MaxValue;
        // A flat block's colour rarely lies on the 5:6:5 grid; a pair around it whose third shade does is nearer.
        // Only a nearly flat block (a sky, a wall) gains from it: a spread of a few steps a texel.
        if (crr + cgg + cbb < 100f * n)
        {
            (c0, c1) = Around(mr, mg, mb);
            indices = Indices(texels, counted, c0, c1, out error);
        }
        // The line through the block's colours, unless the flat pair is already within a step or so a texel.
        if (error > 6 * n)
        {
            // The principal axis by a few steps of power iteration from the widest channel.
            float ar = crr >= cgg && crr >= cbb ? 1 : 0, ag = ar == 0 && cgg >= cbb ? 1 : 0, ab = ar == 0 && ag == 0 ? 1 : 0;
            for (int k = 0; k < 4; k++)
            {
                float nr = crr * ar + crg * ag + crb * ab, ng = crg * ar + cgg * ag + cgb * ab, nb = crb * ar + cgb * ag + cbb * ab;
                float len = MathF.Max(MathF.Max(MathF.Abs(nr), MathF.Abs(ng)), MathF.Abs(nb));
                if (len < 1e-6f) break;
                ar = nr / len; ag = ng / len; ab = nb / len;
            }
            float min = float.MaxValue, max = float.MinValue;
            int imin = 0, imax = 0;
            for (int i = 0; i < 16; i++)
            {
                if ((counted & (1 << i)) == 0) continue;
                float p = texels[i * 4] * ar + texels[i * 4 + 1] * ag + texels[i * 4 + 2] * ab;
                if (p < min) { min = p; imin = i; }
                if (p > max) { max = p; imax = i; }
            }
            ushort e0 = To565(texels[imax * 4], texels[imax * 4 + 1], texels[imax * 4 + 2]);
            ushort e1 = To565(texels[imin * 4], texels[imin * 4 + 1], texels[imin * 4 + 2]);
            uint first = Indices(texels, counted, e0, e1, out int ends);
            if (ends < error) (c0, c1, indices, error) = (e0, e1, first, ends);
            // The refined line is kept only where it fits better: rounding to 5:6:5 can undo its gain.
            if (ends > 0 && Refine(texels, counted, first, out var r0, out var r1) && r0 != r1)
            {
                uint again = Indices(texels, counted, r0, r1, out int refined);
                if (refined < error) (c0, c1, indices) = (r0, r1, again);
            }
        }
        // Four shades need the first colour above the second; swapping them swaps the shades' order (0 and 1, 2
        // and 3: the low bit of each texel's index). Equal colours give every texel the first.
        if (c0 < c1)
        {
            (c0, c1) = (c1, c0);
            indices ^= 0x55555555;
        }
        if (c0 == c1) indices = 0;
        block[0] = (byte)c0;
        block[1] = (byte)(c0 >> 8);
        block[2] = (byte)c1;
        block[3] = (byte)(c1 >> 8);
        block[4] = (byte)indices;
        block[5] = (byte)(indices >> 8);
        block[6] = (byte)(indices >> 16);
        block[7] = (byte)(indices >> 24);
    }

    /// <summary>
    /// Each texel's nearest of the four shades c0, c1, 2/3 c0 + 1/3 c1, 1/3 c0 + 2/3 c1, 2 bits a texel, and the
    /// squared distance of the counted texels from theirs.
    /// </summary>
    private static uint Indices(ReadOnlySpan<byte> texels, int counted, ushort c0, ushort c1, out int error)
    {
        error = 0;
        Span<int> shades = stackalloc int[12];
        Expand(c0, shades[0..3]);
        Expand(c1, shades[3..6]);
        for (int c = 0; c < 3; c++)
        {
            shades[6 + c] = (2 * shades[c] + shades[3 + c]) / 3;
            shades[9 + c] = (shades[c] + 2 * shades[3 + c]) / 3;
        }
        uint indices = 0;
        for (int i = 0; i < 16; i++)
        {
            int best = 0, bestDistance = int.MaxValue;
            for (int s = 0; s < 4; s++)
            {
                int dr = texels[i * 4] - shades[s * 3], dg = texels[i * 4 + 1] - shades[s * 3 + 1], db = texels[i * 4 + 2] - shades[s * 3 + 2];
                int d = dr * dr + dg * dg + db * db;
                if (d < bestDistance) { bestDistance = d; best = s; }
            }
            indices |= (uint)best << (2 * i);
            if ((counted & (1 << i)) != 0) error += bestDistance;
        }
        return indices;
    }

    /// <summary>The two colours that best give the texels the shades they chose, by least squares; false when the choice is degenerate.</summary>
    private static bool Refine(ReadOnlySpan<byte> texels, int counted, uint indices, out ushort c0, out ushort c1)
    {
        // Shade s stands at weight w of c0 and 1 - w of c1: 1, 0, 2/3, 1/3.
        float aa = 0, bb = 0, ab = 0, ar = 0, ag = 0, abl = 0, br = 0, bg = 0, bbl = 0;
        for (int i = 0; i < 16; i++)
        {
            if ((counted & (1 << i)) == 0) continue;
            uint s = (indices >> (2 * i)) & 3;
            float w = s switch { 0 => 1f, 1 => 0f, 2 => 2f / 3, _ => 1f / 3 }, v = 1 - w;
            aa += w * w; bb += v * v; ab += w * v;
            float r = texels[i * 4], g = texels[i * 4 + 1], b = texels[i * 4 + 2];
            ar += w * r; ag += w * g; abl += w * b;
            br += v * r; bg += v * g; bbl += v * b;
        }
        float det = aa * bb - ab * ab;
        if (MathF.Abs(det) < 1e-6f)
        {
            c0 = c1 = 0;
            return false;
        }
        float f = 1 / det;
        c0 = To565((ar * bb - br * ab) * f, (ag * bb - bg * ab) * f, (abl * bb - bbl * ab) * f);
        c1 = To565((br * aa - ar * ab) * f, (bg * aa - ag * ab) * f, (bbl * aa - abl * ab) * f);
        return true;
    }

    /// <summary>The pair of 5:6:5 colours whose shade a third of the way from the first to the second is nearest the colour.</summary>
    private static (ushort, ushort) Around(float r, float g, float b)
    {
        var (r0, r1) = Nearest(r, 31);
        var (g0, g1) = Nearest(g, 63);
        var (b0, b1) = Nearest(b, 31);
        return ((ushort)((r0 << 11) | (g0 << 5) | b0), (ushort)((r1 << 11) | (g1 << 5) | b1));
    }

    private static (int, int) Nearest(float value, int top)
    {
        int centre = (int)MathF.Round(Math.Clamp(value, 0, 255) * top / 255);
        int bestA = centre, bestB = centre;
        float best = float.MaxValue;
        for (int a = Math.Max(0, centre - 1); a <= Math.Min(top, centre + 1); a++)
        for (int b = Math.Max(0, centre - 2); b <= Math.Min(top, centre + 2); b++)
        {
            float d = MathF.Abs((2 * Widen(a, top) + Widen(b, top)) / 3f - value);
            if (d < best) { best = d; bestA = a; bestB = b; }
        }
        return (bestA, bestB);
    }

    private static int Widen(int v, int top) => top == 31 ? (v << 3) | (v >> 2) : (v << 2) | (v >> 4);

    private static ushort To565(float r, float g, float b)
    {
        int r5 = (int)MathF.Round(Math.Clamp(r, 0, 255) * 31 / 255), g6 = (int)MathF.Round(Math.Clamp(g, 0, 255) * 63 / 255),
            b5 = (int)MathF.Round(Math.Clamp(b, 0, 255) * 31 / 255);
        return (ushort)((r5 << 11) | (g6 << 5) | b5);
    }

    private static void Expand(ushort c, Span<int> rgb)
    {
        int r = c >> 11, g = (c >> 5) & 63, b = c & 31;
        rgb[0] = (r << 3) | (r >> 2);
        rgb[1] = (g << 2) | (g >> 4);
        rgb[2] = (b << 3) | (b >> 2);
    }
}
