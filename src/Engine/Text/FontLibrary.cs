namespace Sornwick.Engine;

/// <summary>
/// The fonts shipped in the assets' Fonts folder: DejaVu Sans (Latin with Vietnamese, Greek, Cyrillic) with its
/// bold face, backed by Droid Sans Fallback for Japanese and Chinese and Nanum Gothic for Korean (read when first
/// needed). Other code asks for fonts by
/// name; the platform's usual "Arial.ttf" and unknown names give the default. A file that is missing or no font
/// logs an error and yields box glyphs, so text stays visible.
/// </summary>
public sealed class FontLibrary
{
    public const string DefaultFile = "Fonts/DejaVuSans";
    public const string BoldFile = "Fonts/DejaVuSans-Bold";
    public const string FallbackFile = "Fonts/DroidSansFallbackFull";
    public const string KoreanFile = "Fonts/NanumGothic";

    private static readonly string[] Extensions = { ".ttf", ".otf" };
    private readonly EngineHost host;
    private readonly IFontRasterizer rasterizer;
    private readonly Dictionary<string, Font> loaded = new(StringComparer.OrdinalIgnoreCase);
    private Font? defaultFont;
    private readonly List<Font> fallbacks = new();

    internal FontLibrary(EngineHost host, IFontRasterizer rasterizer)
    {
        this.host = host;
        this.rasterizer = rasterizer;
    }

    public Font Default
    {
        get
        {
            if (defaultFont is not null) return defaultFont;
            defaultFont = Open(DefaultFile);
            defaultFont.Bold = Open(BoldFile);
            if (fallbacks.Count == 0)
            {
                fallbacks.Add(Font.OpenedOnFirstUse(Path.GetFileName(FallbackFile), () => Open(FallbackFile)));
                fallbacks.Add(Font.OpenedOnFirstUse(Path.GetFileName(KoreanFile), () => Open(KoreanFile)));
            }
            defaultFont.Fallbacks.AddRange(fallbacks);
            defaultFont.Bold.Fallbacks.AddRange(fallbacks);
            return defaultFont;
        }
    }

    /// <summary>A font by resource name ("Fonts/Title"); "Arial.ttf", "Arial" and empty names give the default.</summary>
    public Font Find(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || IsDefaultAlias(name)) return Default;
        var key = name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;
        if (!key.Contains('/')) key = "Fonts/" + key;
        if (loaded.TryGetValue(key, out var font)) return font;
        font = Open(key);
        _ = Default;
        foreach (var f in fallbacks)
            if (!ReferenceEquals(font, f)) font.Fallbacks.Add(f);
        loaded[key] = font;
        return font;
    }

    private static bool IsDefaultAlias(string name)
        => name.Equals("Arial.ttf", StringComparison.OrdinalIgnoreCase) || name.Equals("Arial", StringComparison.OrdinalIgnoreCase)
           || name.Equals("LegacyRuntime.ttf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Opens a font file from the assets (mapped, see <see cref="FontFile"/>), or from raw bytes when given.</summary>
    public Font Open(string path, byte[]? bytes = null)
    {
        var name = Path.GetFileName(path);
        var font = bytes is null ? null : new FontFile(bytes);
        if (font is null)
        {
            var file = host.Resources.FindFile(path, Extensions);
            if (file is null)
            {
                if (rasterizer.NeedsFontFiles) host.Log.Error($"Font {path} is missing; text in it shows as boxes.");
                return Placeholder(name);
            }
            try
            {
                font = FontFile.Map(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Error($"Font {path} cannot be read ({e.Message}); text in it shows as boxes.");
                return Placeholder(name);
            }
        }
        if (rasterizer.NeedsFontFiles && FontFileCheck.Problem(font.Bytes) is { } problem)
        {
            host.Log.Error($"Font {path} is refused ({problem}); text in it shows as boxes.");
            return Placeholder(name);
        }
        if (rasterizer.Rasterize(font, stackalloc int[] { 'A' }, 16) is null)
        {
            host.Log.Error($"Font {path} is not a font file this engine reads; text in it shows as boxes.");
            return Placeholder(name);
        }
        return new Font(name, font, rasterizer);
    }

    private static Font Placeholder(string name) => new(name, FontFile.Empty, new BoxFontRasterizer(), isPlaceholder: true);
}
