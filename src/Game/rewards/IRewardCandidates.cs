namespace Sornwick.Rewards;

/// <summary>
/// The lists a reward picks from, by the unlock-flag prefix of their kind ("", "CP-", "OP-", "NOTE-",
/// "toucheffect-", "combotext-", "healthbar-"), and the songs for backgrounds and custom music. Null for a list
/// the game does not have: a reward of that kind then gives nothing.
/// </summary>
public interface IRewardCandidates
{
    IReadOnlyList<RewardCandidate>? ByPrefix(string prefix);

    /// <summary>The songs playable without a download (in the build or with their map downloaded).</summary>
    IReadOnlyList<RewardCandidate>? OfflineSongs();
}
