using System.Collections;
using Sornwick.Config;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;

namespace Sornwick.Modes.DownToUp;

/// <summary>
/// A challenge song with rising notes (scene "GameChallengeDownToUp"): the rising-notes play with its challenge part,
/// reporting every scoring event to the challenge referee and ending on the challenge result scene as WIN, LOSE or
/// CHALLENGE_BROKEN.
/// </summary>
public sealed class DTUChallengeGameController : DTUGameController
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

    /// <summary>Home is the challenge road map, not the rising-notes mode's mode select, after the mode's wait.</summary>
    public override IEnumerator GoToHomeRoutine() => challenge.GoToHomeRoutine(GameConfig.ANIMTIME);
}
