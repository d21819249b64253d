namespace Sornwick.Engine;

/// <summary>
/// An image in memory, RGBA with 8 bits a channel, stored top row first. The window back end uploads it to the
/// GPU when it is first drawn and again after <see cref="Apply"/>; headless runs only keep the pixels. A texture
/// decoded on first use lets go of its pixels once the GPU holds them (<see cref="ForgetPixels"/>).
/// </summary>
public sealed class Texture2D
{
    private byte[]? pixels;
    private PixelDecoder? decode;
    private Func<IPixelRows?>? openRows;

    /// <summary>Writes every one of a picture's RGBA pixels, top row first, into a span of exactly its size; false when it cannot.</summary>
    public delegate bool PixelDecoder(Span<byte> rgba);

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Name = name;
    }

    /// <summary>
    /// A texture whose pixels are decoded on first use. Loading a stage or a character sheet then costs its size
    /// only: a headless play, which never draws, keeps no pixels (a 2560 x 1600 sheet is 16 MB decoded). A decoder
    /// that answers false leaves the texture transparent. <paramref name="picture"/>: see <see cref="Compressible"/>.
    /// <paramref name="rows"/>, when given, reads the same pixels a few rows at a time (see <see cref="OpenBands"/>);
    /// it answers null when it cannot.
    /// </summary>
    public static Texture2D DecodedOnFirstUse(int width, int height, PixelDecoder decodePixels, string name, bool picture = false,
        Func<IPixelRows?>? rows = null)
        => new(width, height, name, decodePixels) { Compressible = picture, openRows = rows };

    private Texture2D(int width, int height, string name, PixelDecoder decodePixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        decode = decodePixels;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>RGBA bytes, row 0 at the top of the image.</summary>
    public byte[] Pixels => pixels ??= DecodeNow();

    /// <summary>False while the pixels of a texture decoded on first use have not been asked for.</summary>
    public bool IsDecoded => pixels is not null;

    /// <summary>Whether <see cref="ForgetPixels"/> lets go of the pixels: a texture decoded on first use and never changed since.</summary>
    public bool CanForgetPixels => decode is not null;

    /// <summary>
    /// Lets go of the pixels of a texture decoded on first use, to be decoded again when next asked for (a stage
    /// layer sampled once for its edge colour need not stay decoded, nor a picture the GPU holds). Textures made
    /// from pixels keep theirs, and so does one whose pixels were changed and applied.
    /// </summary>
    public void ForgetPixels()
    {
        if (decode is not null) pixels = null;
    }

    private byte[] DecodeNow()
    {
        var rgba = new byte[Width * Height * 4];
        if (decode is not null && !decode(rgba)) rgba.AsSpan().Clear();
        return rgba;
    }

    /// <summary>
    /// The pixels without keeping them: those held, else a texture decoded on first use decodes into
    /// <paramref name="scratch"/> (at least Width x Height x 4 bytes), and what a back end reads of them
    /// (<see cref="Coverage"/>, <see cref="AlphaBlocks"/>) is read on the way, so that neither decodes it again. A
    /// window sends a picture to the GPU so with no copy of its own: the load of a stage then makes no garbage of
    /// its pictures' size (a game scene's are 90 MB).
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels(Span<byte> scratch)
    {
        if (pixels is not null || decode is null) return Pixels;
        var rgba = scratch[..(Width * Height * 4)];
        if (!decode(rgba)) rgba.Clear();
        coverage = TextureCoverage.Of(rgba, Width, Height);
        coverageVersion = Version;
        alphaBlocks = AlphaBlocks.Of(rgba, Width, Height);
        alphaVersion = Version;
        return rgba;
    }

    /// <summary>
    /// The pixels of a texture decoded on first use a band of rows at a time, none of them kept; null when it holds
    /// its pixels or cannot be read so (then <see cref="ReadPixels"/>). The caller disposes it.
    /// </summary>
    public PixelBands? OpenBands() => pixels is null && decode is not null && openRows?.Invoke() is { } rows ? new PixelBands(this, rows) : null;

    /// <summary>Whether what a reading of every row finds (<see cref="Coverage"/>, <see cref="AlphaBlocks"/>) is held for this version.</summary>
    internal bool HasRead => coverage is not null && coverageVersion == Version && alphaBlocks is not null && alphaVersion == Version;

    /// <summary>What a reading of every row found (see <see cref="PixelBands"/>).</summary>
    internal void Keep(TextureCoverage readCoverage, AlphaBlocks readAlpha)
    {
        coverage = readCoverage;
        coverageVersion = Version;
        alphaBlocks = readAlpha;
        alphaVersion = Version;
    }

    /// <summary>Bumped by <see cref="Apply"/> so the back end knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>True for the stand-in made when an image could not be loaded.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>
    /// A picture read from a file (not text, nor pixels drawn by the game) that a back end may keep block-compressed
    /// on the GPU, at a loss a player does not see in its colours.
    /// </summary>
    public bool Compressible { get; private init; }

    /// <summary>
    /// The rects (in top-down texels) of the sprites made of it so far, each once: the parts of it that are drawn (a
    /// sheet's frames). A back end may keep only these parts on the GPU.
    /// </summary>
    public IReadOnlyList<Rect> Frames => frames ?? (IReadOnlyList<Rect>)Array.Empty<Rect>();

    private List<Rect>? frames;

    internal void AddFrame(Rect topDown)
    {
        frames ??= new List<Rect>(1);
        if (!frames.Contains(topDown)) frames.Add(topDown);
    }

    /// <summary>Smooth (bilinear) or point sampling when drawn scaled.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The back end's own handle for this texture (a GPU texture), managed by the back end.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>
    /// The source a texture decoded on first use decodes from has changed (a glyph page drew new glyphs): pixels
    /// held are dropped, to be decoded again when next asked for, and the back end sends them again.
    /// </summary>
    public void Redecode()
    {
        if (decode is null) return;
        pixels = null;
        Version++;
    }

    /// <summary>Marks the pixels changed; changed pixels are the texture's own from then on, never decoded again.</summary>
    public void Apply()
    {
        if (pixels is not null) decode = null;
        Version++;
    }

    /// <summary>What of the texture shows (see <see cref="TextureCoverage"/>), read from its pixels once per version.</summary>
    public TextureCoverage Coverage
    {
        get
        {
            if (coverageVersion != Version || coverage is null)
            {
                coverage = TextureCoverage.Of(Pixels, Width, Height);
                coverageVersion = Version;
            }
            return coverage.Value;
        }
    }

    private TextureCoverage? coverage;
    private int coverageVersion;

    /// <summary>Where the texture is wholly opaque or clear (see <see cref="Engine.AlphaBlocks"/>), read from its pixels once per version.</summary>
    public AlphaBlocks AlphaBlocks
    {
        get
        {
            if (alphaVersion != Version || alphaBlocks is null)
            {
                alphaBlocks = AlphaBlocks.Of(Pixels, Width, Height);
                alphaVersion = Version;
            }
            return alphaBlocks;
        }
    }

    private AlphaBlocks? alphaBlocks;
    private int alphaVersion;

    /// <summary>The colour at (x, y), with y counted from the top row.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>A magenta and black checker, shown in place of an image that failed to load.</summary>
    public static Texture2D Placeholder(string name)
    {
        var t = new Texture2D(16, 16, null, name) { IsPlaceholder = true, Smooth = false };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color(1, 0, 1) : Color.Black);
        return t;
    }
}
