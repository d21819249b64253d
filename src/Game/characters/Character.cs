using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Effects;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Characters;

/// <summary>
/// A character on stage: the root of every character template. It turns gameplay into its animator's triggers
/// (idling or dancing on the beat, singing note directions, holding long notes, missing, named one-shot
/// animations from chart events), tints its sprite, answers anchor points for placement and the camera, and
/// prepares the icons of the health bar. The animation rules live in <see cref="CharacterAnimationDriver"/>; this
/// component feeds it its settings before every call, so copying the public fields onto another character (as the
/// stage does when a chosen character takes a stage character's place) carries everything over.
/// </summary>
public class Character : Component, ISinger, ITickReceiver
{
    public Animator? animator;
    public AnimationClipDescription? idleClip;
    public AnimationClipDescription?[]? singLongClip;
    public float idleSpeedScale = 1f;
    public int danceEveryNumBeats = 2;
    public Sprite? icon;
    public Sprite? iconDie;
    public Sprite? iconFull;
    public List<Sprite> iconAnimated = new();
    public List<Sprite> iconDieAnimated = new();
    public List<Sprite> iconFullAnimated = new();
    public float offsetShowCam = 1f;
    public Transform? footTranform;
    protected Transform? focusCameraTranform;
    public bool isHeroPrefab;
    public float characterSelectionScale = 1f;
    public VelmoColor? color;
    public Color colorChangeWhenMiss = new(85 / 255f, 40 / 255f, 193 / 255f, 1f);
    public bool isSwapCharacter;
    public string? tag;
    public string[]? tags;
    public bool isCustomHealthBarColor;
    public Color healthBarColor;
    public AudioClip? SoundFontClip;
    public TextAsset? SoundFontTextAsset;
    public int soundFontSampleRate = 48000;

    /// <summary>The parsed voice, made when a song with a voice chart loads.</summary>
    [NonSerialized] public SoundFontData? SoundFontData;
    public CharacterResourceHelper? characterResource;
    public float singDuration = 4f;
    public bool danced;
    public string idleSuffix = "";
    public bool danceIdle;

    [NonSerialized] private SpriteRenderer? spriteRenderer;
    [NonSerialized] private CharacterAnimationDriver? driver;
    [NonSerialized] private EngineCharacterAnimator? animatorBinding;
    [NonSerialized] private bool isVoiceForced;
    [NonSerialized] private float focusScale = 1f;

    /// <summary>The renderer every colour, alpha, bounds and sorting call uses; none for a template without sprites.</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    public bool IsPlayingAnimation => Driver.IsPlayingAnimation;

    public bool IsHolding => Driver.IsHolding;

    /// <summary>The last value sent to the animator as "IdleSpeed".</summary>
    public float IdleSpeed => Driver.IdleSpeed;

    protected override void Awake() => OnCreated();

    /// <summary>
    /// Finds the sprite (own, the child "sprite", else the first below), tints it, shows it only while characters
    /// are shown, tells whether the animator dances and fills in the icons. Without a sprite nothing else happens.
    /// </summary>
    protected virtual void OnCreated()
    {
        spriteRenderer = GameObject.GetComponent<SpriteRenderer>()
            ?? Transform.Find("sprite")?.GameObject.GetComponent<SpriteRenderer>()
            ?? GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer is null) return;
        color ??= new VelmoColor();
        spriteRenderer.Color = color.ToColor();
        spriteRenderer.Enabled = GameConfig.ISSHOWCHAR > 0;
        var d = Driver;
        d.DetectDanceIdle();
        danceIdle = d.danceIdle;
        PrepareCharacterIcon();
    }

    protected override void Update()
    {
        if (Time.SinceStart >= namedAnimationEndsAt)
        {
            namedAnimationEndsAt = double.PositiveInfinity;
            driver?.EndNamedAnimation(namedAnimationTicket);
        }
        if (driver is null || !driver.IsHolding) return;
        if (Beat is not { } beat) return;
        if (Driver.UpdateHold((float)Time.DeltaTime, beat.stepCrochet)) TintSprite(BaseColor);
    }

    /// <summary>A named animation ends with its character: a disabled character sings again when it returns.</summary>
    protected override void OnDisable() => driver?.CancelNamedAnimation();

    /// <summary>
    /// One beat. Outside a song every beat idles; in a song every <see cref="danceEveryNumBeats"/>th beat of the
    /// music clock does, and an interval below 2 (other than 1) never.
    /// </summary>
    public virtual void Tick(int bpm)
    {
        var beat = Beat;
        if (Driver.IdlesOnBeat(beat?.beatIndex ?? 0, beat is not null)) Idle(bpm);
    }

    /// <summary>One idle or dance step, then the tempo's speeds and the base colour.</summary>
    public virtual void Idle(int bpm)
    {
        if (spriteRenderer is null) return;
        if (Driver.Idle(bpm)) AfterIdle();
    }

    public virtual void UpdateAnimationSpeed(float bpm)
    {
        Driver.UpdateAnimationSpeed(bpm);
        PullDanceState();
    }

    public virtual int GetSingDirection(int direction) => Driver.GetSingDirection(direction);

    public virtual void Sing(int direction)
    {
        if (Driver.Sing(direction)) TintSprite(BaseColor);
    }

    public virtual void SingLongStart(int direction)
    {
        if (Driver.SingLongStart(direction)) TintSprite(BaseColor);
    }

    public virtual void SingLongEnd(int direction) => Driver.SingLongEnd(direction);

    /// <summary>The miss pose, and the miss tint with the base colour's alpha until the next sing or idle.</summary>
    public virtual void MissNote(int direction)
    {
        if (Driver.MissNote(direction)) TintSprite(colorChangeWhenMiss.WithAlpha(BaseColor.A));
    }

    /// <summary>
    /// Plays a one-shot animation by clip name (exact, else the first clip containing it) and ignores singing and
    /// idling until its clip has played; the wait runs on its own object, so it ends even if this one is disabled.
    /// </summary>
    public void PlayAnimationByName(string name)
    {
        if (!GameObject.ActiveInHierarchy) return;
        var ticket = Driver.BeginNamedAnimation(name, out float length);
        if (ticket is not { } t) return;
        // Ended by Update after the clip's length of scaled game time: a chart's animation event starts no routine.
        (namedAnimationTicket, namedAnimationEndsAt) = (t, Time.SinceStart + length);
    }

    // The named animation that ends at a scaled game time; none is waiting at infinity.
    private int namedAnimationTicket;
    private double namedAnimationEndsAt = double.PositiveInfinity;

    public void PlayAnimation(AnimationClip? clip)
    {
        if (clip is not null) PlayAnimationByName(clip.Name);
    }

    public void ChangeAnimator(AnimatorController? controller)
    {
        if (animator is not null) animator.Controller = controller;
    }

    public void ResetAllTriggers() => Driver.ResetAllTriggers();

    public void ResetHoldTriggers() => Driver.ResetHoldTriggers();

    public bool HasVoiceData => SoundFontClip is not null && SoundFontTextAsset is not null;

    public bool IsVoiceEnabled => HasVoiceData && (isVoiceForced || (characterResource?.IsVoiceEnabled ?? false));

    /// <summary>Records whether the voice is on for this play whatever the character's own switch says.</summary>
    public void ForceVoice(bool forced) => isVoiceForced = forced;

    /// <summary>
    /// Prepares the voice for a song: the font is read and shifted by whole octaves toward the level's average
    /// player note, and the note player takes this character's sample rate.
    /// </summary>
    public void InitSoundFont(LevelData level, bool forceVoice)
    {
        isVoiceForced = forceVoice;
        if (!HasVoiceData) return;
        SoundFontData = new SoundFontData(SoundFontClip, SoundFontTextAsset);
        SoundFontData.offsetKey = CharacterVoice.OffsetKey(SoundFontData.averageKey, level.averageHeroMidi);
        if (PianoSoundController.Instance is { } piano) piano.sampleRate = soundFontSampleRate;
    }

    /// <summary>Voices one note of the voice chart, on the lane of its id.</summary>
    public void Sing(BoxBaseData note)
    {
        if (HasVoiceData) PianoSoundController.Instance?.PlaySound(note, this, CharacterVoice.LaneOf(note.note_id));
    }

    /// <summary>Mirrors the directions when standing on the side the template was not drawn for; never for the companion.</summary>
    public void SetSwapDirection(CharacterType side) => isSwapCharacter = CharacterSide.IsSwapped(side, isHeroPrefab);

    public static int GetCharacterType(string? text) => CharacterSide.GetCharacterType(text);

    public static string GetCharacterName(string? text) => CharacterSide.GetCharacterName(text);

    /// <summary>Whether this character sings notes of the tag: it is active and names the tag.</summary>
    public bool MatchesTag(string noteTag)
    {
        if (!GameObject.ActiveInHierarchy) return false;
        if (tags is not null && Array.IndexOf(tags, noteTag) >= 0) return true;
        return tag == noteTag;
    }

    /// <summary>Finds the sprite again after taking another character's look: own, the first below, the child "sprite".</summary>
    public void LoadSpriteRenderer()
    {
        spriteRenderer = GameObject.GetComponent<SpriteRenderer>()
            ?? GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)
            ?? Transform.Find("sprite")?.GameObject.GetComponent<SpriteRenderer>();
    }

    public void SetFootTransform(Transform? anchor)
    {
        if (anchor is null) return;
        if (footTranform is not null && ReferenceEquals(anchor.Parent, Transform.Parent))
        {
            footTranform.LocalPosition = anchor.LocalPosition;
            return;
        }
        var foot = Transform.Find("foot");
        if (foot is null)
        {
            foot = new GameObject("foot", Transform).Transform;
        }
        footTranform = foot;
        foot.LocalPosition = anchor.LocalPosition;
    }

    public virtual Vector3 GetFootPosition() => footTranform is not null ? footTranform.Position : Transform.Position;

    /// <summary>Moves this character so its feet stand where the other's do.</summary>
    public virtual void SetPosition(Character other) => Transform.Position += other.GetFootPosition() - GetFootPosition();

    /// <summary>Moves this character so its feet land on the point.</summary>
    public virtual void SetPosition(Vector3 point) => Transform.Position += point - GetFootPosition();

    public virtual Vector3 GetCenterPosition()
    {
        if (spriteRenderer is null) return Transform.Position;
        var c = spriteRenderer.Bounds.Center;
        return new Vector3(c.X, c.Y, Transform.Position.Z);
    }

    public Vector3 GetTopPosition() => spriteRenderer is null ? Transform.Position : GetCenterPosition() + new Vector3(0, spriteRenderer.Bounds.Height / 2f, 0);

    public virtual Vector3 GetBottomPosition() => spriteRenderer is null ? Transform.Position : GetCenterPosition() - new Vector3(0, spriteRenderer.Bounds.Height / 2f, 0);

    public virtual Vector3 GetLeftPosition() => spriteRenderer is null ? Transform.Position : GetCenterPosition() - new Vector3(offsetShowCam, 0, 0);

    public virtual Vector3 GetRightPosition() => spriteRenderer is null ? Transform.Position : GetCenterPosition() + new Vector3(offsetShowCam, 0, 0);

    public virtual Transform? GetFocusTransform() => focusCameraTranform;

    public void SetFocusTransform(Transform? focus) => focusCameraTranform = focus;

    public virtual Vector3 GetFocusScale() => focusCameraTranform is not null ? Vector3.One * focusScale : Vector3.One;

    /// <summary>The selection scale, mirrored on x when asked; depth 0 for flat sprites.</summary>
    public void ResetScale(bool mirrored)
    {
        float s = characterSelectionScale;
        Transform.LocalScale = new Vector3(mirrored ? -s : s, s, 0f);
    }

    public void ResetSpritePosition()
    {
        if (spriteRenderer is not null) spriteRenderer.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Takes the colour and tweens the sprite to it over the colour's time.</summary>
    public virtual void SetColor(VelmoColor c)
    {
        color = c;
        if (spriteRenderer is null) return;
        Tweens.Kill(spriteRenderer);
        if (c.time > 0) spriteRenderer.TweenColor(c.ToColor(), c.time).SetTarget(spriteRenderer);
        else spriteRenderer.Color = c.ToColor();
    }

    public void ChangeColorWhenMiss(Color c) => colorChangeWhenMiss = c;

    /// <summary>Drops a miss tint: the character shows its own colour again.</summary>
    public void ShowBaseColor() => TintSprite(BaseColor);

    public virtual void SetAlpha(float alpha)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(alpha);
    }

    public virtual float GetAlpha() => spriteRenderer?.Color.A ?? 1f;

    public virtual void SetSortingOrder(int order)
    {
        spriteRenderer ??= GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderer is not null) spriteRenderer.SortingOrder = order;
    }

    public virtual int GetSortingOrder() => spriteRenderer?.SortingOrder ?? 0;

    /// <summary>The health-bar icons as the health bar reads them (the animated lists are this character's own).</summary>
    public CharacterIcons Icons => new()
    {
        icon = icon, iconDie = iconDie, iconFull = iconFull,
        iconAnimated = iconAnimated, iconDieAnimated = iconDieAnimated, iconFullAnimated = iconFullAnimated,
    };

    /// <summary>Fills in the health-bar icons the template left out (see <see cref="CharacterIcons.Prepare"/>).</summary>
    public void PrepareCharacterIcon()
    {
        var icons = Icons;
        icons.Prepare();
        iconFull = icons.iconFull;
        iconAnimated = icons.iconAnimated;
        iconDieAnimated = icons.iconDieAnimated;
        iconFullAnimated = icons.iconFullAnimated;
    }

    /// <summary>After taking over another character's settings: the rules start afresh and the base colour shows.</summary>
    internal void RestartRules()
    {
        driver = null;
        TintSprite(BaseColor);
    }

    /// <summary>
    /// Makes the animation rules now, before play, where the first beat or note would make them, with their shared
    /// trigger names (made when the rules first read them, not when the first rules are made).
    /// </summary>
    internal void PrepareRules()
    {
        _ = Driver;
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CharacterAnimationDriver).TypeHandle);
    }

    /// <summary>The song's music clock, or none outside a song.</summary>
    protected static ISongBeat? Beat => GameServices.CurrentHost?.Services.Get<ISongBeat>();

    protected Color BaseColor => (color ?? new VelmoColor()).ToColor();

    /// <summary>The rules with this character's current settings.</summary>
    protected CharacterAnimationDriver Driver
    {
        get
        {
            var d = driver ??= new CharacterAnimationDriver();
            animatorBinding ??= new EngineCharacterAnimator();
            animatorBinding.Target = animator;
            d.animator = animatorBinding;
            d.idleClip = idleClip;
            d.singLongClip = singLongClip;
            d.idleSpeedScale = idleSpeedScale;
            d.danceEveryNumBeats = danceEveryNumBeats;
            d.singDuration = singDuration;
            d.danced = danced;
            d.idleSuffix = idleSuffix;
            d.danceIdle = danceIdle;
            d.isSwapCharacter = isSwapCharacter;
            return d;
        }
    }

    protected virtual void TintSprite(Color c)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = c;
    }

    private void AfterIdle()
    {
        PullDanceState();
        TintSprite(BaseColor);
    }

    /// <summary>The rules flip the dance side and halve a dancer's interval once; keep them here.</summary>
    private void PullDanceState()
    {
        if (driver is null) return;
        danced = driver.danced;
        danceEveryNumBeats = driver.danceEveryNumBeats;
    }

}
