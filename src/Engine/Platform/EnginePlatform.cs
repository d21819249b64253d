using Sornwick.Engine.UI;

namespace Sornwick.Engine;

/// <summary>
/// The drawing, input, text and collider services of one host, set up by a back end with <see cref="Install"/>.
/// Input is read at the start of each frame (then the UI's pointer events), drawing at the end. A host nobody
/// set up gets the headless back end on first use, so plain tests can make sprites and labels.
/// Also registers resource loaders for textures and sprites (PNG, JPEG) and fonts (TTF).
/// </summary>
public sealed class EnginePlatform
{
    private static readonly string[] ImageExtensions = { ".png", ".jpg", ".jpeg" };

    private EnginePlatform(EngineHost host, PlatformBackend backend, ScreenState screen)
    {
        Host = host;
        Backend = backend;
        Screen = screen;
        Layers = new LayerTable();
        SortingLayers = new SortingLayerTable();
        Input = new InputState(backend.Input, Screen);
        Render = new RenderPipeline(this, backend.Graphics);
        Physics = new Physics2DWorld();
        Fonts = new FontLibrary(host, backend.Fonts);
        Events = new EventSystem(this);
    }

    public EngineHost Host { get; }

    public PlatformBackend Backend { get; }

    public ScreenState Screen { get; }

    public LayerTable Layers { get; }

    public SortingLayerTable SortingLayers { get; }

    public InputState Input { get; }

    public RenderPipeline Render { get; }

    public Physics2DWorld Physics { get; }

    public FontLibrary Fonts { get; }

    public EventSystem Events { get; }

    /// <summary>The running host's platform.</summary>
    public static EnginePlatform Current
        => Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    /// <summary>The host's platform, setting up the headless back end when none was installed.</summary>
    public static EnginePlatform Of(EngineHost host) => host.Services.Get<EnginePlatform>() ?? InstallHeadless(host).Platform;

    /// <summary>Installs a back end; pass the screen state when the back end's device and input share it.</summary>
    public static EnginePlatform Install(EngineHost host, PlatformBackend backend, ScreenState? screen = null)
    {
        if (host.Services.Get<EnginePlatform>() is not null)
            throw new InvalidOperationException("This host already has a platform back end.");
        var platform = new EnginePlatform(host, backend, screen ?? new ScreenState());
        host.Services.Set(platform);
        host.AddHook(FramePhase.Input, platform.Input);
        host.AddHook(FramePhase.Input, platform.Events);
        host.AddHook(FramePhase.Draw, platform.Render);
        host.Resources.RegisterLoader(platform.LoadTextureFile);
        host.Resources.RegisterLoader(path => platform.LoadTextureFile(path) is { } t ? Sprite.FromTexture(t) : null);
        host.Resources.RegisterLoader(path => host.Resources.FindFile(path, ".ttf", ".otf") is null ? null : platform.Fonts.Find(path));
        return platform;
    }

    /// <summary>Sets up the headless back end: recorded drawing, scripted input, box glyphs.</summary>
    public static HeadlessBackend InstallHeadless(EngineHost host, IImageCodec? images = null)
    {
        images ??= new ImageCodec();
        var backend = new HeadlessBackend(images);
        backend.Platform = Install(host, new PlatformBackend(backend.Graphics, backend.Input, new BoxFontRasterizer(), images));
        return backend;
    }

    internal Texture2D LoadImage(byte[]? bytes, string name)
    {
        var codec = Backend.Images;
        if (codec is null)
        {
            Host.Log.Error($"Image {name}: no image decoder is set up; showing a placeholder.");
            return Texture2D.Placeholder(name);
        }
        // Any decoder's picture waits for its first use when its size can be read from the PNG's header: a headless
        // play never decodes it, and a window decodes one picture at a time as it goes to the GPU.
        if (bytes is not null && new ImageCodec().TryReadSize(bytes, out int width, out int height))
            return Texture2D.DecodedOnFirstUse(width, height, rgba => DecodeLater(codec, bytes, name, rgba), name, picture: true,
                rows: () => RowsOf(bytes, width, height));
        Texture2D? decoded = null;
        try
        {
            if (bytes is { Length: > 0 })
            {
                if (codec.TryDecode(bytes, name, out var texture, out var why)) decoded = texture;
                else Host.Log.Error($"Image {name}: {why}");
            }
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException or IOException)
        {
            decoded = null;
        }
        if (decoded is not null) return decoded;
        Host.Log.Error($"Image {name} is missing or not an image this engine reads; showing a placeholder.");
        return Texture2D.Placeholder(name);
    }

    internal byte[]? EncodePng(Texture2D texture)
    {
        if (Backend.Images is null)
        {
            Host.Log.Error($"Image {texture.Name}: no image encoder is set up.");
            return null;
        }
        return Backend.Images.EncodePng(texture);
    }

    /// <summary>A reader of a PNG's rows of the size its texture was made with; null for one not read so.</summary>
    private static PngRowReader? RowsOf(byte[] png, int width, int height)
    {
        var rows = PngRowReader.Open(png);
        if (rows is null || (rows.Width == width && rows.Height == height)) return rows;
        rows.Dispose();
        return null;
    }

    /// <summary>Decodes the pixels of a texture decoded on first use; false, with the reason logged, when the file is broken.</summary>
    private bool DecodeLater(IImageCodec codec, byte[] bytes, string name, Span<byte> rgba)
    {
        try
        {
            if (codec.TryDecodeInto(bytes, name, rgba, out var why)) return true;
            Host.Log.Error($"Image {name}: {why}; it shows as transparent.");
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException or IOException)
        {
            Host.Log.Error($"Image {name} cannot be decoded ({e.Message}); it shows as transparent.");
        }
        return false;
    }

    private Texture2D? LoadTextureFile(string path)
    {
        var file = Host.Resources.FindFile(path, ImageExtensions);
        if (file is null) return null;
        string name = Path.GetFileNameWithoutExtension(file);
        if (Backend.Images is { } codec && SizeOf(file) is var (width, height)) return ReadAgainWhenDecoded(file, name, width, height, codec);
        byte[]? bytes = null;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Image {path} cannot be read: {e.Message}");
        }
        return LoadImage(bytes, name);
    }

    /// <summary>The size of a whole, undamaged PNG file, read through it without holding it; null for any other file or one that cannot be read.</summary>
    private static (int Width, int Height)? SizeOf(string file)
    {
        try
        {
            using var png = File.OpenRead(file);
            return new ImageCodec().TryReadSize(png, out int width, out int height) ? (width, height) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A picture from a file, decoded on first use from the file read again then: a character sheet's PNG is half a
    /// MB, which its texture would otherwise hold for as long as it lives, beside the GPU's copy. An 8-bit RGB or
    /// RGBA one is read in place, a few rows at a time (<see cref="PngRowReader"/>); another is read whole again.
    /// </summary>
    private Texture2D ReadAgainWhenDecoded(string file, string name, int width, int height, IImageCodec codec)
        => Texture2D.DecodedOnFirstUse(width, height, rgba => DecodeAgain(file, name, width, height, codec, rgba), name,
            picture: true, rows: () => RowsAgain(file, name, width, height, out _));

    private bool DecodeAgain(string file, string name, int width, int height, IImageCodec codec, Span<byte> rgba)
    {
        using (var rows = RowsAgain(file, name, width, height, out bool opened))
        {
            if (!opened) return false;
            if (rows is not null)
            {
                if (rows.Read(rgba, height, out var why)) return true;
                Host.Log.Error($"Image {name}: {why}; it shows as transparent.");
                return false;
            }
        }
        return ReadAgain(file, name) is { } png && DecodeLater(codec, png, name, rgba);
    }

    /// <summary>
    /// A reader of the rows of the picture file, when it is still of its size and read so; <paramref name="opened"/>
    /// is false (logged) when the file cannot be opened.
    /// </summary>
    private PngRowReader? RowsAgain(string file, string name, int width, int height, out bool opened)
    {
        FileStream png;
        try
        {
            png = File.OpenRead(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Image {name} cannot be read again from {file}: {e.Message}; it shows as transparent.");
            opened = false;
            return null;
        }
        opened = true;
        var rows = PngRowReader.Open(png);
        if (rows is null || (rows.Width == width && rows.Height == height)) return rows;
        rows.Dispose();
        return null;
    }

    private byte[]? ReadAgain(string file, string name)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Image {name} cannot be read again from {file}: {e.Message}; it shows as transparent.");
            return null;
        }
    }
}
