using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Rewards;

/// <summary>Candidate lists set by a test; a prefix the test did not set has no list.</summary>
public sealed class FakeRewardCandidates : IRewardCandidates
{
    public readonly Dictionary<string, List<RewardCandidate>> lists = new();
    public List<RewardCandidate>? songs;

    public IReadOnlyList<RewardCandidate>? ByPrefix(string prefix) => lists.TryGetValue(prefix, out var list) ? list : null;

    public IReadOnlyList<RewardCandidate>? OfflineSongs() => songs;
}
