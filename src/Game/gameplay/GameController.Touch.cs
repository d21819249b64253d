using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// Where notes meet the lines, and the points where touch handling, judgement, score and health plug in. The base
/// takes opponent notes (and, in bot play, the player's) at the perfect line, judges by distance and counts; the
/// touch, score and health work overrides the hooks.
/// </summary>
public partial class GameController
{
    /// <summary>Touches of this frame; bot play ignores them. The touch work overrides this.</summary>
    public virtual void HandleTouch()
    {
    }

    public virtual Transform GetPerfectArea(bool isUp) => (isUp ? tTapArea2 : null) ?? perfectArea ?? tTapArea ?? Transform;

    public virtual Vector3 GetPerfectAreaPosition(bool isUp) => GetPerfectArea(isUp).Position;

    /// <summary>A note at or below the perfect line; the first time, it is told so.</summary>
    public virtual bool isTriggerPerfect(BoxBase box)
    {
        if (!HitTests.HasReachedPerfectLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y)) return false;
        if (!box.isTriggerPerfect) OnBoxTriggerPrefectLine(box);
        return true;
    }

    /// <summary>Once per note reaching the line: a tempo change the note carries takes effect.</summary>
    public virtual void OnBoxTriggerPrefectLine(BoxBase box)
    {
        box.OnTriggerPerfect();
        if (box.boxBaseData is { bpm: > 0 } data) musicController.ChangeBPM(data.bpm);
    }

    public virtual bool IsBoxPassTouchArea(BoxBase box)
        => HitTests.IsBoxPassTouchArea(box, tTapAreaPosition.Y, GetCappedSpeedRate(), rules);

    public virtual bool isTriggerExitBottom1(BoxBase box) => HitTests.IsExitBottom(box, bottomLinePosition.Y);

    public virtual bool isTriggerEnterTop(BoxBase box) => box.boxPosition.Y <= topLinePosition.Y;

    public virtual bool IsBoxOverLine(BoxBase box) => HitTests.IsBoxOverLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, GameConfig.DBSIZE * 0.5f);

    public virtual bool IsBoxTouchLine(BoxBase box) => HitTests.IsBoxTouchLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, rules);

    /// <summary>A correct press: the vocal track comes back and the camera turn waits.</summary>
    public virtual void TruePressButton(bool isOpponent)
    {
        if (!isOpponent) musicController.musicPlayer?.SetVolume(true, 1f);
        timeSinceFocusChange = 0;
    }

    /// <summary>The health change of a hit; the health work overrides it.</summary>
    public virtual void HandleTouchSuccessNote(BoxBase box)
    {
    }

    /// <summary>Judges a hit player note by its distance to the line and counts the grade and the combo.</summary>
    public virtual JudgementState PlayBoxTouchedEffectText(BoxBase box)
    {
        var judgement = GetJudgement(box);
        switch (judgement)
        {
            case JudgementState.PERFECT: perfectCount++; break;
            case JudgementState.GOOD: goodCount++; break;
            case JudgementState.COOL: coolCount++; break;
            default: badCount++; break;
        }
        comboCount++;
        return judgement;
    }

    public virtual JudgementState GetJudgement(BoxBase box)
        => Judge.GetJudgement(GetPerfectAreaPosition(box.isNoteDownToUp).Y, box.boxPosition.Y, GetCappedSpeedRate());

    public virtual void OnUpdateAccuracy()
    {
    }

    /// <summary>Adds a hit's points; bot play scores nothing.</summary>
    public virtual void AddScore(int points)
    {
        if (!selection.IsBotPlay) score += points;
    }

    public virtual void HandleEndTouchSuccessNote(BoxBase box)
    {
    }

    /// <summary>A hit note: counted as taken and announced.</summary>
    public virtual void OnTouchedBox(BoxBase box)
    {
        takenNoteCount++;
        RaiseTouchBox(box);
    }

    /// <summary>A missed note: the vocal track falls silent, the combo breaks; damage belongs to the health work.</summary>
    public virtual void MissNote(int lane, int damage, string noteTag)
    {
        missCount++;
        comboCount = 0;
        musicController.musicPlayer?.SetVolume(true, 0f);
        PlayCharactersMiss(lane, noteTag);
        PlayTouchAnimMiss(lane, false);
        RaiseMissOrWrongTapBox(null);
    }

    /// <summary>The miss damage for the difficulty; the health work sets it.</summary>
    public virtual void ResetHpReduceWhenMissNote(Difficulty value)
    {
    }

    /// <summary>The wrong-press damage for the difficulty; the health work sets it.</summary>
    public virtual void ResetHPReduceWhenPressWrongNote(Difficulty value)
    {
    }

    public virtual void AutoPlay()
    {
        GameConfig.IS_AUTO_PLAY = true;
    }

    public virtual void StopAutoPlay()
    {
        GameConfig.IS_AUTO_PLAY = false;
    }
}
