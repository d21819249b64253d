namespace Sornwick.Engine;

/// <summary>The running host's canvas size, orientation and display settings.</summary>
public static class Screen
{
    public static ScreenState State => EnginePlatform.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static Rect SafeArea => State.SafeArea;

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static int RefreshRate => State.RefreshRate;

    /// <summary>Frames per second to aim for (30, 60; -1 for as fast as possible).</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool VSync
    {
        get => State.VSync;
        set => State.VSync = value;
    }
}
