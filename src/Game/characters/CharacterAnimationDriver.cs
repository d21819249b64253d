using System.Globalization;

namespace Sornwick.Characters;

/// <summary>
/// What a character on stage does with its animator: idling or dancing on the beat at a speed stretched to the
/// tempo, singing note directions (mirrored on the side it was not drawn for), holding long notes, missing, and
/// named one-shot animations that block all of those until they end. The character component owns one, hands it
/// its animator and clips, and applies the colour whenever a call answers true.
/// </summary>
public sealed class CharacterAnimationDriver
{
    private const int DirectionCount = 8;

    // The trigger names of each direction, made once: a hold resets sixteen of them every 165 ms or so.
    private static readonly string[] SingNames = DirectionNames("Sing");
    private static readonly string[] SingLongStartNames = DirectionNames("SingLongStart");
    private static readonly string[] SingLongEndNames = DirectionNames("SingLongEnd");
    private static readonly string[] SingLongSpeedNames = DirectionNames("SingLongSpeed");
    private static readonly string[] MissNoteNames = DirectionNames("MissNote");

    public ICharacterAnimator? animator;
    public AnimationClipDescription? idleClip;
    public AnimationClipDescription?[]? singLongClip;
    public float idleSpeedScale = 1f;
    public int danceEveryNumBeats = 2;
    public float singDuration = 4f;
    public bool danced;
    public string idleSuffix = "";
    public bool danceIdle;
    public bool isSwapCharacter;

    private bool intervalHalved;
    private int namedAnimation;

    /// <summary>The last value sent as "IdleSpeed".</summary>
    public float IdleSpeed { get; private set; } = 1f;

    /// <summary>The tempo the speeds were last computed for.</summary>
    public float LastBpm { get; private set; }

    public bool IsPlayingAnimation { get; private set; }

    public bool IsHolding { get; private set; }

    public float HoldTime { get; private set; }

    public int HoldDirection { get; private set; }

    /// <summary>The character dances when its controller has both dance clips ("danceLeft"/"danceRight" + suffix).</summary>
    public void DetectDanceIdle()
    {
        danceIdle = HasClip("danceLeft" + idleSuffix) && HasClip("danceRight" + idleSuffix);
    }

    /// <summary>
    /// One beat of the music clock (beats counted from 1). Outside play (no gameplay controller, a menu preview)
    /// every beat idles; in play every <see cref="danceEveryNumBeats"/>th beat does, and an interval below 1 never.
    /// Answers true when the character idled.
    /// </summary>
    public bool Tick(int bpm, int beatIndex, bool inGameplay) => IdlesOnBeat(beatIndex, inGameplay) && Idle(bpm);

    /// <summary>Whether this beat is one to idle on (see <see cref="Tick"/>).</summary>
    public bool IdlesOnBeat(int beatIndex, bool inGameplay)
    {
        if (danceEveryNumBeats == 1 || !inGameplay) return true;
        return danceEveryNumBeats >= 2 && beatIndex % danceEveryNumBeats == 0;
    }

    /// <summary>
    /// One idle step: a dancer in a dance state (or "idle_stop") steps right, then left, alternately; anything else
    /// gets the idle trigger. Answers false while a named animation plays.
    /// </summary>
    public bool Idle(int bpm)
    {
        if (IsPlayingAnimation) return false;
        if (danceIdle && IsInDanceState())
        {
            bool wasDanced = danced;
            danced = !danced;
            animator?.Play((wasDanced ? "danceLeft" : "danceRight") + idleSuffix);
        }
        else
        {
            SetTriggerIfPresent("Idle" + idleSuffix);
        }
        UpdateAnimationSpeed(bpm);
        return true;
    }

    /// <summary>
    /// Stretches the idle and hold clips to the tempo. With an idle clip, one idle lasts
    /// <see cref="danceEveryNumBeats"/> / <see cref="idleSpeedScale"/> beats; each hold clip lasts one beat.
    /// </summary>
    /// <remarks>
    /// A dancer halves its interval the first time, so the default 2 steps on every beat. The halved interval never
    /// drops below 1 (a configured 1 would otherwise become 0: no more steps and a division by zero here).
    /// </remarks>
    public void UpdateAnimationSpeed(float bpm)
    {
        if (bpm == LastBpm || !(bpm > 0)) return;
        float beatTime = 60f / bpm;
        float speed = idleClip is null ? idleSpeedScale : idleClip.Length * idleSpeedScale / beatTime;
        if (danceIdle && !intervalHalved)
        {
            intervalHalved = true;
            if (danceEveryNumBeats >= 1) danceEveryNumBeats = Math.Max(1, danceEveryNumBeats / 2);
        }
        IdleSpeed = speed / Math.Max(1, danceEveryNumBeats);
        if (HasParameter("IdleSpeed")) animator!.SetFloat("IdleSpeed", IdleSpeed);
        for (int i = 0; i < DirectionCount; i++)
        {
            string name = SingLongSpeedNames[i];
            if (singLongClip is not null && i < singLongClip.Length && singLongClip[i] is { } clip && HasParameter(name))
                animator!.SetFloat(name, clip.Length / beatTime);
        }
        LastBpm = bpm;
    }

    public int GetSingDirection(int direction) => CharacterSide.GetSingDirection(direction, isSwapCharacter);

    /// <summary>Sings a direction; answers false while a named animation plays.</summary>
    public bool Sing(int direction)
    {
        if (IsPlayingAnimation) return false;
        IsHolding = false;
        SetDirectionTrigger(SingNames, direction);
        return true;
    }

    public bool SingLongStart(int direction)
    {
        if (IsPlayingAnimation) return false;
        ResetHoldTriggers();
        HoldDirection = direction;
        IsHolding = true;
        SetDirectionTrigger(SingLongStartNames, direction);
        return true;
    }

    /// <summary>Ends a hold; the caller leaves the colour as it is.</summary>
    public bool SingLongEnd(int direction)
    {
        if (IsPlayingAnimation) return false;
        ResetHoldTriggers();
        IsHolding = false;
        SetDirectionTrigger(SingLongEndNames, direction);
        return true;
    }

    /// <summary>Shows the miss pose (no fallback for 4-7); answers true when the caller should tint the sprite.</summary>
    public bool MissNote(int direction)
    {
        if (IsPlayingAnimation) return false;
        IsHolding = false;
        SetTriggerIfPresent(DirectionName(MissNoteNames, GetSingDirection(direction)));
        return true;
    }

    /// <summary>
    /// The per-frame hold step: restarts the hold pose once more than 0.33 × <see cref="singDuration"/> quarter
    /// beats have passed. At 120 bpm a quarter beat is 0.125 s, so with the default 4 that is every 165 ms.
    /// Answers true when it restarted the pose.
    /// </summary>
    public bool UpdateHold(float deltaTime, float stepCrochet)
    {
        if (!IsHolding) return false;
        HoldTime += deltaTime;
        if (HoldTime <= stepCrochet * 0.33f * singDuration) return false;
        HoldTime = 0f;
        return SingLongStart(HoldDirection);
    }

    /// <summary>
    /// Starts the named one-shot animation when a clip is named so (else the first whose name contains it): plays
    /// the state of exactly that name and blocks singing and idling. Answers the ticket to hand to
    /// <see cref="EndNamedAnimation"/> after <paramref name="length"/> seconds, or null when no clip matches.
    /// </summary>
    public int? BeginNamedAnimation(string name, out float length)
    {
        length = 0f;
        var clip = FindClip(name);
        if (clip is null) return null;
        IsPlayingAnimation = true;
        IsHolding = false;
        ResetAllTriggers();
        animator?.Play(name);
        length = clip.Length;
        return ++namedAnimation;
    }

    /// <summary>Ends a named animation, unless a later one has started since: its own end will come.</summary>
    public void EndNamedAnimation(int ticket)
    {
        if (ticket == namedAnimation) IsPlayingAnimation = false;
    }

    /// <summary>Drops any named animation at once (the character was disabled).</summary>
    public void CancelNamedAnimation()
    {
        namedAnimation++;
        IsPlayingAnimation = false;
    }

    public void ResetHoldTriggers()
    {
        HoldTime = 0f;
        for (int i = 0; i < DirectionCount; i++)
        {
            ResetTriggerIfPresent(SingLongStartNames[i]);
            ResetTriggerIfPresent(SingLongEndNames[i]);
        }
    }

    public void ResetAllTriggers()
    {
        ResetHoldTriggers();
        if (animator is null) return;
        for (int i = 0; i < 4; i++) animator.ResetTrigger(SingNames[i]);
        animator.ResetTrigger("Idle");
    }

    private bool IsInDanceState()
    {
        var state = animator?.CurrentStateName;
        return state == "danceLeft" + idleSuffix || state == "danceRight" + idleSuffix || state == "idle_stop";
    }

    // Indexed, not enumerated: an enumerator through the list's interface is an object made at each search.
    private AnimationClipDescription? FindClip(string name)
    {
        if (animator is null || string.IsNullOrEmpty(name)) return null;
        var clips = animator.Clips;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } clip && clip.name == name) return clip;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } clip && clip.name.Contains(name, StringComparison.Ordinal)) return clip;
        return null;
    }

    private bool HasClip(string name)
    {
        if (animator is null) return false;
        var clips = animator.Clips;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i] is { } clip && clip.name == name) return true;
        return false;
    }

    /// <summary>
    /// Sets prefix + the mirrored direction; a direction of the second set (4-7) that the controller lacks falls
    /// back to its base direction, mirrored anew: a mirrored 4 with no "Sing7" sets "Sing3".
    /// </summary>
    private void SetDirectionTrigger(string[] names, int direction)
    {
        if (!SetTriggerIfPresent(DirectionName(names, GetSingDirection(direction))) && direction > 3)
            SetTriggerIfPresent(DirectionName(names, GetSingDirection(direction & 3)));
    }

    private static string[] DirectionNames(string prefix)
    {
        var names = new string[DirectionCount + 1];
        names[DirectionCount] = prefix;
        for (int i = 0; i < DirectionCount; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>The name for a direction; one outside 0-7 (never mirrored there) is built, after the prefix kept last.</summary>
    private static string DirectionName(string[] names, int direction)
        => (uint)direction < DirectionCount ? names[direction] : names[DirectionCount] + direction.ToString(CultureInfo.InvariantCulture);

    private bool HasParameter(string name) => animator is not null && animator.HasParameter(name);

    private bool SetTriggerIfPresent(string name)
    {
        if (!HasParameter(name)) return false;
        animator!.SetTrigger(name);
        return true;
    }

    private void ResetTriggerIfPresent(string name)
    {
        if (HasParameter(name)) animator!.ResetTrigger(name);
    }
}
