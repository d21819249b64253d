using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Progression;

/// <summary>
/// The standard play as a challenge (scene "GameChallenge"): its challenge part reports the running play after every
/// scoring event, answers the referee's broken verdict with CHALLENGE_BROKEN and the completed song with WIN (the
/// result panel then decides whether the challenge was passed); a game over ends it as LOSE. Every result goes to the
/// challenge result scene.
/// </summary>
public sealed class ChallengeGameController : GameController
{
    private ChallengePlay challenge = null!;

    protected override void Awake()
    {
        base.Awake();
        outcome = challenge = ChallengePlay.Add(this, RaiseSongEnded);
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

    public override void MissPressButton(int lane, bool second)
    {
        base.MissPressButton(lane, second);
        challenge.PushProgress();
    }
}
