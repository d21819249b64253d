using Sornwick.Core;

namespace Sornwick.Progression;

/// <summary>A node no play can pass (it opens only through an advert or the unlock-all flag).</summary>
public sealed class EmptyChallenge : BaseChallenge
{
    public override bool Check(IGameActivity activity) => false;
}
