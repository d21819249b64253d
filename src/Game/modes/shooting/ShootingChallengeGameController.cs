using System.Collections;
using Sornwick.Config;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// A challenge song in the shooting mode (scene "GameChallengeShooting"): the shooting play with its challenge part,
/// reporting every scoring event to the challenge referee and ending on the challenge result scene as WIN, LOSE or
/// CHALLENGE_BROKEN.
/// </summary>
public sealed class ShootingChallengeGameController : ShottingGameController
{
    private ChallengePlay challenge = null!;

    protected override void Awake()
    {
        base.Awake();
        outcome = challenge = ChallengePlay.Add(this, RaiseSongEnded);
    }

    /// <summary>The shooting first frame, then the play counts as a challenge's again.</summary>
    protected override void Start()
    {
        base.Start();
        if (LevelController.ins is { } level) level.gameMode = GameMode.Challenge;
    }

    public override JudgementState PlayBoxTouchedEffectText(BoxBase box)
    {
        var judgement = base.PlayBoxTouchedEffectText(box);
        challenge.PushProgress();
        return judgement;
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

    /// <summary>The challenge's coin rule in place of the shooting mode's.</summary>
    public override int CalculateCoinBonus(GameResultType result) => challenge.CalculateCoinBonus(result);

    /// <summary>Home is the challenge road map, not the shooting song list.</summary>
    public override IEnumerator GoToHomeRoutine() => challenge.GoToHomeRoutine();
}
