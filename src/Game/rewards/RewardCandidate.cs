using Sornwick.Engine;

namespace Sornwick.Rewards;

/// <summary>One thing a reward can unlock: a character, skin, cosmetic or song, by id.</summary>
public sealed record RewardCandidate(string Id, Sprite? Icon, bool CanUnlockByAds, string SongName = "", bool IsSelectBackground = false);
