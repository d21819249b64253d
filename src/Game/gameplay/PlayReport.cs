using Sornwick.Engine;

namespace Sornwick.Gameplay;

/// <summary>
/// For a play started from the command line: at the end of the song prints the "PLAY {…}" line and quits; when the
/// song cannot load, prints why and quits with exit code 1. The game flow's own scene changes take its place when
/// the play is started from the menus.
/// </summary>
public sealed class PlayReport : Component
{
    public GameController controller = null!;

    protected override void Awake()
    {
        controller.onSongEnded += OnEnded;
        controller.onLoadFailed += OnFailed;
    }

    protected override void OnDestroy()
    {
        controller.onSongEnded -= OnEnded;
        controller.onLoadFailed -= OnFailed;
    }

    private void OnEnded(PlaySummary summary)
    {
        Console.Out.WriteLine(summary.ToLine());
        Console.Out.Flush();
        Quit(0);
    }

    private void OnFailed(string reason)
    {
        Console.Error.WriteLine("The song cannot be played: " + reason);
        Quit(1);
    }

    private static void Quit(int code)
    {
        if (EngineHost.Current is not { } host) return;
        (host.Services.Get<GameExit>() ?? Set(host)).Code = code;
        host.Application.Quit();
    }

    private static GameExit Set(EngineHost host)
    {
        var exit = new GameExit();
        host.Services.Set(exit);
        return exit;
    }
}
