using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// One node of the challenge road map: the song challenges it offers and the nodes that follow it. A node is got
/// over once one of its song challenges was passed (or skipped by an advert); a got-over node opens its successors.
/// Its progress lives in the challenge store only; <see cref="CanPlay"/> is a run-time flag the road map writes.
/// </summary>
public abstract class BaseChallenge : IChallenge
{
    public string id = "";
    public ChallengeAchievement[] challengeAchievements = [];
    public BaseChallenge?[] nextChallenges = [];

    /// <summary>Set by the road map's layout on each node after a got-over one; never saved.</summary>
    public bool CanPlay { get; set; }

    /// <summary>The node whose song challenge is being played, or was played last; null before the first.</summary>
    public static BaseChallenge? PlayingChallenge { get => GameServices.State.playingChallenge; set => GameServices.Running.playingChallenge = value; }

    /// <summary>The song challenge of <see cref="PlayingChallenge"/> being played.</summary>
    public static ChallengeAchievement? PlayingChallengeAchievement { get => GameServices.State.playingChallengeAchievement; set => GameServices.Running.playingChallengeAchievement = value; }

    /// <summary>The road map's vertical scroll position when a song challenge was last opened.</summary>
    public static float VerticalMapScrollValue { get => GameServices.State.verticalMapScrollValue; set => GameServices.Running.verticalMapScrollValue = value; }

    public string Id => id;

    public ChallengeAchievement[] ChallengeAchievements => challengeAchievements;

    /// <summary>The successors that are set, in order (a new array each time).</summary>
    public BaseChallenge[] NextChallenges
    {
        get
        {
            var set = new List<BaseChallenge>(nextChallenges.Length);
            foreach (var next in nextChallenges)
                if (next is not null) set.Add(next);
            return set.ToArray();
        }
    }

    public bool HasNextChallenge => Array.Exists(nextChallenges, n => n is not null);

    /// <summary>One of its song challenges is got over for this node, or every challenge is unlocked.</summary>
    public bool IsGotOver
    {
        get
        {
            foreach (var song in challengeAchievements)
                if (song.IsSongSkipped(id)) return true;
            return PrefsStoreRegistry.Instance.GetChallengeStore().IsAllChallengesUnlocked();
        }
    }

    public bool Locked => !CanPlay && !IsGotOver;

    /// <summary>Whether the running play can no longer meet the song challenge being played.</summary>
    public virtual bool IsBroken(PlayRecord record) => PlayingChallengeAchievement?.IsLost(record) ?? false;

    /// <summary>
    /// Whether a finished play passes the song challenge being played; a pass marks it got over for this node
    /// (clearing its by-advert mark) and is reported.
    /// </summary>
    public virtual bool Check(IGameActivity activity)
    {
        if (PlayingChallengeAchievement is not { } song || !song.Check(activity)) return false;
        song.MarkSongPassed(id);
        AnalyticsHub.Instance.ChallengeAdapter.OnChallengeCollected(PlayingChallenge?.id ?? id, song.id);
        return true;
    }

    /// <summary>Makes this node and the song challenge the ones being played.</summary>
    public virtual void SetPlaying(ChallengeAchievement song)
    {
        PlayingChallenge = this;
        PlayingChallengeAchievement = song;
    }
}
