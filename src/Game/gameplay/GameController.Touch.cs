using Sornwick.Core;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// Where notes meet the lines: the questions every note asks each frame, the tempo change a note carries to the
/// line, and auto play.
/// </summary>
public partial class GameController : ITouchWindows<BoxBase>
{
    /// <summary>
    /// Touches come from the engine's touch list, which the lane keys and the mouse feed on the desktop; false reads
    /// the left mouse button alone (the pointer path).
    /// </summary>
    public bool isTouchInput = true;

    /// <summary>Points inside these start or continue no touch; emptied at the end of the input step.</summary>
    public readonly List<BoxCollider2D> preventTouchDownColliders = new(TouchRoom);

    /// <summary>The tap sprites of the stage: they read the frame's touches before this controller does.</summary>
    private readonly List<OnTapSprite> tapSprites = new(TouchRoom);

    public void AddTapSprite(OnTapSprite sprite)
    {
        if (!tapSprites.Contains(sprite)) tapSprites.Add(sprite);
    }

    public void RemoveTapSprite(OnTapSprite sprite) => tapSprites.Remove(sprite);

    /// <summary>Points inside these release nothing.</summary>
    public readonly List<BoxCollider2D> preventTouchUpColliders = new(TouchRoom);

    /// <summary>Room the touch lists start with, so the first presses of a play grow none of them.</summary>
    private const int TouchRoom = 32;

    /// <summary>The notes the current touch can take, filled by <see cref="GetTouchableBoxes"/>.</summary>
    protected readonly List<BoxBase> candidates = new(TouchRoom);
    private readonly List<GameObject> heldThisFrame = new(TouchRoom);
    private GameNotePools? notePools;

    /// <summary>
    /// The input step of a frame: new touches take the first note in reach (or count as a wrong press), held
    /// touches feed their long notes, lifted ones release them. Bot play reads no input.
    /// </summary>
    public virtual void HandleTouch()
    {
        if (selection.IsBotPlay) return;
        HandleInput();
    }

    /// <summary>The input step itself: touches (or the pointer) against the notes in reach.</summary>
    protected void HandleInput()
    {
        // A press on a tap sprite blocks the notes behind it in this same pass.
        for (int i = 0; i < tapSprites.Count; i++) tapSprites[i].ReadTouches();
        notePools ??= new GameNotePools(this);
        notePools.Refresh();
        if (isTouchInput)
        {
            if (HandleTouches()) return;
        }
        else if (!HandlePointer())
        {
            return;
        }
        preventTouchDownColliders.Clear();
        preventTouchUpColliders.Clear();
    }

    /// <summary>The touch path; true when a touch began, moved or stood still (the blocking lists then stay).</summary>
    private bool HandleTouches()
    {
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            touchingBoxes.Clear();
            return false;
        }
        bool active = false;
        heldThisFrame.Clear();
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var w = ToWorld(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Moved or TouchPhase.Stationary:
                    active = true;
                    if (IsPositionInColliders(preventTouchDownColliders, w)) break;
                    GetTouchableBoxes(w, longOnly: true, holding: true);
                    foreach (var box in candidates)
                    {
                        UpdateLongTouch(box, i, w);
                        heldThisFrame.Add(box.GameObject);
                    }
                    break;
                case TouchPhase.Began:
                    active = true;
                    if (IsPositionInColliders(preventTouchDownColliders, w)) break;
                    GetTouchableBoxes(w, longOnly: false, holding: false);
                    if (TouchRules.TakeNewPress(candidates, this) is { } first)
                    {
                        TouchBoxOnLine(first, 0, w, new Vector2(w.X, w.Y));
                        heldThisFrame.Add(first.GameObject);
                    }
                    HandleTouchWithoutBox(new Vector2(w.X, w.Y), heldThisFrame);
                    break;
                default:
                    if (IsPositionInColliders(preventTouchUpColliders, w)) break;
                    GetTouchableBoxes(w, longOnly: false, holding: true);
                    for (int c = 0; c < candidates.Count; c++) ReleaseBox(candidates[c], i);
                    break;
            }
        }
        foreach (var o in touchingBoxes)
        {
            if (!o.Exists() || o.GetComponent<BoxBase>() is not { } box || HoldsBox(heldThisFrame, box.boxID)) continue;
            box.touchEnd();
        }
        touchingBoxes.Clear();
        touchingBoxes.AddRange(heldThisFrame);
        return active;
    }

    /// <summary>The pointer path (left button); false when the pointer is over a blocking area (the lists then stay).</summary>
    private bool HandlePointer()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var w = ToWorld(Input.MousePosition);
            if (IsPositionInColliders(preventTouchDownColliders, w)) return false;
            GetTouchableBoxes(w, longOnly: false, holding: false);
            // The pointer records the lane it hits as a finger does; achievements read the pressed lanes.
            if (TouchRules.TakeNewPress(candidates, this) is { } first)
            {
                TouchBoxOnLine(first, 0, w, new Vector2(w.X, w.Y));
                touchingBoxes.Add(first.GameObject);
            }
            HandleTouchWithoutBox(new Vector2(w.X, w.Y), touchingBoxes);
        }
        else if (Input.GetMouseButton(0))
        {
            var w = ToWorld(Input.MousePosition);
            if (IsPositionInColliders(preventTouchDownColliders, w)) return false;
            GetTouchableBoxes(w, longOnly: true, holding: true);
            foreach (var box in candidates) UpdateLongTouch(box, 0, w);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            for (int i = touchingBoxes.Count - 1; i >= 0; i--)
                if (i < touchingBoxes.Count && touchingBoxes[i].Exists()) ReleaseBox(touchingBoxes[i].GetComponent<BoxBase>(), 0);
            touchingBoxes.Clear();
        }
        return true;
    }

    private static bool HoldsBox(List<GameObject> held, int boxID)
    {
        foreach (var o in held)
            if (o.Exists() && o.GetComponent<BoxBase>() is { } b && b.boxID == boxID) return true;
        return false;
    }

    /// <summary>A canvas point in the note camera's world (depth 0).</summary>
    public Vector3 ToWorld(Vector2 canvasPoint)
    {
        var camera = mainCamera ?? Camera.Main;
        if (camera is null) return new Vector3(canvasPoint, 0f);
        var w = camera.ScreenToWorldPoint(canvasPoint);
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>The notes a touch at <paramref name="point"/> can take, in the order they are taken (into <see cref="candidates"/>).</summary>
    public virtual List<BoxBase> GetTouchableBoxes(Vector3 point, bool longOnly, bool holding)
    {
        TouchCandidates.GetTouchableBoxes(point.X, GetPerfectAreaPosition(isNoteDownToUp).Y, longOnly, holding, TouchPools,
            GetCappedSpeedRate(), rules, this, candidates);
        return candidates;
    }

    /// <summary>The strict window: the lane's width either side and the line between the note's lower edge and its top.</summary>
    public virtual bool IsTouchInBox(Vector3 point, BoxBase box, bool fromLongPool, bool holding)
        => HitTests.IsTouchInBox(point.X, point.Y, box, fromLongPool, holding, rules);

    /// <summary>The wide window of a new touch that found nothing: 0.3 wider each side and a margin of time either way.</summary>
    public virtual bool IsTouchNearBox(Vector3 point, BoxBase box, bool fromLongPool, bool holding)
        => HitTests.IsTouchNearBox(point.X, point.Y, box, fromLongPool, holding, GetCappedSpeedRate(), rules);

    /// <summary>The note pools as the touch rules scan them, refreshed once per input step.</summary>
    protected GameNotePools TouchPools => notePools ??= new GameNotePools(this);

    /// <summary>Touches a note when the touch is on the press line; the note is judged and scored by itself.</summary>
    public virtual void TouchBoxOnLine(BoxBase box, int touchIndex, Vector3 point, Vector2 touchPoint)
    {
        if (!IsPressLine(touchPoint.X, touchPoint.Y)) return;
        if (!box.isOpponent)
            box.touchedBox(GetPerfectAreaPosition(box.isNoteDownToUp).Y - box.boxPosition.Y, boxsContainer.LocalPosition.Y);
    }

    /// <summary>Feeds a touched long note the distance held past the line.</summary>
    public virtual void UpdateLongTouch(BoxBase box, int touchIndex, Vector3 point)
    {
        if (!box.canTouchLong) return;
        float held = box.isNoteDownToUp
            ? box.boxPosition.Y - GetPerfectAreaPosition(true).Y
            : GetPerfectAreaPosition(false).Y - box.boxPosition.Y;
        box.longTouchedBox(held);
    }

    /// <summary>A new touch that took no note: the lane's miss animation, or a wrong press while a player note is in the window.</summary>
    public virtual void HandleTouchWithoutBox(Vector2 touchPoint, List<GameObject> touched)
    {
        int lane = GetLanePress(touchPoint.X, false);
        if (touched.Count == 0 && TakeLuckyItem(touchPoint))
        {
            PlayTouchAnim(lane, isNoteDownToUp);
            return;
        }
        var outcome = TouchRules.HandleTouchWithoutBox(touched.Count, IsPressLine(touchPoint.X, touchPoint.Y), lane, defaulBoxPos.Length,
            HasPlayerBoxInTouchWindow(), HasPassedUntouchedNote(), this);
        if (outcome == EmptyPressOutcome.MissAnimation) PlayTouchAnimMiss(lane, isNoteDownToUp);
        else if (outcome == EmptyPressOutcome.WrongPress) MissPressButton(lane, isNoteDownToUp);
    }

    public virtual bool HasPassedUntouchedNote()
    {
        notePools ??= new GameNotePools(this);
        return TouchCandidates.HasPassedUntouchedNote(notePools, tTapAreaPosition.Y, GetCappedSpeedRate(), rules);
    }

    public virtual bool HasPlayerBoxInTouchWindow()
    {
        notePools ??= new GameNotePools(this);
        return TouchCandidates.HasPlayerBoxInTouchWindow(notePools, bottomLinePosition.Y, topLinePosition.Y, isNoteDownToUp);
    }

    public virtual bool IsPositionInColliders(List<BoxCollider2D> colliders, Vector3 point)
    {
        foreach (var c in colliders)
        {
            if (!c.Exists()) continue;
            var b = c.Bounds;
            if (b.XMin < point.X && point.X < b.XMax && b.YMin < point.Y && point.Y < b.YMax) return true;
        }
        return false;
    }

    public void PushObjectPreventTouchDown(BoxCollider2D c)
    {
        if (!preventTouchDownColliders.Contains(c)) preventTouchDownColliders.Add(c);
    }

    public void PushObjectPreventTouchUp(BoxCollider2D c)
    {
        if (!preventTouchUpColliders.Contains(c)) preventTouchUpColliders.Add(c);
    }

    public void RemoveObjectPreventTouchDown(BoxCollider2D c) => preventTouchDownColliders.Remove(c);

    public void RemoveObjectPreventTouchUp(BoxCollider2D c) => preventTouchUpColliders.Remove(c);

    public virtual bool IsPressLine(float x, float y) => HitTests.IsPressLine(x, y);

    /// <summary>The lane whose spawn point is nearest in x; -1 without lanes.</summary>
    public virtual int GetLanePress(float x, bool second)
    {
        Span<float> xs = stackalloc float[Math.Min(defaulBoxPos.Length, 16)];
        for (int i = 0; i < xs.Length; i++) xs[i] = defaulBoxPos[i].Position.X;
        return HitTests.GetLanePress(xs, x);
    }

    protected static readonly KeyCode[][] LaneKeys =
        [[KeyCode.D, KeyCode.LeftArrow], [KeyCode.F, KeyCode.DownArrow], [KeyCode.J, KeyCode.UpArrow], [KeyCode.K, KeyCode.RightArrow]];

    /// <summary>Puts the lane keys' touches on the player's lanes at the first tap area as the note camera shows them.</summary>
    public virtual void PlaceLaneKeys()
    {
        var camera = mainCamera;
        var lanes = GetDefaultBoxPos(isNoteDownToUp, false);
        if (camera is null || lanes.Length < 4) return;
        var keys = LaneKeys;
        float y = tTapArea?.Position.Y ?? tapAreaPositionY;
        for (int lane = 0; lane < keys.Length; lane++)
        {
            var p = camera.WorldToScreenPoint(new Vector3(lanes[lane].Position.X, y, 0f));
            foreach (var key in keys[lane]) Input.SetKeyTouchPoint(key, new Vector2(p.X, p.Y));
        }
    }

    /// <summary>The lane keys press their lanes only while notes can be hit; paused or on a panel they press nothing.</summary>
    private void UpdateLaneKeys()
    {
        if (Host is { } host) EnginePlatform.Of(host).Input.KeyTouchesEnabled = gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL;
    }

    /// <summary>The play is gone: the lane keys stop being touches, so they click nothing in the menus.</summary>
    private static void ReleaseLaneKeys()
    {
        if (GameServices.CurrentHost is not { } host) return;
        var input = EnginePlatform.Of(host).Input;
        input.ClearKeyTouches();
        input.KeyTouchesEnabled = true;
    }

    public virtual Transform GetPerfectArea(bool isUp) => (isUp ? tTapArea2 : null) ?? perfectArea ?? tTapArea ?? Transform;

    public virtual Vector3 GetPerfectAreaPosition(bool isUp) => GetPerfectArea(isUp).Position;

    /// <summary>A note at or below the perfect line; the first time, it is told so.</summary>
    public virtual bool isTriggerPerfect(BoxBase box)
    {
        if (!HitTests.HasReachedPerfectLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y)) return false;
        OnBoxTriggerPrefectLine(box);
        return true;
    }

    /// <summary>
    /// Once per note reaching the line: after two untouched notes in a row the vocal track goes silent, the camera
    /// may turn to the singer, and a tempo change the note carries takes effect.
    /// </summary>
    public virtual void OnBoxTriggerPrefectLine(BoxBase box)
    {
        if (box.isTriggerPerfect) return;
        if (!box.isTouched && box.previousBox is { isTouched: false }) musicController.musicPlayer?.SetVolume(true, 0f);
        CheckFocusCharacterChange(box);
        box.OnTriggerPerfect();
        if (box.boxBaseData is { bpm: > 0 } data) musicController.ChangeBPM(data.bpm);
    }

    public virtual bool IsBoxPassTouchArea(BoxBase box)
        => HitTests.IsBoxPassTouchArea(box, tTapAreaPosition.Y, GetCappedSpeedRate(), rules);

    public virtual bool isTriggerExitBottom1(BoxBase box) => HitTests.IsExitBottom(box, bottomLinePosition.Y);

    public virtual bool isTriggerEnterBottom1(BoxBase box) => box.boxPosition.Y <= bottomLinePosition.Y;

    public virtual bool isTriggerEnterTop(BoxBase box) => box.boxPosition.Y <= topLinePosition.Y;

    public virtual bool IsBoxOverLine(BoxBase box) => HitTests.IsBoxOverLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, GameConfig.DBSIZE * 0.5f);

    public virtual bool IsBoxTouchLine(BoxBase box) => HitTests.IsBoxTouchLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, rules);

    public virtual JudgementState GetJudgement(BoxBase box)
        => Judge.GetJudgement(GetPerfectAreaPosition(box.isNoteDownToUp).Y, box.boxPosition.Y, GetCappedSpeedRate());

    /// <summary>A hit note: counted as taken and announced.</summary>
    public virtual void OnTouchedBox(BoxBase box)
    {
        takenNoteCount++;
        RaiseTouchBox(box);
    }
}
