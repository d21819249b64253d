using Sornwick.Achievements;
using Sornwick.Core;

namespace Sornwick.Save;

public sealed partial class DataTransaction
{
    /// <summary>The finished song of the last challenge play, for the challenge result panel.</summary>
    public FinishedSongActivity? onFinishedSongActivity;

    /// <summary>The record and the challenge of a challenge play that broke its conditions.</summary>
    public PlayRecordContextMessage? onBrokeChallengeContext;
}
