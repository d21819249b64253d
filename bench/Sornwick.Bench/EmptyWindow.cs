using Raylib_cs;

namespace Sornwick.Bench;

/// <summary>The least a window can do: opens a window of the game's size, shows one cleared frame, says so and closes.</summary>
public static class EmptyWindow
{
    public const string Shown = "EMPTY WINDOW SHOWN";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(720, 1280, "empty");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(Shown);
        Raylib.CloseWindow();
        return 0;
    }
}
