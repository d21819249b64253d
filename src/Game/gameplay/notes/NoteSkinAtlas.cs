using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// Packs a note skin's pictures onto shared textures so notes of one skin draw in one batch. Each picture keeps a
/// one-texel rim of its own opposite edges (what smooth sampling of a lone repeating texture reads there), so every
/// sprite looks as it did on its own texture. Point-sampled pictures (the missing-image checker) stay on their own.
/// </summary>
public static class NoteSkinAtlas
{
    /// <summary>Widest and tallest atlas page; pictures that do not fit start another page.</summary>
    public const int MaxSize = 2048;

    private const int Rim = 1;

    /// <summary>Every sprite in <paramref name="lists"/> moved to the same region of an atlas page, in place.</summary>
    public static void Pack(string name, IEnumerable<Sprite?[]> lists)
    {
        var arrays = lists.ToList();
        var textures = new List<Texture2D>();
        var seen = new HashSet<Texture2D>();
        foreach (var list in arrays)
            foreach (var s in list)
                if (s is { Texture: { Smooth: true, IsPlaceholder: false } t } && t.Width + 2 * Rim <= MaxSize
                    && t.Height + 2 * Rim <= MaxSize && seen.Add(t))
                    textures.Add(t);
        if (textures.Count < 2) return;

        // Shelves, tallest first, left to right.
        textures.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : b.Width.CompareTo(a.Width));
        var places = new Dictionary<Texture2D, (int Page, int X, int Y)>();
        var pages = new List<(int W, int H, List<Texture2D> Items)>();
        int x = 0, y = 0, shelf = 0, width = 0;
        var items = new List<Texture2D>();
        foreach (var t in textures)
        {
            // Slots on the 4x4 blocks the GPU keeps the page compressed in: no block holds two pictures.
            int w = Aligned(t.Width + 2 * Rim), h = Aligned(t.Height + 2 * Rim);
            if (x + w > MaxSize) { y += shelf; x = 0; shelf = 0; }
            if (y + h > MaxSize)
            {
                pages.Add((width, y + shelf, items));
                items = new List<Texture2D>();
                x = y = shelf = width = 0;
            }
            places[t] = (pages.Count, x + Rim, y + Rim);
            items.Add(t);
            x += w;
            shelf = Math.Max(shelf, h);
            width = Math.Max(width, x);
        }
        pages.Add((width, y + shelf, items));

        var atlases = new Texture2D[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            var (w, h, on) = pages[p];
            // Decoded when first drawn, as its pictures are: a headless play never composes it. Made of pictures, it
            // may go compressed as they would (default-note's page is 2.5 MB as RGBA, 0.6 MB so).
            atlases[p] = Texture2D.DecodedOnFirstUse(w, h, rgba => Compose(w, on, places, rgba), $"{name} atlas {p}",
                picture: on.All(t => t.Compressible));
        }
        foreach (var list in arrays)
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] is not { } s || !places.TryGetValue(s.Texture, out var at)) continue;
                var atlas = atlases[at.Page];
                var r = s.Rect;
                float top = at.Y + (s.Texture.Height - r.Y - r.Height);
                list[i] = new Sprite(atlas, new Rect(at.X + r.X, atlas.Height - top - r.Height, r.Width, r.Height),
                    s.Pivot, s.PixelsPerUnit, s.Name);
            }
    }

    private static int Aligned(int side) => (side + 3) / 4 * 4;

    private static bool Compose(int width, List<Texture2D> items, Dictionary<Texture2D, (int Page, int X, int Y)> places, Span<byte> atlas)
    {
        atlas.Clear();
        // A picture not decoded is decoded into one buffer for all and not kept: the atlas holds its texels now
        // (default-note's 24 pictures are 1.7 MB).
        var scratch = new byte[items.Max(t => t.Width * t.Height * 4)];
        foreach (var t in items)
        {
            var (_, px, py) = places[t];
            var src = t.ReadPixels(scratch);
            int w = t.Width, h = t.Height;
            for (int row = -Rim; row < h + Rim; row++)
            {
                int sy = (row + h) % h;
                for (int col = -Rim; col < w + Rim; col++)
                {
                    int sx = (col + w) % w;
                    src.Slice((sy * w + sx) * 4, 4).CopyTo(atlas[(((py + row) * width + px + col) * 4)..]);
                }
            }
        }
        return true;
    }
}
