using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>The desktop window loop: steps the host with the measured frame time until the window closes.</summary>
public static class RaylibWindow
{
    public static void Run(EngineHost host, int? frames)
    {
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(720, 1280, "Sornwick");
        try
        {
            for (int frame = 0; (frames is null || frame < frames) && !host.Application.IsQuitting; frame++)
            {
                if (Raylib_cs.Raylib.WindowShouldClose()) host.Application.Quit();
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
                host.Step(Math.Min(Raylib_cs.Raylib.GetFrameTime(), 0.25));
                Raylib_cs.Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }
}
