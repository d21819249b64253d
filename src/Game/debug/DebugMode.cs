using Sornwick.Core;
namespace Sornwick.Debug;

/// <summary>Marks a run started with --debug: only then do the debug console, commands and panels exist.</summary>
public sealed class DebugMode
{
    public static bool IsOn => GameServices.CurrentHost?.Services.Get<DebugMode>() is not null;
}
