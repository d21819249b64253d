using System.Collections;
using Sornwick.Config;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// A challenge song in the tile-hopping play (scene "GameChallengeGlidex"): the whole hopping game with its challenge
/// part, reporting every scoring event (a graded landing, a missed platform) to the challenge referee and ending on
/// the challenge result scene as WIN, LOSE or CHALLENGE_BROKEN; a broken challenge pauses through the hopping pause,
/// the ball back on its platform.
/// </summary>
public sealed class GlidexChallengeGameController : GlidexGameController
{
    private ChallengePlay challenge = null!;

    protected override void Awake()
    {
        base.Awake();
        outcome = challenge = ChallengePlay.Add(this, RaiseSongEnded);
    }

    /// <summary>The hopping start (which names the hopping mode), then the play counts as a challenge's.</summary>
    protected override void Start()
    {
        base.Start();
        if (LevelController.ins is { } level) level.gameMode = GameMode.Challenge;
    }

    public override void updateScore(int value)
    {
        base.updateScore(value);
        challenge.PushProgress();
    }

    public override void MissNote(int lane, int damage, string noteTag)
    {
        base.MissNote(lane, damage, noteTag);
        challenge.PushProgress();
    }

    /// <summary>A missed platform: the hopping miss, then the report.</summary>
    public override void MissPressButton(int lane, bool second)
    {
        base.MissPressButton(lane, second);
        challenge.PushProgress();
    }

    /// <summary>The challenge's coin rule in place of the hopping mode's.</summary>
    public override int CalculateCoinBonus(GameResultType result) => challenge.CalculateCoinBonus(result);

    /// <summary>Home is the challenge road map, not the hopping song list.</summary>
    public override IEnumerator GoToHomeRoutine() => challenge.GoToHomeRoutine();
}
