using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// The desktop window: opens a resizable window sized to the portrait canvas (shrunk to fit the monitor), installs
/// the raylib back end on the host, and steps the host with the measured frame time until the window closes.
/// F11 toggles full screen; the screen state's vsync, frame-rate cap and orientation are applied as they change.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly EngineHost host;
    private readonly RaylibGraphicsDevice device;
    private readonly EnginePlatform platform;
    private readonly Raylib3DPass pass3D;
    private bool? vsync;
    private int? targetFps;
    private bool fullScreen;
    private ScreenOrientation orientation;
    // When the monitor's refresh rate was last read (null: read it now): asking which monitor the window is on takes
    // a few round trips to the X server (0.3-0.5 ms a frame under Xvfb), so it is asked once a second.
    private long? monitorReadAt;
    // The size the window was fitted to and has not taken yet, when that is the canvas's own, and the frames left undrawn for it.
    private (int Width, int Height)? awaited;
    private int framesAwaited;
    // Frames left undrawn at most while a resize is awaited (under Xvfb it takes one or two): a window that does not
    // take its size is drawn at its own.
    private const int MostFramesAwaited = 10;

    private RaylibWindow(EngineHost host)
    {
        this.host = host;
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 180);
        var screen = new ScreenState();
        device = new RaylibGraphicsDevice(screen);
        RaylibGraphicsDevice.WarmUpFirstCalls();
        platform = EnginePlatform.Install(host, new PlatformBackend(device, new RaylibInput(screen), new RaylibFontRasterizer(), new RaylibImageCodec()), screen);
        pass3D = Raylib3DPass.Install(host);
        orientation = screen.Orientation;
        device.AwaitsWindow = AwaitsWindow;
        FitWindow();
    }

    /// <summary>Opens the window and installs the raylib back end; do this before the first scene loads.</summary>
    public static RaylibWindow Open(EngineHost host)
        => TryOpen(host) ?? throw new InvalidOperationException("The window cannot be opened: no display or OpenGL context (raylib's warnings say which).");

    /// <summary>
    /// As <see cref="Open"/>, or null when there is no display (or no OpenGL context) to open the window on; then
    /// nothing is installed on the host.
    /// </summary>
    public static RaylibWindow? TryOpen(EngineHost host)
    {
        if (!XDisplayHold.TryTake(out var hold)) return null;
        RaylibCallsWarmUp.Start();
        using (hold)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            DriverThread.Ask();
            NativeHeap.MapBigBlocksApart();
            Raylib_cs.Raylib.InitWindow(ScreenState.PortraitWidth, ScreenState.PortraitHeight, "Sornwick");
        }
        if (Raylib_cs.Raylib.IsWindowReady()) return new RaylibWindow(host);
        Raylib_cs.Raylib.CloseWindow();
        return null;
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="frames"/> have run.</summary>
    public void Run(int? frames)
    {
        for (int frame = 0; (frames is null || frame < frames) && !host.Application.IsQuitting; frame++)
        {
            if (Raylib_cs.Raylib.WindowShouldClose())
            {
                host.Application.Quit();
                break;
            }
            ApplySettings();
            host.Step(Math.Min(Raylib_cs.Raylib.GetFrameTime(), 0.25));
        }
    }

    private void ApplySettings()
    {
        var s = platform.Screen;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) s.FullScreen = !s.FullScreen;
        if (s.FullScreen != fullScreen)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            fullScreen = s.FullScreen;
            monitorReadAt = null;
            if (!fullScreen) FitWindow();
        }
        if (s.Orientation != orientation)
        {
            orientation = s.Orientation;
            if (!fullScreen) FitWindow();
        }
        if (vsync != s.VSync)
        {
            if (s.VSync) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsync = s.VSync;
        }
        if (targetFps != s.TargetFrameRate)
        {
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, s.TargetFrameRate));
            targetFps = s.TargetFrameRate;
        }
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (monitorReadAt is not { } readAt || now - readAt >= System.Diagnostics.Stopwatch.Frequency)
        {
            monitorReadAt = now;
            int hz = MonitorRefreshRate();
            if (hz > 0) s.RefreshRate = hz;
        }
        s.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }

    // Compiled once, fully, at its first call: the once-a-second read, first made by code recompiled by then, allocated.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static int MonitorRefreshRate() => Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());

    /// <summary>Sizes the window to the canvas's shape, at most nine tenths of the monitor.</summary>
    private void FitWindow()
    {
        var s = platform.Screen;
        var (w, h) = Fitted(s.Width, s.Height);
        // Read before the resize is asked: a window drawn at another scale than its size (high DPI) never has the
        // canvas's own size to wait for.
        bool highDpi = !WindowIs(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Raylib_cs.Raylib.SetWindowSize(w, h);
        s.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bool pending = !highDpi && (w, h) == (s.Width, s.Height) && !WindowIs(w, h);
        awaited = pending ? (w, h) : null;
        framesAwaited = 0;
    }

    /// <summary>Whether the window and what is drawn into it have this size (raylib takes the asked size at once, the drawing's when the window has it).</summary>
    private static bool WindowIs(int width, int height)
        => Raylib_cs.Raylib.GetScreenWidth() == width && Raylib_cs.Raylib.GetScreenHeight() == height
            && Raylib_cs.Raylib.GetRenderWidth() == width && Raylib_cs.Raylib.GetRenderHeight() == height;

    /// <summary>The window's size for a canvas: the canvas's, shrunk to nine tenths of the monitor where it is larger.</summary>
    private static (int Width, int Height) Fitted(int width, int height)
    {
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        return FittedTo(width, height, Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
    }

    internal static (int Width, int Height) FittedTo(int width, int height, int monitorWidth, int monitorHeight)
    {
        float scale = 1f;
        if (monitorWidth > 0 && monitorHeight > 0) scale = MathF.Min(1f, MathF.Min(monitorWidth * 0.9f / width, monitorHeight * 0.9f / height));
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>
    /// Whether a frame of this canvas size is left undrawn, the window keeping the last one shown: the window is
    /// about to take the canvas's own size (an orientation changed, the window is fitted to it). Drawn meanwhile, the
    /// frame or two until then would show the new scene shrunk into the old window's shape (a landscape play's
    /// portrait result as a strip between bars) before it fills the window.
    /// </summary>
    private bool AwaitsWindow(int canvasWidth, int canvasHeight)
    {
        if (fullScreen) return false;
        // Changed this frame: the window is fitted at the next (one drawn at another scale than its size, high
        // DPI, never takes the canvas's own size).
        if (platform.Screen.Orientation != orientation)
            return WindowIs(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) && Fitted(canvasWidth, canvasHeight) == (canvasWidth, canvasHeight);
        // Until what is drawn into has the size too: a frame between, drawn into the window's last buffers at
        // their scale, would show the new scene shrunk.
        if (awaited != (canvasWidth, canvasHeight)) return false;
        if (WindowIs(canvasWidth, canvasHeight) || ++framesAwaited > MostFramesAwaited)
        {
            awaited = null;
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        pass3D.Dispose();
        device.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
