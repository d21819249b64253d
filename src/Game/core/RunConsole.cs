using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>Where a run of the game prints its report lines and messages: the process's console unless the launcher was given others.</summary>
public sealed record RunConsole(TextWriter Out, TextWriter Error)
{
    public static RunConsole Of(EngineHost host) => host.Services.Get<RunConsole>() ?? new RunConsole(Console.Out, Console.Error);
}
