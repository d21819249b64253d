using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>A challenge's rules: whether a play has broken it, and whether an activity meets it.</summary>
public interface IChallenge
{
    bool IsBroken(PlayRecord record);

    bool Check(IGameActivity activity);
}
