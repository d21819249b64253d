using System.Collections;
using System.Globalization;
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// The stage performs: the song's timed events (zooms, shakes, scroll speed, character changes and animations,
/// lyric lines) and the camera work behind them, which the stage's animation events, the loss sequence and the
/// end of the song use too. Every timed change is a tween on scaled game time, so a pause holds it.
/// </summary>
public partial class GameController : INoteEventPerformer
{
    /// <summary>Seconds a focus move of the background takes.</summary>
    public const float FOCUS_MOVE_TIME = 0.5f;

    /// <summary>The stage's event timeline for this song; none without a stage.</summary>
    public DataEventHandler? dataEventHandler;

    public bool isFocusLocked;
    public float lastFocusCheckTime;
    public bool lastSingerIsOpponent = true;
    public bool isFocusingObject;
    public bool isFollowingObject;
    public GameObject? focusObject;
    public float focusObjectDuration = -1;
    public float focusObjectElapsed;
    public Vector3 focusBackgroundStartPosition;
    public Vector3 focusObjectStartLocalPosition;
    public bool isIntroZoomDone;

    /// <summary>The player chose another stage for this play: the song's note mapping stays as loaded.</summary>
    public bool isUseCustomMap;

    protected GameObject? focusedCharacter;

    /// <summary>Chart events the timeline has fired in this play.</summary>
    public int firedEventCount => dataEventHandler?.firedCount ?? 0;

    /// <summary>
    /// Once the stage is loaded: its timeline becomes the current one (the stage's own, else one below it, else the
    /// existing one), its note-event items join the handler's, and this controller performs timeline events.
    /// </summary>
    public void SetUpStageEvents()
    {
        var stage = mapData;
        dataEventHandler = stage?.GetComponent<DataEventHandler>()
                           ?? stage?.GameObject.GetComponentInChildren<DataEventHandler>(includeInactive: true)
                           ?? (DataEventHandler.ins.Exists() ? DataEventHandler.ins : null);
        if (stage is not null && mapCamera is not null)
            foreach (var follow in stage.GameObject.GetComponentsInChildren<CameraFollow>(includeInactive: true))
                follow.target ??= mapCamera.Transform;
        if (dataEventHandler is null) return;
        DataEventHandler.ins = dataEventHandler;
        dataEventHandler.Prepare();
        if (Notes.EventHandler.Current is { } handler)
        {
            handler.performer = this;
            handler.AppendNoteEventListener(dataEventHandler.listNoteEvents);
        }
    }

    /// <summary>The stage's note events on touched and missed notes do nothing and make no notes (modes call it once loaded).</summary>
    public virtual void MarkCharacterEventsNoNotes()
    {
        if (Notes.EventHandler.Current is not { } handler) return;
        foreach (var item in handler.noteEvents)
        {
            if (item.eventType is not (Notes.NoteEventType.TOUCHED_NOTE or Notes.NoteEventType.MISS_NOTE)) continue;
            item.eventType = Notes.NoteEventType.NONE;
            item.ignoreGenerateNote = true;
        }
    }

    /// <summary>Chart events due by <paramref name="time"/>, for skips and seeks that pass over them.</summary>
    public virtual void ReplayTriggers(float time) => DataEventHandler.ins?.TriggerEvent(time);

    /// <summary>
    /// After a skip or seek to <paramref name="time"/>: time triggers whose moment was passed run; a seek (which
    /// may go back) re-arms those ahead of it.
    /// </summary>
    public void ReplayTimeTriggers(float time, bool isSeek)
    {
        foreach (var trigger in EngineObject.FindObjectsOfType<TimeMusicTrigger>())
        {
            if (isSeek) trigger.DebugCheckAndTrigger(time);
            else trigger.CheckAndTrigger(time);
        }
    }

    /// <summary>
    /// Performs a timeline event: the item's bound listeners (not for a "Flash" tag with note splashes off), then
    /// its trigger type. A stage in its loss sequence or past the song's end takes no new event.
    /// </summary>
    public void HandleEvent(NoteEventItem item)
    {
        if (!this.Exists() || gameState is GameState.GAME_OVER or GameState.PRE_GAME_OVER)
        {
            Log.Info($"Chart event \"{item.noteTag}\" arrived after the play ended; the stage does not act on it.");
            return;
        }
        bool flash = item.noteTag.Contains("Flash", StringComparison.Ordinal) || item.noteTag.Contains("flash", StringComparison.Ordinal);
        if (!flash || IsShowNoteSplash()) item.Invoke();
        string p1 = item.mappingEventData1, p2 = item.mappingEventData2, p3 = item.mappingEventData3;
        float beat = musicController.timePerBeat;
        switch (item.triggerType)
        {
            case NoteTriggerType.Add_Camera_Zoom:
                AddCameraZoom(ReadValue(p1, 0.015f), beat, ReadValue(p3, 0f));
                break;
            case NoteTriggerType.Play_Animation:
                PlayCharacterAnimation(p1, p2);
                break;
            case NoteTriggerType.Change_Character:
                ChangeCharacter(p1, p2);
                break;
            case NoteTriggerType.Lyric:
                ShowLyric(p1, LyricText(item), p3);
                break;
            case NoteTriggerType.Screen_Shake:
                var t = dataEventHandler;
                ScreenShake(p1, p2, t?.isShakePostion ?? true, t?.isShakeRotation ?? false, t?.isShakeScale ?? false);
                break;
            case NoteTriggerType.Change_Scroll_Speed:
                ChangeScrollSpeed(ReadValue(p1, 1f), ReadValue(p2, 0f));
                break;
            case NoteTriggerType.Add_Map_Zoom:
                float amount = ReadValue(p1, 0.015f), back = ReadValue(p2, 0.03f);
                if (back == -1f) Log.Warning("Add Map Zoom with a second value of -1 would divide by zero; the map keeps its zoom.");
                else SetMapZoom(amount - back / (back + 1), beat);
                break;
            case NoteTriggerType.Set_Cam_Zoom:
                SetCameraZoom(ReadValue(p1, 1f), ReadValue(p2, beat));
                break;
        }
    }

    /// <summary>An event value as an invariant number (blanks, sign, thousands, exponent allowed); the default otherwise.</summary>
    public static float ReadValue(string? text, float fallback) => ReadValue(text.AsSpan(), fallback);

    private static float ReadValue(ReadOnlySpan<char> text, float fallback)
        => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    private static string LyricText(NoteEventItem item)
    {
        int language = UI.LanguageSettings.CurrentLanguage;
        return GameConfig.SETTING_LANGUAGE_ENABLE > 0 && language >= 0 && language < item.mappingEventData2List.Count
            ? item.mappingEventData2List[language]
            : item.mappingEventData2;
    }

    /// <summary>
    /// Shows a lyric line on the stage's text animation named <paramref name="objectName"/>, else its first one;
    /// a colour (hex) tints the line.
    /// </summary>
    public void ShowLyric(string? objectName, string text, string? colour)
    {
        if (mapData is null) return;
        var target = LyricTarget(objectName);
        if (target is null)
        {
            Log.Warning("Can not find TextAnimation component InGameShowText");
            return;
        }
        if (string.IsNullOrEmpty(colour)) target.Play(text, null);
        else if (LyricColour(colour) is { } tint) target.Play(text, tint);
        // A colour that is not 6 or 8 hex digits shows as it is written, tag and all.
        else target.Play("<color=#" + colour.Replace("\"", "") + ">" + text + "</color>");
    }

    /// <summary>The stage's line of text named by a lyric event, else its first one.</summary>
    private TextAnimation? LyricTarget(string? objectName)
    {
        if (mapData is null) return null;
        TextAnimation? target = null;
        if (!string.IsNullOrEmpty(objectName)) target = mapData.Transform.Find(objectName)?.GameObject.GetComponent<TextAnimation>();
        return target ?? mapData.GameObject.GetComponentInChildren<TextAnimation>(includeInactive: true);
    }

    /// <summary>Each lyric event's line gets room and glyphs for its texts in every language.</summary>
    private void ReserveLyrics()
    {
        if (Notes.EventHandler.Current is not { } handler) return;
        foreach (var item in handler.noteEvents)
        {
            if (item.triggerType != NoteTriggerType.Lyric || LyricTarget(item.mappingEventData1) is not { } line) continue;
            line.PrepareText(item.mappingEventData2);
            foreach (var text in item.mappingEventData2List) line.PrepareText(text);
        }
    }

    /// <summary>The event's colour, quotes left out, when it is 6 or 8 hex digits; read without making strings.</summary>
    private static Color? LyricColour(string colour)
    {
        Span<char> hex = stackalloc char[8];
        int n = 0;
        foreach (char c in colour)
        {
            if (c == '"') continue;
            if (n == hex.Length || !char.IsAsciiHexDigit(c)) return null;
            hex[n++] = c;
        }
        return n is 6 or 8 && Color.TryParseHex(hex[..n], out var tint) ? tint : null;
    }

    /// <summary>The map camera zooms in by <paramref name="amount"/> (of its fitted size) and back.</summary>
    public void AddCameraZoom(float amount, float duration, float returnDuration)
    {
        if (mapCamera is null) return;
        Tweens.Kill(mapCamera.GameObject);
        float target = mapCameraSize * (1 - amount);
        if (!(target > 0)) return;
        zoomReturnDuration = returnDuration;
        TweenCameraSize(mapCamera, target, duration).OnComplete(ZoomBackOf, this);
    }

    // The way back of the last camera zoom; kept here so a zoom on the beat makes no callback of its own.
    private float zoomReturnDuration;

    private void ZoomBack()
    {
        if (mapCamera is not null) TweenCameraSize(mapCamera, mapCameraSize, zoomReturnDuration);
    }

    /// <summary>The map camera's zoom (1 is the fitted size); a zoom of 0 changes nothing.</summary>
    public void SetCameraZoom(float zoom, float duration)
    {
        if (zoom == 0 || mapCamera is null) return;
        Tweens.Kill(mapCamera.GameObject);
        float target = mapCameraSize / zoom;
        if (!(target > 0)) return;
        TweenCameraSize(mapCamera, target, duration);
    }

    /// <summary>
    /// The map's scale becomes (zoom + 1) of its base, or the base divided by it when that is below 0
    /// (-3 gives half the base); it stays there.
    /// </summary>
    public void SetMapZoom(float zoom, float duration)
    {
        if (mapData is null) return;
        var t = mapData.Transform;
        Tweens.Kill(t);
        float f = zoom + 1;
        float scale = f >= 0 ? f * mapBaseScale : -mapBaseScale / f;
        t.TweenScale(scale, Seconds(duration)).SetTarget(t);
    }

    /// <summary>The note camera's size; 0 or less changes nothing.</summary>
    public void SetMainCamZoom46(float size, float duration)
    {
        if (mainCamera is null) return;
        Tweens.Kill(mainCamera.GameObject);
        if (!(size > 0)) return;
        TweenCameraSize(mainCamera, size, duration);
    }

    private static Tween TweenCameraSize(Camera camera, float size, float duration)
        => Tweens.Manager.To(camera, CameraSizeGet, CameraSizeSet, size, Seconds(duration)).SetTarget(camera.GameObject);

    // The stage tweens' delegates, made with the class (as the scene loads), not at a song's first zoom, shake or ramp.
    private static readonly Func<object, float> CameraSizeGet = static c => ((Camera)c).OrthographicSize;
    private static readonly Action<object, float> CameraSizeSet = static (c, v) => ((Camera)c).OrthographicSize = v;
    private static readonly Action<object> ZoomBackOf = static o => ((GameController)o).ZoomBack();
    private static readonly Action<object> RestoreShake = static h => ((ShakeHome)h).Restore();
    private static readonly Func<object, float> SpeedGet = static c => ((GameController)c).boxSpeed;
    private static readonly Action<object, float> SpeedSet = static (c, v) => ((GameController)c).ChangeSpeed(v);

    /// <summary>A duration for the tween library: never negative, never not a number.</summary>
    private static double Seconds(float duration) => duration > 0 ? duration : 0;

    /// <summary>
    /// Shakes the map (first text) and the note camera (second text), each "duration,strength"; a target without a
    /// positive duration and a non-zero strength stays still. A running shake of the same kind is completed first,
    /// and each shake puts its target back where it was when it ends.
    /// </summary>
    public void ScreenShake(ReadOnlySpan<char> mapText, ReadOnlySpan<char> cameraText, bool position, bool rotation, bool scale)
    {
        for (int i = 0; i < 2; i++)
        {
            var target = i == 0 ? mapData?.Transform : mainCamera?.Transform;
            if (target is null) continue;
            var (duration, strength) = ReadShake(i == 0 ? mapText : cameraText);
            if (!(duration > 0) || strength == 0) continue;
            if (position) Tweens.Kill(ShakeIds[i, 0], complete: true);
            if (rotation) Tweens.Kill(ShakeIds[i, 1], complete: true);
            if (scale) Tweens.Kill(ShakeIds[i, 2], complete: true);
            // Each kind puts the target back as it stood now; the places live here, so a shake makes no closure.
            if (position)
                target.ShakePosition(duration, strength, 10, 90, true).SetId(ShakeIds[i, 0]).SetTarget(target.GameObject)
                    .OnComplete(RestoreShake, Home(i, 0, target));
            if (rotation)
                target.ShakeRotation(duration, new Vector3(0, 0, strength * 90), 10, 90, true).SetId(ShakeIds[i, 1]).SetTarget(target.GameObject)
                    .OnComplete(RestoreShake, Home(i, 1, target));
            if (scale)
                target.ShakeScale(duration, strength, 10, 90, true).SetId(ShakeIds[i, 2]).SetTarget(target.GameObject)
                    .OnComplete(RestoreShake, Home(i, 2, target));
        }
    }

    // The shakes' ids: the map's and the note camera's, by kind.
    private static readonly string[,] ShakeIds =
    {
        { "ScreenShake0position", "ScreenShake0rotation", "ScreenShake0scale" },
        { "ScreenShake1position", "ScreenShake1rotation", "ScreenShake1scale" },
    };

    private readonly ShakeHome[,] shakeHomes = NewShakeHomes();

    private static ShakeHome[,] NewShakeHomes()
    {
        var homes = new ShakeHome[2, 3];
        for (int target = 0; target < 2; target++)
            for (int kind = 0; kind < 3; kind++) homes[target, kind] = new ShakeHome(kind);
        return homes;
    }

    private ShakeHome Home(int target, int kind, Transform t)
    {
        var home = shakeHomes[target, kind];
        home.Take(t);
        return home;
    }

    /// <summary>Where a shaken target stood, in one kind (0 position, 1 rotation, 2 scale), when its shake began.</summary>
    private sealed class ShakeHome(int kind)
    {
        private Transform? target;
        private Vector3 position, scale;
        private Quaternion rotation;

        public void Take(Transform t) => (target, position, rotation, scale) = (t, t.LocalPosition, t.Rotation, t.LocalScale);

        public void Restore()
        {
            if (target is null) return;
            if (kind == 0) target.LocalPosition = position;
            else if (kind == 1) target.Rotation = rotation;
            else target.LocalScale = scale;
        }
    }

    /// <summary>"duration,strength", each trimmed; 0 where absent or not a number.</summary>
    public static (float duration, float strength) ReadShake(string? text) => ReadShake(text.AsSpan());

    private static (float duration, float strength) ReadShake(ReadOnlySpan<char> span)
    {
        if (span.IsEmpty) return (0, 0);
        int comma = span.IndexOf(',');
        var first = comma < 0 ? span : span[..comma];
        if (comma < 0) return (ReadValue(first.Trim(), 0), 0);
        var rest = span[(comma + 1)..];
        int next = rest.IndexOf(',');
        return (ReadValue(first.Trim(), 0), ReadValue((next < 0 ? rest : rest[..next]).Trim(), 0));
    }

    /// <summary>The note speed becomes the start speed x <paramref name="factor"/>, at once or linearly over the duration.</summary>
    public void ChangeScrollSpeed(float factor, float duration) => RampSpeed(GetStartSpeed() * factor, duration);

    /// <summary>The note speed grows by <paramref name="added"/>, at once or linearly over the duration.</summary>
    public void AddScrollSpeed(float added, float duration) => RampSpeed(boxSpeed + added, duration);

    // Each step sets the speed, the travel time and every note's place, so the notes on screen still meet the line
    // at their own times. The ramps carry no id: overlapping changes all run to their end.
    private void RampSpeed(float target, float duration)
    {
        if (!(target > 0))
        {
            Log.Warning($"Scroll speed {target} refused; the notes keep their speed.");
            return;
        }
        if (duration <= 0)
        {
            ChangeSpeed(target);
            return;
        }
        Tweens.Manager.To(this, SpeedGet, SpeedSet, target, duration)
            .SetEase(Ease.Linear).SetTarget(GameObject);
    }

    /// <summary>Half-speed game time for <paramref name="seconds"/> seconds of scaled time; the music keeps its pace.</summary>
    public void SetSlowMotionInTime(int seconds)
    {
        StartSlowMotion();
        StartRoutine(FinishSlowMotionAfter(seconds));
    }

    private IEnumerator FinishSlowMotionAfter(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        FinishSlowMotion();
    }

    /// <summary>Game time and the music both at <paramref name="speed"/>; false when it is not above 0 or unchanged.</summary>
    public bool changeGameSpeed(float speed)
    {
        if (!(speed > 0) || speed == gameSpeed) return false;
        Time.TimeScale = speed;
        gameSpeed = speed;
        musicController.musicPlayer?.ChangePlaybackSpeed(speed);
        return true;
    }

    /// <summary>
    /// Turns the camera to a character: the background moves so the edge of the character that faces the other
    /// singer (or its focus point) comes to the middle. None, or a locked focus, brings the camera back to the centre.
    /// An object focus blocks it.
    /// </summary>
    public virtual void FocusCharacter(GameObject? character)
    {
        if (isFocusingObject) return;
        timeSinceFocusChange = 0;
        if (background is null) return;
        var bg = background.Transform;
        Tweens.Kill(bg);
        if (character is null || isFocusLocked || character.GetComponent<Character>() is not { } c)
        {
            bg.TweenPositionX(0, FOCUS_MOVE_TIME).SetTarget(bg);
            return;
        }
        focusedCharacter = character;
        var my = mapData?.myPlayer;
        var op = mapData?.opPlayer;
        bool left = (ReferenceEquals(c, my) && op is not null && my!.GetCenterPosition().X > op.GetCenterPosition().X)
                    || (ReferenceEquals(c, op) && my is not null && op!.GetCenterPosition().X > my.GetCenterPosition().X);
        float x = left ? c.GetLeftPosition().X : c.GetRightPosition().X, y = 0;
        if (c.GetFocusTransform() is { } point) (x, y) = (point.Position.X, point.Position.Y);
        var p = bg.Position;
        bg.TweenPosition(new Vector3(p.X - x, y == 0 ? 0 : p.Y - y, 0), FOCUS_MOVE_TIME).SetTarget(bg);
    }

    private bool IsFocusedOn(GameObject? character) => character is not null && ReferenceEquals(focusedCharacter, character);

    /// <summary>
    /// A note reached the perfect line: the camera turns to its singer when the side changed and the last turn is
    /// more than <c>MINTCF</c> seconds ago; a companion note turns it to the companion.
    /// </summary>
    public virtual void CheckFocusCharacterChange(BoxBase box)
    {
        if (mapData is null || box.boxBaseData is not { } note) return;
        float now = (float)Time.SinceLevelLoad;
        if (mapData.isUseCompanionSection && note.companionSection && mapData.companionPlayer is not null)
        {
            if (mapData.GetCompanionPlayer(note.note_tag, singers) is { Count: > 0 } companions) FocusCharacter(companions[0].GameObject);
            lastFocusCheckTime = now;
            lastSingerIsOpponent = note.mustHitSection;
            return;
        }
        var focused = focusedCharacter?.GetComponent<Character>();
        lastSingerIsOpponent = focused is not null && (ReferenceEquals(focused, mapData.opPlayer) || mapData.opPlayers.Contains(focused));
        if (lastSingerIsOpponent == box.isOpponent)
        {
            if (focused is null) return;
            var players = mapData.GetPlayers(note, !box.isOpponent, singers);
            if (players.Count > 0 && players[0].tag == focused.tag) return;
        }
        if (!(now - lastFocusCheckTime > GameConfig.MINTCF)) return;
        var next = box.isOpponent ? mapData.GetOpPlayer(box.noteTag, singers) : mapData.GetMyPlayer(box.noteTag, singers);
        if (next.Count > 0) FocusCharacter(next[0].GameObject);
        lastFocusCheckTime = now;
        lastSingerIsOpponent = box.isOpponent;
    }

    /// <summary>Every focus request brings the camera back to the centre until unlocked.</summary>
    public void LockFocusCharacter()
    {
        isFocusLocked = true;
        FocusCharacter(null);
    }

    /// <summary>Focus requests work again; the camera stays until the next one.</summary>
    public void UnlockFocusCharacter() => isFocusLocked = false;

    /// <summary>The background brings the object to the middle, then follows it (blocking character focus).</summary>
    public virtual void FocusObject(GameObject? target)
    {
        if (background is null || target is null) return;
        focusObject = target;
        isFocusingObject = true;
        isFollowingObject = false;
        var bg = background.Transform;
        Tweens.Kill(bg);
        focusObjectElapsed = 0;
        var p = bg.Position;
        var o = target.Transform.Position;
        bg.TweenPosition(new Vector3(p.X - o.X, p.Y - o.Y, 0), FOCUS_MOVE_TIME).SetTarget(bg).OnComplete(() =>
        {
            isFollowingObject = true;
            focusBackgroundStartPosition = bg.Position;
            focusObjectStartLocalPosition = target.Transform.LocalPosition;
        });
    }

    /// <summary>How long, from the start of the current object focus, the object stays followed; -1 for ever.</summary>
    public void SetTimeCameraFocusObject(float seconds) => focusObjectDuration = seconds;

    /// <summary>Late each frame of play: the followed object keeps its place on screen, until its time is up.</summary>
    public virtual void FollowFocusObject()
    {
        if (!isFocusingObject || !isFollowingObject || background is null) return;
        var bg = background.Transform;
        if (focusObject.Exists() && (focusObjectDuration == -1 || focusObjectElapsed < focusObjectDuration))
        {
            focusObjectElapsed += (float)Time.DeltaTime;
            float s = bg.LocalScale.X;
            var d = focusObject!.Transform.LocalPosition - focusObjectStartLocalPosition;
            bg.Position = focusBackgroundStartPosition - d * s;
            return;
        }
        isFocusingObject = isFollowingObject = false;
        focusObjectDuration = -1;
        bg.TweenPosition(Vector3.Zero, FOCUS_MOVE_TIME).SetTarget(bg);
    }

    /// <summary>
    /// Once per scene, as play first starts: the map camera starts 1.4 times closer and eases back over two and a
    /// half beats, the focus held at the centre meanwhile.
    /// </summary>
    public virtual IEnumerator IntroCameraZoomRoutine()
    {
        if (isIntroZoomDone) yield break;
        isIntroZoomDone = true;
        isFocusLocked = true;
        SetCameraZoom(1.4f, 0);
        yield return null;
        float d = musicController.bpm >= 1 ? 150f / musicController.bpm : 0f;
        SetCameraZoom(1, d);
        if (d > 0) yield return new WaitForSeconds(d);
        isFocusLocked = false;
        yield return null;
    }

    /// <summary>Stops the camera and stage tweens this controller started (the scene is going).</summary>
    private void KillStageTweens()
    {
        if (mapCamera.Exists()) Tweens.Kill(mapCamera!.GameObject);
        if (mainCamera.Exists()) Tweens.Kill(mainCamera!.GameObject);
        if (mapData.Exists()) Tweens.Kill(mapData!.Transform);
        if (background.Exists()) Tweens.Kill(background!.Transform);
        Tweens.Kill(GameObject);
    }
}
