using Sornwick.Modes.TwoPlayer;

namespace Sornwick.Save;

public sealed partial class DataTransaction
{
    /// <summary>The two-player match of the last play, for its result scene.</summary>
    public TwoZephonMatch? twoZephonGamePlay;
}
