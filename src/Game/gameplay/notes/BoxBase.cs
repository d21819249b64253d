using System.Numerics;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// One note on the play field: a head and, for a hold note, a body and an end cap behind it. Notes never move
/// themselves; they ride the controller's notes container and read their own world position each frame to see when
/// they reach the perfect line, are missed and leave the field.
/// </summary>
public sealed class BoxBase : PoolItem, ITouchableNote, Hud.IGameOverNote, IPictureSource
{
    /// <summary>Lane colour names, lanes 0 to 3.</summary>
    public static readonly IReadOnlyList<string> colorList = ["purple", "blue", "green", "red"];

    public const float SIZE_X = HitTests.SIZE_X;
    public const float EXTRA_X = HitTests.EXTRA_X;
    public const float OFFSET_Y_END_LONG_NOTE = 0f;

    // Read by every note every frame, so declared first: the runtime lays out each kind of field (references,
    // numbers, flags, structs) in declaration order, so these share the first cache lines of their kind.
    [NonSerialized] public GameController? gameController;
    // Made with the copy, so a pooled note's first play in a song allocates nothing.
    [NonSerialized] private readonly NoteTouchState touch = new();
    [NonSerialized] private int touchResetFrame = -1;
    // The parent the position was last taken under, and its placement count then (see TakePosition).
    [NonSerialized] private Transform? positionParent;
    [NonSerialized] private int positionPlacement;
    public float sizeY;
    public bool isBoxTouchFail;
    public bool isMustTouch = true;
    public bool isOpponent;
    public bool isNoteDownToUp;
    /// <summary>The world position, taken from the transform (see <see cref="TakePosition"/>).</summary>
    public Vector3 boxPosition;

    // Template settings.
    public Sprite?[] iconSpriteList = [];
    public Sprite?[] iconSpriteListOpponent = [];
    public Sprite?[] lineSpriteList = [];
    public Sprite?[] lineSpriteListOpponent = [];
    public Sprite?[] lineEndSpriteList = [];
    public Sprite?[] lineEndSpriteListOpponent = [];
    public GameObject? lineObj;
    public SpriteRenderer? icon;
    public SpriteRenderer? line;
    public SpriteRenderer? lineEnd;
    public bool isMustTouchExactly;
    public bool ignoreTouch;
    public int priorityCheckTouch = 10;
    public GameObject? touchEffPrefab;
    public bool isShowNote = true;
    public Color customColor = Color.White;
    public int linePressSortingOrder = 99;
    public int lineEndPressSortingOrder = 100;

    public event Action? onInit;
    public event Action? onPerfectLine;
    public event Action? onMiss;
    public event Action? onTap;

    // Play state.
    [NonSerialized] public BoxBaseData? boxBaseData;
    [NonSerialized] public BoxBase? previousBox;
    [NonSerialized] public BoxBase? nextBox;
    public int boxID;
    public int lane;
    public int animIndex;
    public int noteId = -1;
    public string noteTag = "";
    public float noteStartTime;
    public int midi;
    public float midiLengthNote;
    public bool isLastBox;
    public int touchIndex = -1;
    private int iconSortingOrder, lineSortingOrder, lineEndSortingOrder;
    private bool isSortingOrderSaved;

    /// <summary>The hit, hold and miss state.</summary>
    public NoteTouchState Touch => touch;

    public bool isTouched => Touch.isTouched;
    public bool canTouchLong => Touch.canTouchLong;
    public bool isTouchEnded => Touch.isTouchEnded;
    public bool isTriggerPerfect => Touch.isTriggerPerfect;
    public JudgementState boxState => Touch.boxState;
    public float heldLength => Touch.heldLength;

    bool Hud.IGameOverNote.IsLongNote => IsLongNote();

    int Hud.IGameOverNote.lane => lane;

    bool Hud.IGameOverNote.isNoteDownToUp => isNoteDownToUp;

    /// <summary>Shows the head icon again (a touch hides it).</summary>
    public void ShowHeadIcon()
    {
        if (icon.Exists()) icon!.Enabled = true;
    }

    Vector3 ITouchableNote.boxPosition => boxPosition;
    float ITouchableNote.localY => Transform.LocalPosition.Y;
    float ITouchableNote.sizeY => sizeY;
    int ITouchableNote.lane => lane;
    bool ITouchableNote.isOpponent => isOpponent;
    bool ITouchableNote.isMustTouchExactly => isMustTouchExactly;
    int ITouchableNote.priorityCheckTouch => priorityCheckTouch;

    /// <summary>Binds a newly made note object to its controller and puts it in the notes container.</summary>
    public void SetInfo(GameController controller)
    {
        gameController = controller;
        Transform.SetParent(controller.boxsContainer, false);
    }

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    /// <summary>Prepares a pooled note for one chart note.</summary>
    public void initBox(int boxID, int lane, int animIndex, bool isOpponent, bool isShowNote, string noteTag, int noteId,
        float midiLengthNote, Vector3 localPosition, float noteStartTime, int midi)
    {
        Touch.InitBox();
        isLastBox = false;
        ignoreTouch = false;
        this.boxID = boxID;
        this.lane = lane;
        this.isOpponent = isOpponent;
        this.isShowNote = isShowNote;
        this.animIndex = animIndex;
        this.noteTag = noteTag;
        this.noteStartTime = noteStartTime;
        this.noteId = noteId;
        this.midi = midi;
        this.midiLengthNote = midiLengthNote;
        touchIndex = -1;
        Transform.LocalPosition = localPosition;
        TakePosition();
        touchResetFrame = Time.FrameCount;
        ApplyLaneSprites(lane);
        // On the two-player screen the upper player faces the lower one: a rising note's head is turned for them,
        // and each side's notes show only inside the mask of their half.
        if (gameController is { isTwoZephonMode: true })
        {
            if (icon.Exists()) icon.Transform.LocalRotation = isNoteDownToUp ? HalfTurn : Quaternion.Identity;
            if (icon.Exists()) icon.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            if (line.Exists()) line.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            if (lineEnd.Exists()) lineEnd.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        ApplyCustomColor();
        ApplySortingOrders();
        onInit?.Invoke();
    }

    /// <summary>
    /// Takes the note's world position into <see cref="boxPosition"/>. Its parent's placement count tells when nothing
    /// could have moved it since it was last taken (the notes' own update after the frame's positions were taken):
    /// the position is then kept without reaching the transform again.
    /// </summary>
    public void TakePosition()
    {
        if (positionParent is { } kept && kept.ChildPlacement == positionPlacement) return;
        var t = Transform;
        boxPosition = t.Position;
        positionParent = t.Parent;
        positionPlacement = positionParent?.ChildPlacement ?? 0;
    }

    public bool IsLongNote() => IsLongNote(sizeY);

    public static bool IsLongNote(float length) => HitTests.IsLongNote(length);

    /// <summary>The length a chart note of <paramref name="seconds"/> is drawn at, at <paramref name="speed"/>: at least a standard note.</summary>
    public static float DrawnLength(float seconds, float speed) => MathF.Max(seconds * speed, GameConfig.DBSIZE);

    public bool IsTouchEnd() => isTouched && isTouchEnded;

    public bool IsMustTouch() => isMustTouch && !ignoreTouch;

    public bool isBonus() => false;

    public int GetBoxState() => (int)boxState;

    public float getTopAnchor() => boxPosition.Y + sizeY;

    public float getTopAnchorLocal() => Transform.LocalPosition.Y + sizeY + 0.1f;

    public void OnTriggerPerfect()
    {
        Touch.isTriggerPerfect = true;
        onPerfectLine?.Invoke();
    }

    /// <summary>The still sprites of every lane, the player's and the opponent's.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        foreach (var list in (Sprite?[][])[iconSpriteList, iconSpriteListOpponent, lineSpriteList, lineSpriteListOpponent, lineEndSpriteList, lineEndSpriteListOpponent])
            ScenePictures.AddEach(pictures, list);
    }

    /// <summary>Shows the lane's sprites as if the note were (or were not) the opponent's.</summary>
    public void UpdateNoteSprite(bool asOpponent)
    {
        bool was = isOpponent;
        isOpponent = asOpponent;
        ApplyLaneSprites(lane);
        isOpponent = was;
    }

    private void ApplyLaneSprites(int laneIndex)
    {
        bool opponentLook = isOpponent && !(gameController?.IsOpNoteSameWithPlayer() ?? false);
        if (GetComponent<NoteSpriteList>() is { } frames)
        {
            if (icon.Exists()) ApplySkinSprite(icon!, laneIndex, iconSpriteList, iconSpriteListOpponent, frames.iconSpriteList, frames.iconSpriteListOpponent);
            if (line.Exists())
            {
                if (laneIndex < lineSpriteList.Length || laneIndex < frames.lineSpriteList.Count)
                    ApplySkinSprite(line!, laneIndex, lineSpriteList, lineSpriteListOpponent, frames.lineSpriteList, frames.lineSpriteListOpponent);
                line!.Enabled = isShowNote;
            }
            if (lineEnd.Exists())
            {
                if (laneIndex < lineEndSpriteList.Length || laneIndex < frames.lineEndSpriteList.Count)
                    ApplySkinSprite(lineEnd!, laneIndex, lineEndSpriteList, lineEndSpriteListOpponent, frames.lineEndSpriteList, frames.lineEndSpriteListOpponent);
                lineEnd!.Enabled = isShowNote;
            }
            if (icon.Exists()) icon!.Enabled = isShowNote;
            return;
        }
        if (icon.Exists()) icon.Sprite = Pick(opponentLook ? iconSpriteListOpponent : iconSpriteList, laneIndex) ?? icon.Sprite;
        if (line.Exists())
        {
            if (Pick(opponentLook ? lineSpriteListOpponent : lineSpriteList, laneIndex) is { } body) line.Sprite = body;
            line.Enabled = isShowNote;
        }
        if (lineEnd.Exists())
        {
            if (Pick(opponentLook ? lineEndSpriteListOpponent : lineEndSpriteList, laneIndex) is { } cap) lineEnd.Sprite = cap;
            lineEnd.Enabled = isShowNote;
        }
        if (icon.Exists()) icon.Enabled = isShowNote;
    }

    /// <summary>
    /// One part of an animated skin: with a frame animator and frames for the lane, they play; otherwise the part
    /// shows the lane's still sprite. The opponent's look as for a still skin.
    /// </summary>
    public void ApplySkinSprite(SpriteRenderer renderer, int laneIndex, Sprite?[] sprites, Sprite?[] opponentSprites,
        List<SpriteListData> frames, List<SpriteListData> opponentFrames)
    {
        bool opponentLook = isOpponent && !(gameController?.IsOpNoteSameWithPlayer() ?? false);
        var chosen = opponentLook ? opponentFrames : frames;
        if (renderer.GetComponent<Effects.ImageAnimate>() is { } animate && laneIndex >= 0 && laneIndex < chosen.Count)
        {
            animate.spriteList = chosen[laneIndex].sprites;
            animate.Play();
            return;
        }
        if (Pick(opponentLook ? opponentSprites : sprites, laneIndex) is { } still) renderer.Sprite = still;
    }

    /// <summary>
    /// The player's still sprites from a sheet, one per lane colour: "purple-head" ... for the heads and, with
    /// holds, "purple-hold" and "purple-hold-end" ... for the bodies and ends. The opponent's stay as they are.
    /// </summary>
    public void SetSprite(IReadOnlyDictionary<string, Sprite> sheet, bool withHold)
    {
        Sprite? Frame(string name) => sheet.TryGetValue(name, out var sprite) ? sprite : null;
        iconSpriteList = colorList.Select(c => Frame(c + "-head")).ToArray();
        if (icon.Exists() && iconSpriteList[0] is { } head) icon!.Sprite = head;
        if (!withHold) return;
        lineSpriteList = colorList.Select(c => Frame(c + "-hold")).ToArray();
        lineEndSpriteList = colorList.Select(c => Frame(c + "-hold-end")).ToArray();
        if (line.Exists() && lineSpriteList[0] is { } body) line!.Sprite = body;
        if (lineEnd.Exists() && lineEndSpriteList[0] is { } cap) lineEnd!.Sprite = cap;
    }

    private static Sprite? Pick(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    private void ApplyCustomColor()
    {
        Tint(icon);
        Tint(line);
        Tint(lineEnd);
    }

    private void Tint(SpriteRenderer? r)
    {
        if (r.Exists()) r.Color = customColor with { A = r.Color.A };
    }

    private void ApplySortingOrders()
    {
        if (!isSortingOrderSaved)
        {
            iconSortingOrder = icon?.SortingOrder ?? 0;
            lineSortingOrder = line?.SortingOrder ?? 0;
            lineEndSortingOrder = lineEnd?.SortingOrder ?? 0;
            isSortingOrderSaved = true;
        }
        int offset = (boxBaseData?.offsetSortingOrder ?? 0) + (isOpponent ? 0 : 5);
        if (icon.Exists()) icon.SortingOrder = iconSortingOrder + offset;
        if (line.Exists()) line.SortingOrder = lineSortingOrder + offset;
        if (lineEnd.Exists()) lineEnd.SortingOrder = lineEndSortingOrder + offset;
    }

    /// <summary>A length of 2.8 or more lays the note out as a hold note; a shorter one is a tap note.</summary>
    public void setScaleBox(float length)
    {
        if (IsLongNote(length))
        {
            SetScaleBoxForLongNote(length);
            return;
        }
        sizeY = length;
        float size = GameConfig.DBSIZE;
        Transform.LocalScale = new Vector3(size, size, 0);
        if (lineObj.Exists()) lineObj.SetActive(false);
    }

    /// <summary>
    /// Lays out a hold note of <paramref name="length"/> world units: the body is stretched to the length and the
    /// cap, a child of the body, keeps its own size and faces away from the head.
    /// </summary>
    public void SetScaleBoxForLongNote(float length)
    {
        sizeY = length;
        Transform.LocalScale = Vector3.One;
        if (!lineObj.Exists()) return;
        float s = isNoteDownToUp ? 1f : -1f;
        var body = lineObj.Transform;
        body.LocalPosition = Vector3.Zero;
        body.LocalScale = new Vector3(body.LocalScale.X, isNoteDownToUp ? -length : length, 0);
        if (lineEnd.Exists())
        {
            var cap = lineEnd.Transform;
            cap.LocalPosition = new Vector3(0, 1, 0);
            cap.LocalScale = new Vector3(cap.LocalScale.X, s / length, 0);
        }
        lineObj.SetActive(isShowNote);
    }

    /// <summary>Clears the touch and line state; the grade stays.</summary>
    public void reset()
    {
        Touch.Reset();
        isLastBox = false;
        noteStartTime = 0;
    }

    /// <summary>Leaves play: off, back to its pool, counted as passed.</summary>
    public void endMoving()
    {
        GameObject.SetActive(false);
        pool?.Release(GameObject);
        gameController?.countBoxPass(!isOpponent);
        if (lineObj.Exists()) lineObj.SetActive(false);
    }

    protected override void Update()
    {
        var c = gameController;
        if (c is null || c.gameState != GameState.PLAYING || isBoxTouchFail) return;
        if (touchResetFrame >= 0 && Time.FrameCount > touchResetFrame)
        {
            touchResetFrame = -1;
            if (Touch.ApplyDelayedTouchReset() && icon.Exists()) icon.Enabled = isShowNote;
        }
        TakePosition();
        if (c.isTwoZephonMode)
        {
            UpdateForTwoZephonMode(c);
            return;
        }
        var t = Touch;
        if (!t.isTriggerMissed && c.IsBoxPassTouchArea(this))
        {
            t.isTriggerMissed = true;
            missBox();
        }
        if (!t.isTriggerExitBottom && c.isTriggerExitBottom1(this))
        {
            t.isTriggerExitBottom = true;
            if (GameConfig.IS_AUTO_PLAY)
            {
                t.heldLength = sizeY;
                touchEnd();
            }
            endMoving();
            return;
        }
        if (!isMustTouch) return;
        bool atLine = c.isTriggerPerfect(this);
        if (atLine && isOpponent) touchedBox(0, c.GetBoxesContainerPosition(isNoteDownToUp).Y);
        if (c.IsAutoPlaying)
        {
            if (atLine && !isOpponent && !t.isTouched) touchedBox(0, c.GetBoxesContainerPosition(isNoteDownToUp).Y);
            else if (!isOpponent && t.isTouched && IsLongNote()) longTouchedBox(MathF.Abs(t.startTouchPositionY - boxPosition.Y));
        }
        if (isOpponent && t.isTouched && IsLongNote()) longTouchedBox(MathF.Abs(t.startTouchPositionY - boxPosition.Y));
        if (!isOpponent && t.isTouched && IsLongNote() && IsEndPassPerfectArea()) touchEnd();
    }

    /// <summary>
    /// The two-player frame: the miss goes to the controller, the note leaves past its far line, and the line is only
    /// reported (no note is hit by itself); a held note ends once its far end passes the line.
    /// </summary>
    private void UpdateForTwoZephonMode(GameController c)
    {
        var t = Touch;
        if (!t.isTriggerMissed && c.IsBoxPassTouchArea(this))
        {
            t.isTriggerMissed = true;
            HandleMissNote();
        }
        if (!t.isTriggerExitBottom && c.isTriggerExitBottom1(this))
        {
            t.isTriggerExitBottom = true;
            endMoving();
            return;
        }
        if (isMustTouch) c.isTriggerPerfect(this);
        if (t.isTouched && IsLongNote() && IsEndPassPerfectArea()) touchEnd();
    }

    /// <summary>In the two-player mode an untouched must-hit note that passed is the controller's miss.</summary>
    public void HandleMissNote()
    {
        var c = gameController;
        if (c is null || Touch.isTouched || !isMustTouch || !c.isPlaying) return;
        c.HandleMissNote(this);
    }

    public bool IsEndPassPerfectArea()
    {
        float p = gameController!.GetPerfectAreaPosition(isNoteDownToUp).Y;
        return isNoteDownToUp ? boxPosition.Y - sizeY >= p : boxPosition.Y + sizeY + OFFSET_Y_END_LONG_NOTE <= p;
    }

    /// <summary>
    /// Hits the note: the controller hears of a correct press and the hit, the head hides, a player's note is judged
    /// once (a PERFECT shows a touch effect), then a tap note ends its touch and a hold note starts being held.
    /// False when the note was already hit.
    /// </summary>
    public bool touchedBox(float offset, float containerY)
    {
        var c = gameController;
        if (c is null || !Touch.TryTouch(boxPosition.Y, offset, containerY)) return false;
        c.TruePressButton(isOpponent);
        var handler = EventHandler.Current;
        if (handler is null || !handler.HandleEvent(this, NoteEventType.TOUCHED_NOTE, NoteEventMessage.ForNote(animIndex, noteTag, isOpponent)))
            c.HandleTouchSuccessNote(this);
        else
        {
            Hud.PreGameOverController.Instance?.RecordHurtNote(this); // the note event hurt: its sequence shows this note
            Debug.GameTrace.StageOf("hurtNote", noteTag, animIndex);
        }
        if (icon.Exists()) icon.Enabled = false;
        bool animates = !isOpponent || c.isTwoZephonMode;
        if (Touch.NeedsJudgement(isOpponent, c.isTwoZephonMode))
        {
            var judgement = c.PlayBoxTouchedEffectText(this);
            Touch.SetJudgement(judgement);
            if (judgement == JudgementState.PERFECT) c.addTouchEffect(this, c.GetLaneEffectPosition(lane, isNoteDownToUp, boxPosition), animIndex, touchEffPrefab);
            c.OnUpdateAccuracy();
        }
        if (IsLongNote())
        {
            Touch.canTouchLong = true;
            if (lineObj.Exists()) lineObj.SetActive(true);
            if (line.Exists()) line.SortingOrder = linePressSortingOrder;
            if (lineEnd.Exists()) lineEnd.SortingOrder = lineEndPressSortingOrder;
            if (IsEndPassPerfectArea()) touchEnd();
            // A hold already over when it is hit is sung as a tap: a hold pose started after its end would never stop.
            c.SingNote(this, isHold: !isTouchEnded);
            if (animates) c.StartLoopTouchAnim(lane, isNoteDownToUp);
        }
        else
        {
            c.SingNote(this, isHold: false);
            if (animates) c.PlayTouchAnim(lane, isNoteDownToUp);
            touchEnd();
        }
        c.OnTouchedBox(this);
        onTap?.Invoke();
        return true;
    }

    /// <summary>Feeds a held note its progress; the part of the body already past the line is cut away.</summary>
    public void longTouchedBox(float heldDistance)
    {
        var c = gameController;
        if (c is null) return;
        var step = Touch.Hold(heldDistance, IsLongNote(), !isOpponent || c.isTwoZephonMode);
        if (step == HoldStep.Ignored) return;
        if (step == HoldStep.HeldWithSparkle)
        {
            c.addTouchEffect(this, c.GetLaneEffectPosition(lane, isNoteDownToUp, boxPosition), animIndex, touchEffPrefab);
            GameController.PlayHaptic(HapticPulse.Medium);
        }
        if (lineObj.Exists())
        {
            float remaining = MathF.Max(0f, sizeY - Touch.heldLength);
            float p = c.GetPerfectAreaPosition(isNoteDownToUp).Y;
            var body = lineObj.Transform;
            body.Position = new Vector3(body.Position.X, isNoteDownToUp ? MathF.Min(p, boxPosition.Y) : MathF.Max(p, boxPosition.Y), body.Position.Z);
            body.LocalScale = new Vector3(body.LocalScale.X, isNoteDownToUp ? -remaining : remaining, 0);
            if (lineEnd.Exists() && remaining > 0)
                lineEnd.Transform.LocalScale = new Vector3(lineEnd.Transform.LocalScale.X, (isNoteDownToUp ? 1f : -1f) / remaining, 0);
        }
        if (IsEndPassPerfectArea()) touchEnd();
    }

    /// <summary>Ends the touch once: a player's note scores, a hold stops its lane animation.</summary>
    public void touchEnd()
    {
        var c = gameController;
        if (c is null || !Touch.TryEndTouch()) return;
        if (!isOpponent) c.AddScore(calculateScore());
        if (IsLongNote())
        {
            if (!isOpponent || c.isTwoZephonMode) c.StopLoopTouchAnime(lane, isNoteDownToUp);
            c.EndSingNote(this);
            c.GiveHoldBonus(this);
            c.HandleEndTouchSuccessNote(this);
        }
        if (lineObj.Exists()) lineObj.SetActive(false);
    }

    public int calculateScore()
    {
        var c = gameController!;
        return Touch.CalculateScore(IsLongNote(), c.comboCount, (int)c.difficulty, GameplayMathHelper.GetSpeedBoostRatio(), c.rules);
    }

    /// <summary>A must-hit player note that passed the touch area untouched is missed, once.</summary>
    public void missBox()
    {
        var c = gameController!;
        if (!Touch.IsMiss(true, isOpponent, isMustTouch, ignoreTouch)) return;
        var handler = EventHandler.Current;
        if (handler is not null && handler.HandleEvent(this, NoteEventType.MISS_NOTE, NoteEventMessage.ForNote(animIndex, noteTag, isOpponent)))
            return;
        c.lastMissedBox = this;
        c.MissNote(lane, HealthRules.MissDamage(c.damageReceivedWhenMissNote, sizeY, c.rules), noteTag);
        if (Hud.PreGameOverController.Instance is { } sequence) sequence.missNoteTarget = this;
        onMiss?.Invoke();
    }
}
