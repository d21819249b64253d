using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

/// <summary>A wall clock that stands still until a test moves it; local and UTC time are set apart.</summary>
public sealed class FakeWallClock : IWallClock
{
    public DateTime UtcNow { get; set; } = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public DateTime Now { get; set; } = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Local);
}
