using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>The clock of the running host: the one set in its services, else the machine's.</summary>
public static class WallClock
{
    public static IWallClock Current => GameServices.CurrentHost?.Services.Get<IWallClock>() ?? SystemWallClock.Instance;
}
