using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The referee of a challenge play: answers a progress report that can no longer meet the song challenge with a
/// broken verdict, and judges the completed song (a pass marks the node got over). Both outcomes are reported to
/// analytics. Its verdict is latched: once it has found the play broken, later reports and the song's end change
/// nothing, so a play broken on its last note is never marked as passed.
/// </summary>
[ActivityHandler(typeof(ChallengeFinishedGameActivity), typeof(FinishedSongActivity))]
public sealed class ChallengeEventHandler : Component, IGameActivityHandler
{
    private bool broken;

    public string Id { get; } = Guid.NewGuid().ToString();

    protected override void Start()
    {
        GameActivityCenter.Instance?.Register(this);
        // Said once as the scene starts, not at each progress report in play.
        if (!IsChallengePlaying) Log.Warning("[Challenges] a challenge play without a challenge being played; nothing is judged.");
    }

    private static bool IsChallengePlaying => BaseChallenge.PlayingChallenge is not null && BaseChallenge.PlayingChallengeAchievement is not null;

    protected override void OnDestroy() => Dispose();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IGameActivity activity)
    {
        if (activity is null || broken) return;
        if (BaseChallenge.PlayingChallenge is not { } challenge || BaseChallenge.PlayingChallengeAchievement is not { } song) return;
        switch (activity)
        {
            case ChallengeFinishedGameActivity progress:
                if (!challenge.IsBroken(progress.PlayRecord)) return;
                broken = true;
                GameActivityCenter.Instance?.PushActivity(new ChallengeCompletedActivity(challenge, progress.PlayRecord));
                AnalyticsHub.Instance.ChallengeAdapter.OnBrokeChallengeWhilePlaying(challenge.id, song.id);
                break;
            case FinishedSongActivity:
                if (challenge.Check(activity)) PrefsStoreRegistry.Instance.GetChallengeStore().SetChallengeGotOver(challenge.id, song.id);
                else AnalyticsHub.Instance.ChallengeAdapter.OnBrokeChallengeAtEnd(challenge.id, song.id);
                break;
        }
    }
}
