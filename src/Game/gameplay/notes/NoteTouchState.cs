namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The hit, hold and miss state of one pooled note: hit at most once, judged at most once, its touch ended (and so
/// scored) at most once.
/// </summary>
public sealed class NoteTouchState
{
    /// <summary>Hold progress between two sparkles of a PERFECT hold, in world units.</summary>
    public const float SIZE_Y_SHOW_EFFECT = 3f;

    public bool isTouched;
    public bool isTouchEnded;
    public bool isJudged;
    public bool canTouchLong;
    public bool isTriggerPerfect;
    public bool isTriggerMissed;
    public bool isTriggerExitBottom;

    /// <summary>The grade of the hit; BAD until the note is judged.</summary>
    public JudgementState boxState = JudgementState.BAD;

    public float heldLength;
    public float lastEffectLength;
    public float startTouchPositionY;
    public float touchOffset;
    public float touchContainerY;

    private bool touchResetPending;

    /// <summary>
    /// Ready for a new chart note as it is taken from the pool. The grade goes back to BAD too: a reused note would
    /// otherwise score with the grade of its previous life until judged again (an opponent note, never judged, kept
    /// an old PERFECT).
    /// </summary>
    public void InitBox()
    {
        ClearTouch();
        boxState = JudgementState.BAD;
        touchResetPending = true;
    }

    /// <summary>Clears the touch and line state; the grade stays.</summary>
    public void Reset() => ClearTouch();

    /// <summary>
    /// The touch reset that runs one physics step after set-up. It never undoes a hit that came first (bot play and
    /// opponent notes can be hit in the spawn frame), which would let the note be hit and scored twice.
    /// </summary>
    /// <returns>Whether it ran; the note then shows its head again.</returns>
    public bool ApplyDelayedTouchReset()
    {
        if (!touchResetPending) return false;
        touchResetPending = false;
        isTouched = false;
        isTouchEnded = false;
        canTouchLong = false;
        return true;
    }

    /// <summary>The note is hit; false when it already was (nothing changes then).</summary>
    public bool TryTouch(float positionY, float offset, float containerY)
    {
        if (isTouched) return false;
        touchResetPending = false;
        isTouched = true;
        startTouchPositionY = positionY;
        touchOffset = offset;
        touchContainerY = containerY;
        return true;
    }

    /// <summary>Only a player note is judged, once, and never in the two-player mode.</summary>
    public bool NeedsJudgement(bool isOpponent, bool isTwoPlayerMode) => !isTwoPlayerMode && !isOpponent && !isJudged;

    public void SetJudgement(JudgementState judgement)
    {
        boxState = judgement;
        isJudged = true;
    }

    /// <summary>Hold progress of a touched long note: keeps the largest reached, and paces the sparkles of a PERFECT hold.</summary>
    public HoldStep Hold(float progress, bool isLongNote, bool showsSparkles)
    {
        if (isTouchEnded || !isLongNote) return HoldStep.Ignored;
        heldLength = Math.Max(heldLength, progress);
        if (!showsSparkles || progress <= lastEffectLength + SIZE_Y_SHOW_EFFECT || boxState != JudgementState.PERFECT)
            return HoldStep.Held;
        lastEffectLength = progress;
        return HoldStep.HeldWithSparkle;
    }

    /// <summary>Ends the touch; true only the one time it runs, when the caller adds the score and the hold bonus.</summary>
    public bool TryEndTouch()
    {
        if (!isTouched || isTouchEnded) return false;
        isTouchEnded = true;
        return true;
    }

    /// <summary>The note's points at the end of its touch, from its grade and the current combo.</summary>
    public int CalculateScore(bool isLongNote, int comboCount, int difficulty, float speedBoostRatio, PlayRulesConfig config)
        => isLongNote
            ? ScoreRules.LongNoteScore(heldLength, boxState, comboCount, difficulty, config)
            : ScoreRules.TapNoteScore(boxState, comboCount, difficulty, speedBoostRatio);

    /// <summary>Whether a note that passed the touch area is a miss: an untouched must-hit player note, during play.</summary>
    public bool IsMiss(bool isPlaying, bool isOpponent, bool isMustTouch, bool ignoreTouch)
        => !isTouched && isPlaying && !isOpponent && isMustTouch && !ignoreTouch;

    private void ClearTouch()
    {
        isTouched = isTouchEnded = isJudged = canTouchLong = false;
        isTriggerPerfect = isTriggerMissed = isTriggerExitBottom = false;
        heldLength = lastEffectLength = touchOffset = touchContainerY = 0f;
    }
}
