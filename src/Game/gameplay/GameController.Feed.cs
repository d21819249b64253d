using System.Collections;
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// The note feed. Notes are not moved one by one: each is placed, when spawned, inside the notes container at a
/// height proportional to its start time, and the container moves down at the note speed.
/// </summary>
/// <remarks>
/// A note of start t spawns at spawnY + (o + t) x speed in the container, o being <see cref="GetNoteTimeOffset"/>,
/// while the container sits at -playTimer x speed. o holds playTimer - noteGenerationTime, and a note is spawned
/// when noteGenerationTime (the music time plus the travel time) reaches t plus the delays, so the note is at spawnY
/// when it is due and at the perfect line, distanceMoving lower, when the music time is t + DTCDEF + DTPMUSIC + the
/// calibrated delay + the stage's offset. Worked: speed 6.25, distance 11, travel 1.76 s; a note of t = 10 spawns at
/// music 10.225 - 1.76 = 8.465 and reaches the line at 10.225.
/// </remarks>
public partial class GameController
{
    public SceneObjectPool? boxSquarePool;
    public SceneObjectPool? boxSquareLongPool;
    public readonly Dictionary<string, SceneObjectPool> specialBoxPoolHash = new();
    public readonly Dictionary<string, SceneObjectPool> touchEffectPoolHash = new();
    public readonly NoteFeedState feed = new();
    public readonly BoxBase?[] laneLastNote = new BoxBase?[NoteFeedState.Lanes];
    public Vector3 boxesContainerPosition;

    /// <summary>Spawns every note that is due (at most one is taken from the feed per call, until none is).</summary>
    public void GenerateNotes()
    {
        var level = musicController.levelData;
        if (generatedNoteCount >= level.numNote || !musicController.CanGenerateNextNote()) return;
        float dueTime = noteGenerationTime - (GameConfig.DTCDEF + GameConfig.DTPMUSIC + (noteTimeDelay + (mapData?.DataOffsetTime ?? 0f)) / 1000f);
        var handler = Notes.EventHandler.Current;
        while (musicController.GetNextNote(dueTime) is { } note)
        {
            if (note.isSkip) continue;
            float length = BoxBase.DrawnLength(note.length, boxSpeed);
            if (handler is not null && handler.HandleEvent(this, NoteEventType.GENERATE_NOTE, NoteEventMessage.ForChartNote(note))) continue;
            if (note.note_id < 0) continue;
            bool isPlayer = selection.IsSwapCharacter ^ note.mustHitSection ^ isDataSwap;
            bool isPlain = IsPlainNote(note, isPlayer);
            int lane = note.note_id % 4;
            float start = note.start_time;
            bool visible;
            if (isPlayer)
            {
                if (feed.IsDropped(start, note.length, lane, isPlain, note.note_tag, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote, GameConfig.TIMEB2NCI))
                {
                    generatedNoteCount++;
                    droppedNoteCount++;
                    continue;
                }
                if (laneLastNote[lane] is { } previous && feed.StartsInsideLastNote(start, lane) && previous.IsLongNote() && BoxBase.IsLongNote(length))
                    previous.SetScaleBoxForLongNote((start - previous.noteStartTime) * boxSpeed);
                visible = true;
            }
            else
            {
                visible = isTwoZephonMode
                          || (start > feed.lastPlayerNoteEnd + GameConfig.MINTSOAMN && IsDisplayOpNote()
                              && (songID != Content.Song.TutorialId || GameConfig.ISOPNINTU == 1) && (mapData?.isShowOpNote ?? true));
            }
            var box = SpawnNote(note, start, note.length, length, isPlayer, note.note_id, visible, note.note_tag, note.midi);
            if (!isPlayer) continue;
            feed.Keep(start, note.length, lane, isPlain, note.note_tag);
            laneLastNote[lane] = box;
        }
    }

    /// <summary>The player's setting to show the opponent's notes (on by default).</summary>
    public static bool IsDisplayOpNote() => Menus.SettingController.isDisplayOpNote;

    /// <summary>Takes a note object for the chart note and places it in its lane at the height of its start time.</summary>
    public BoxBase SpawnNote(BoxBaseData note, float start, float length, float drawnLength, bool isPlayer, int noteId,
        bool visible, string tag, int midi)
    {
        var o = TakeNoteObject(drawnLength, noteId, tag, isPlayer);
        var box = o.GetComponent<BoxBase>()!;
        box.boxBaseData = note;
        box.isNoteDownToUp = IsNoteUp(note, isPlayer);
        o.Transform.SetParent(GetBoxsContainer(box.isNoteDownToUp), false);
        if (mapData?.noteMappingData?.FindNotePrefab(noteId, tag, isPlayer) is { isShortNoteOnly: true }) drawnLength = 0.5f;
        float o2 = GetNoteTimeOffset();
        var spawn = GetDefaultBoxPos(box.isNoteDownToUp, !isPlayer)[0].LocalPosition.Y;
        float height = box.isNoteDownToUp ? spawn - (o2 + start) * boxSpeed : spawn + (o2 + start) * boxSpeed;
        int lane = GetLaneSpawnPosition(noteId, box.isNoteDownToUp, !isPlayer, out var lanePosition);
        generatedNoteCount++;
        spawnedNoteCount++;
        box.initBox(generatedNoteCount, lane, noteId, !isPlayer, visible, tag, noteId,
            length > 0 ? length : musicController.levelData.minLength, new Vector3(lanePosition.X, height, lanePosition.Z), start, midi);
        box.setScaleBox(drawnLength);
        box.ignoreTouch = isPlayer && !visible;
        box.isLastBox = generatedNoteCount == musicController.levelData.numNote;
        box.previousBox = lastSpawnedBox;
        if (lastSpawnedBox is not null) lastSpawnedBox.nextBox = box;
        lastSpawnedBox = box;
        countBoxInScreen();
        return box;
    }

    /// <summary>Whether a chart note travels up; the scene's direction for every note, a side of the two-player screen per note.</summary>
    public virtual bool IsNoteUp(BoxBaseData note, bool isPlayer) => isNoteDownToUp;

    /// <summary>A note object from the pool of its tag and length kind, made from a template when the pool is empty.</summary>
    public GameObject TakeNoteObject(float drawnLength, int noteId, string tag, bool isPlayer)
    {
        bool isLong = BoxBase.IsLongNote(drawnLength);
        var pool = GetPoolGameObject(tag, isLong);
        if (pool.Get() is { } taken) return taken;
        var template = mapData?.noteMappingData?.GetNotePrefab(noteId, tag, isPlayer, isLong)
                       ?? (isLong ? boxSquareLongPrefab : boxSquarePrefab)
                       ?? throw new InvalidOperationException("The game scene has no note template.");
        pool.CreateInstance(template, boxsContainer);
        return pool.Get()!;
    }

    /// <summary>The lane (the note id mod 4, 0 when negative) and its spawn point's local position.</summary>
    public int GetLaneSpawnPosition(int noteId, bool isUp, bool isOpponent, out Vector3 position)
    {
        int lane = noteId % 4;
        if (lane < 0) lane = 0;
        position = GetDefaultBoxPos(isUp, isOpponent)[lane].LocalPosition;
        return lane;
    }

    public SceneObjectPool GetPoolGameObject(string tag, bool isLong)
    {
        if (string.IsNullOrEmpty(tag))
        {
            var plain = isLong ? boxSquareLongPool : boxSquarePool;
            return plain ?? new SceneObjectPool(OnNoteObjectCreated);
        }
        var key = isLong ? LongPoolKey(tag) : tag;
        if (!specialBoxPoolHash.TryGetValue(key, out var pool))
        {
            pool = new SceneObjectPool(OnNoteObjectCreated);
            specialBoxPoolHash[key] = pool;
        }
        return pool;
    }

    private readonly Dictionary<string, string> longPoolKeys = new(StringComparer.Ordinal);

    /// <summary>The pool key of a tag's long notes, made once a tag (so a tagged hold in play makes no text).</summary>
    private string LongPoolKey(string tag)
    {
        if (!longPoolKeys.TryGetValue(tag, out var key)) longPoolKeys[tag] = key = tag + "-long";
        return key;
    }

    /// <summary>
    /// Each tag of the chart gets its pool, with a first note object, before play: the first tagged note (a note a
    /// stage's note events know) would make them in play otherwise.
    /// </summary>
    private void PrepareTaggedPools()
    {
        var boxes = musicController.levelData.boxes;
        for (int i = 0; i < boxes.Count; i++)
        {
            var note = boxes[i];
            if (string.IsNullOrEmpty(note.note_tag)) continue;
            bool isLong = BoxBase.IsLongNote(BoxBase.DrawnLength(note.length, boxSpeed));
            bool isPlayer = selection.IsSwapCharacter ^ note.mustHitSection ^ isDataSwap;
            var pool = GetPoolGameObject(note.note_tag, isLong);
            if (pool.Free.Count + pool.InUse.Count > 0) continue;
            var template = mapData?.noteMappingData?.GetNotePrefab(note.note_id, note.note_tag, isPlayer, isLong) ?? (isLong ? boxSquareLongPrefab : boxSquarePrefab);
            if (template is not null) pool.CreateInstance(template, boxsContainer);
        }
    }

    private void OnNoteObjectCreated(GameObject o) => o.GetComponent<BoxBase>()?.SetInfo(this);

    /// <summary>The pool of a touch effect template, keyed by its effect id; one instance is made on first use.</summary>
    public SceneObjectPool GetTouchEffectPool(GameObject template)
    {
        var key = template.GetComponent<TouchEffect>()?.id ?? template.Name;
        if (!touchEffectPoolHash.TryGetValue(key, out var pool))
        {
            pool = new SceneObjectPool(o => o.GetComponent<TouchEffect>()?.PrepareParticles());
            touchEffectPoolHash[key] = pool;
            pool.CreateInstance(template, Transform);
        }
        return pool;
    }

    /// <summary>Keeps the notes container on the play timer (see <see cref="NoteContainerTrack"/>).</summary>
    public readonly NoteContainerTrack containerTrack = new();

    public virtual void MoveBoxes()
    {
        var p = boxsContainer.LocalPosition;
        boxsContainer.LocalPosition = p with { Y = containerTrack.Next(p.Y, playTimer, (float)Time.DeltaTime, boxSpeed, -1) };
        boxesContainerPosition = boxsContainer.Position;
    }

    public void UpdateBoxPosition(float distance)
    {
        var p = boxsContainer.LocalPosition;
        boxsContainer.LocalPosition = p with { Y = p.Y + distance };
        boxesContainerPosition = boxsContainer.Position;
    }

    /// <summary>Rebuilds the container and every note for the current clock and speed (after a speed change).</summary>
    public virtual void RepositionBoxes()
    {
        boxsContainer.LocalPosition = new Vector3(0, -playTimer * boxSpeed, 0);
        boxesContainerPosition = boxsContainer.Position;
        float o = GetNoteTimeOffset();
        Reposition(boxSquarePool, o, true);
        foreach (var pool in specialBoxPoolHash.Values) Reposition(pool, o, false);
        Reposition(boxSquareLongPool, o, false);
    }

    private void Reposition(SceneObjectPool? pool, float o, bool fromStoredPosition)
    {
        if (pool is null) return;
        // By index: a foreach over the read-only list would box its enumerator on every step of a speed ramp.
        var inUse = pool.InUse;
        for (int i = 0; i < inUse.Count; i++)
        {
            var n = inUse[i];
            var box = n.GetComponent<BoxBase>();
            if (box is null) continue;
            float spawn = GetDefaultBoxPos(box.isNoteDownToUp, box.isOpponent)[0].LocalPosition.Y;
            float y = box.isNoteDownToUp
                ? spawn - (o + box.noteStartTime) * boxSpeed - box.sizeY + GameConfig.DBSIZE
                : (o + box.noteStartTime) * boxSpeed + spawn;
            var p = n.Transform.LocalPosition;
            n.Transform.LocalPosition = fromStoredPosition ? new Vector3(box.boxPosition.X, y, box.boxPosition.Z) : p with { Y = y };
        }
    }

    /// <summary>
    /// The start speed: (base + the chart's offset) x the song's multiplier for the difficulty x the boosts, at least
    /// the stage's least speed multiple of the base when it sets one.
    /// </summary>
    public float GetStartSpeed()
    {
        float multiplier = song?.GetSpeedMultiplier((int)difficulty) ?? 1f;
        float minSpeed = mapData is null ? -1f : mapData.mapDataConfigV2.GetMinSpeed((int)difficulty);
        return StartSpeed(baseSpeed, musicController.levelData.offsetSpeed, multiplier, GameplayMathHelper.GetSpeedBoostRatio(), minSpeed);
    }

    public static float StartSpeed(float baseSpeed, float offsetSpeed, float songMultiplier, float boostRatio, float minSpeed)
    {
        float speed = (baseSpeed + offsetSpeed) * songMultiplier * boostRatio;
        return minSpeed > 0 ? MathF.Max(speed, minSpeed * baseSpeed) : speed;
    }

    public void resetSpeed() => ChangeSpeed(GetStartSpeed());

    /// <summary>A speed of 0 or less would never bring a note down: the notes keep the speed they have.</summary>
    public void ChangeSpeed(float speed)
    {
        if (!(speed > 0))
        {
            Log.Warning($"Note speed {speed} refused; it must be above 0.");
            return;
        }
        boxSpeed = speed;
        timeMoving = distanceMoving / speed;
        RepositionBoxes();
    }

    public float GetSpeed() => boxSpeed;

    public float GetSpeedRate() => boxSpeed / baseSpeed;

    public float GetCappedSpeedRate() => Judge.GetCappedSpeedRate(boxSpeed, baseSpeed, GameConfig.MAXMTTAREA);

    public void CalculateDistanceMoving()
        => distanceMoving = MathF.Abs(defaulBoxPos[0].LocalPosition.Y - GetPerfectArea(isNoteDownToUp).Position.Y);

    public void RecalculateTravelTime()
    {
        CalculateDistanceMoving();
        if (boxSpeed > 0) timeMoving = distanceMoving / boxSpeed;
    }

    public virtual void CalculateNoteSortingOrders(LevelData level) => level.CalculateOffsetSortingOrderForEachNote(GetStartSpeed());

    /// <summary>The most objects one pool makes before play: a chart denser than that on screen grows its pools as it plays.</summary>
    public const int PreCacheLimit = 256;

    /// <summary>
    /// Makes the note, judgement and touch-effect objects before play, as many of each as the chart can show at
    /// once plus one (up to <see cref="PreCacheLimit"/>), so play takes its objects from a pool.
    /// </summary>
    public virtual void InitPools()
    {
        var mc = musicController;
        float window = boxSpeed > 0 ? MathF.Abs(defaulBoxPos[0].Position.Y - bottomLinePosition.Y) / boxSpeed : 1f;
        if (IsShowNoteSplash() && (mapData?.tapEffect ?? touchEffectPrefab) is { } effect)
            FillPool(GetTouchEffectPool(effect), effect, Transform, Cached(mc.GetMaxNoteByTag("", -1, effect.GetComponent<TouchEffect>()?.time ?? 1f, boxSpeed)));
        if ((mapData?.textScoreBonusEffect?.GameObject ?? textTouchEffPrefab) is { } text)
            FillPool(textTouchEffPool, text, Transform, Cached(mc.GetMaxNoteByTag("", -1, 1f, boxSpeed) + 1));
        if (boxSquarePrefab is not null) FillPool(boxSquarePool!, boxSquarePrefab, boxsContainer, Cached(mc.GetMaxNoteByTag("", 0, window, boxSpeed)));
        if (boxSquareLongPrefab is not null) FillPool(boxSquareLongPool!, boxSquareLongPrefab, boxsContainer, Cached(mc.GetMaxNoteByTag("", 1, window, boxSpeed)));
        PrepareTaggedPools();
    }

    protected static int Cached(int wanted) => Math.Min(wanted, PreCacheLimit);

    // The pools' copies of this load, made one a frame; the load ends when they are all made.
    private readonly List<Routine> poolFills = new();

    /// <summary>Makes <paramref name="count"/> copies of <paramref name="template"/> for the pool, one a frame, before the load ends.</summary>
    protected void FillPool(SceneObjectPool pool, GameObject template, Transform? parent, int count)
        => poolFills.Add(StartRoutine(pool.PreCache(template, parent, count)));

    /// <summary>Waits until the pools have made every copy this load asked for.</summary>
    private IEnumerator AwaitPoolFills()
    {
        for (int i = 0; i < poolFills.Count; i++) yield return poolFills[i];
        poolFills.Clear();
    }

    /// <summary>The player's note-splash setting (on by default).</summary>
    public static bool IsShowNoteSplash() => Menus.SettingController.IsShowNoteSplash;

    /// <summary>Returns (or destroys) every note and resets the feed.</summary>
    public virtual void ReleaseAllBoxes(bool destroy)
    {
        foreach (var pool in NotePools())
        {
            if (destroy) pool.DestroyAll();
            else pool.ReleaseAll();
        }
        currentTimeMusic = playTimer = 0;
        notesInScreenCount = passedNoteCount = generatedNoteCount = 0;
        boxsContainer.Position = Vector3.Zero;
        boxesContainerPosition = Vector3.Zero;
        touchingBoxes.Clear();
        ResetFeed();
    }

    private void ResetFeed()
    {
        feed.Reset();
        Array.Clear(laneLastNote);
        lastSpawnedBox = null;
    }

    private IEnumerable<SceneObjectPool> NotePools()
    {
        if (boxSquarePool is not null) yield return boxSquarePool;
        foreach (var pool in specialBoxPoolHash.Values) yield return pool;
        if (boxSquareLongPool is not null) yield return boxSquareLongPool;
    }

    public virtual void ReleaseBox(BoxBase? box, int lane)
    {
        if (box is null) return;
        box.touchEnd();
        touchingBoxes.Remove(box.GameObject);
    }

    /// <summary>Speed, notes, score, counters and the camera's focus lock back to the start of the song.</summary>
    public virtual void ResetPlayState()
    {
        isFocusLocked = false;
        resetSpeed();
        ReleaseAllBoxes(true);
        passedPlayerNoteCount = 0;
        scoreProcessor.Reset();
        textEffectSortingOrder = TEXT_EFFECT_FIRST_SORTING_ORDER;
        takenNoteCount = spawnedNoteCount = 0;
        SongProgressPrefs.SetSongPlayCount();
    }

    /// <summary>
    /// The step by which skips and seeks replay time triggers and chart events: a fixed 1/60 s, never the frame
    /// time, which is 0 in a paused or first frame and would loop for ever.
    /// </summary>
    public const float ReplayStep = 1f / 60f;

    /// <summary>Jumps the play forward by <paramref name="seconds"/> (a song's start offset, debug tools).</summary>
    public virtual void SkipTime(float seconds)
    {
        float newTime = musicController.GetCurrentTimePlay() + seconds;
        musicController.SetTimePlayMusic(newTime);
        foreach (var pool in NotePools()) pool.ReleaseAll();
        float shift = boxSpeed * (timeMoving + seconds);
        UpdateBoxPosition(isNoteDownToUp ? shift : -shift);
        playTimer += timeMoving + seconds;
        musicController.SkipNoteToTime(newTime);
        for (float t = 0; t < newTime; t += ReplayStep) ReplayTriggers(t);
        ReplayTimeTriggers(newTime, isSeek: false);
    }

    /// <summary>Moves the play to <paramref name="newTime"/> (the debug time bar), backwards as well.</summary>
    public void SeekToTime(float newTime)
    {
        float oldTime = musicController.GetCurrentTimePlay();
        musicController.SetTimePlayMusic(newTime);
        foreach (var pool in NotePools()) pool.ReleaseAll();
        notesInScreenCount = passedNoteCount = generatedNoteCount = 0;
        touchingBoxes.Clear();
        ResetFeed();
        float d = oldTime - newTime + timeMoving;
        UpdateBoxPosition(isNoteDownToUp ? boxSpeed * d : -boxSpeed * d);
        playTimer += d;
        noteGenerationTime = playTimer < timeMoving ? playTimer : musicController.GetCurrentTimePlay() + timeMoving;
        musicController.DebugSeekNoteToTime(newTime);
        float length = musicController.musicPlayer?.GetLength() ?? 0f;
        for (float t = ReplayStep; t < length && t < newTime; t += ReplayStep) ReplayTriggers(t);
        ReplayTimeTriggers(newTime, isSeek: true);
    }

    /// <summary>
    /// After a revival has moved the music back by <paramref name="rewound"/> seconds (less than TIMEMRBAR near the
    /// start): the notes follow by as much plus a travel time, and health is safe for a while.
    /// </summary>
    public void RewindForRevival(float rewound)
    {
        float r = rewound + timeMoving;
        playTimer -= r;
        UpdateBoxPosition(isNoteDownToUp ? -boxSpeed * r : boxSpeed * r);
        unDyingUntilMusicTime = musicController.GetCurrentTimePlay() + GameConfig.TIMEUDAR;
        musicController.ChangeBPM(musicController.bpm);
        startGame(0);
    }

    public float unDyingUntilMusicTime;
}
