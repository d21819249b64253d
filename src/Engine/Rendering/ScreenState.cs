using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// The virtual canvas the game draws on and the window showing it. Game code sees only the canvas: 720x1280 in
/// portrait, 1280x720 in landscape, origin at the bottom-left, y up. The back end scales the canvas to fit the
/// window and letterboxes the rest; it reports window points here and gets canvas points back.
/// </summary>
public sealed class ScreenState
{
    public const int PortraitWidth = 720;
    public const int PortraitHeight = 1280;

    private ScreenOrientation orientation = ScreenOrientation.Portrait;

    public int Width { get; private set; } = PortraitWidth;

    public int Height { get; private set; } = PortraitHeight;

    public ScreenOrientation Orientation
    {
        get => orientation;
        set
        {
            if (orientation == value) return;
            orientation = value;
            bool landscape = value == ScreenOrientation.LandscapeLeft;
            Width = landscape ? PortraitHeight : PortraitWidth;
            Height = landscape ? PortraitWidth : PortraitHeight;
            Version++;
        }
    }

    /// <summary>Bumped when the canvas size changes, so layouts and render targets follow.</summary>
    public int Version { get; private set; }

    /// <summary>The part of the canvas free of notches and rounded corners; all of it on the desktop.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Full screen as asked for; the back end applies it (F11 toggles it).</summary>
    public bool FullScreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second to aim for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The monitor's refresh rate in hertz, reported by the back end.</summary>
    public int RefreshRate { get; set; } = 60;

    /// <summary>Names of the graphics quality levels, lowest first.</summary>
    public IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];

    /// <summary>
    /// The chosen quality level, limited to <see cref="QualityNames"/>. At the lowest level the back end shows the
    /// canvas in a window of another size without smoothing (drawing straight into a smaller window, it samples the
    /// pictures at their nearest texels), which is cheaper on slow graphics.
    /// </summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, QualityNames.Count - 1);
    }

    private int qualityLevel = 2;

    public int WindowWidth { get; private set; } = PortraitWidth;

    public int WindowHeight { get; private set; } = PortraitHeight;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the canvas's top-left corner sits in the window, in window pixels.</summary>
    public Vector2 Offset { get; private set; }

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Scale = MathF.Min(WindowWidth / (float)Width, WindowHeight / (float)Height);
        Offset = new Vector2((WindowWidth - Width * Scale) / 2f, (WindowHeight - Height * Scale) / 2f);
    }

    /// <summary>A window point (top-left origin, y down) as a canvas point (bottom-left origin, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        SetWindowSize(WindowWidth, WindowHeight);
        var x = (window.X - Offset.X) / Scale;
        var yDown = (window.Y - Offset.Y) / Scale;
        return new Vector2(x, Height - yDown);
    }
}
