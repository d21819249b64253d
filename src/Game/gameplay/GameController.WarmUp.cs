using Sornwick.Core;
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// What play would otherwise make the first time it needs it, made while the song loads: the translation table, the
/// tween pools (shakes sized from the chart's), the lyric lines' text buffers, the singers' voice switches, the lucky
/// items, the first waking of the stage's alternate characters and of its word puzzle, the runtime's cast table at
/// its full size, and in a window the pictures the scene can draw; once the pools are filled, room in the note
/// containers and the frame's lists for every object the scene holds. The play then allocates nothing per frame.
/// </summary>
public partial class GameController
{
    /// <summary>Pooled tweens of each kind made before play: more than a dense chart's hits and events run at once.</summary>
    public const int WarmTweensPerKind = 48;

    /// <summary>Shake points made room for at the least: a second of shaking at the usual vibrato of 10.</summary>
    public const int WarmShakePoints = 11;

    private const int ShakeVibrato = 10;

    // Half a frame at 60 a second: what readying pictures may take before the rest waits for the next frame. With
    // 4 ms a stage with a video finished loading 0.07 s before its count-in ended (load average 36).
    private const double PrepareMillisecondsAFrame = 8;

    /// <summary>Once the level is built, behind the loading screen and the count-in (the pools' copies follow, one a frame).</summary>
    private void WarmUpPlay()
    {
        UI.TextTranslator.Instance?.Prepare();
        // The shared random source makes this thread's generator at its first use (camera shakes, stage cues).
        _ = Random.Shared.Next();
        // The play's record, which the first judged hit would make and a challenge fills at every scoring event.
        FillPlayRecord();
        outcome?.WarmUp();
        Tweens.Manager.Reserve(WarmTweensPerKind, ShakePointsOfChart());
        ReserveLyrics();
        // The tap areas' animators call their lane effects through events whose handlers are looked up once.
        tapAreaController?.animator?.PrepareEvents();
        tapAreaController2?.animator?.PrepareEvents();
        if (mapData is not null)
        {
            WakeAlternates(mapData.myPlayers);
            WakeAlternates(mapData.opPlayers);
            WakeAlternates(mapData.companionPlayers);
            foreach (var c in (ReadOnlySpan<Characters.Character?>)[mapData.myPlayer, mapData.opPlayer, mapData.companionPlayer])
            {
                ReadVoiceSwitch(c);
                if (c.Exists()) c!.PrepareRules();
            }
            PrepareSingerIcons(mapData);
            PrepareStageTriggers(mapData);
            // The puzzle leaves the stage at its first frame.
            if ((Modes.TextMode.TextGameController.ins ?? mapData.GameObject.GetComponentInChildren<Modes.TextMode.TextGameController>(includeInactive: true)) is { } puzzle)
            {
                Wake(puzzle.Panel);
                puzzle.Prepare();
            }
        }
        Rewards.Lucky.LuckyItemManager.ins?.Prepare();
        Host?.ReserveFrameLists();
        if (!CastTableWarmUp.Fill()) Log.Warning("The runtime's cast table still grew after every warm-up cast; a first cast in play may allocate.");
        if (!VirtualCallTableWarmUp.Fill()) Log.Warning("The runtime's table of virtual call targets still grew after every warm-up call; a call in play may allocate.");
    }

    /// <summary>
    /// The stage's sound triggers get their voices, and its value ranges' event lists their first run's buffer, which
    /// the first firing in play would make.
    /// </summary>
    private void PrepareStageTriggers(MapData stage)
    {
        foreach (var sound in stage.GameObject.GetComponentsInChildren<Effects.PlaySoundTrigger>(includeInactive: true))
            foreach (var clip in sound.listAudioClip) Audio.AudioManager2.Instance?.PrepareSFX(clip);
        foreach (var handler in stage.GameObject.GetComponentsInChildren<GameValueChangeEventHandler>(includeInactive: true))
            foreach (var range in handler.listEvents) range.trigger.Reserve();
    }

    /// <summary>
    /// Every picture the scene can draw, woken alternates' included, is readied on the device (in a window: decoded,
    /// sent, its texels read for the cutting), which its first draw in play would do otherwise; a few milliseconds a
    /// frame, so the count-in runs on. A device that keeps no pixels readies nothing and the load takes no frame.
    /// </summary>
    private IEnumerator PreparePictures()
    {
        if (GameServices.CurrentHost is not { } host || host.Services.Get<EnginePlatform>() is not { } platform) yield break;
        var device = platform.Render.Device;
        var clock = Stopwatch.StartNew();
        foreach (var sprite in ScenePictures.Under(host.Scenes.ActiveScene.GetRootGameObjects(), NeverShown()))
        {
            if (!device.Prepare(sprite) || clock.Elapsed.TotalMilliseconds < PrepareMillisecondsAFrame) continue;
            yield return null;
            clock.Restart();
        }
    }

    /// <summary>A stage the mode puts away once loaded and never shows (its pictures are not readied), or null.</summary>
    protected virtual GameObject? PutAwayStage => null;

    /// <summary>
    /// What the scene holds but this play never shows, whose pictures are not readied: the stage the mode puts away,
    /// and the game's own judgement text and count-in where the stage (or a skin) brings its own. A harbour stage's
    /// own count-in left the game's ready, set and go on the GPU beside it, 0.9 MB, and its own words the game's, 0.9 MB more.
    /// </summary>
    private List<GameObject> NeverShown()
    {
        var never = new List<GameObject>(3);
        if (PutAwayStage is { } stage) never.Add(stage);
        if (mapData is null) return never;
        if (textTouchEffPrefab is { } words && mapData.textScoreBonusEffect.Exists() && mapData.textScoreBonusEffect!.GameObject != words) never.Add(words);
        if (mapData.introAsset.Exists() && gameUI?.gStartGameCountDown is { } countIn) never.Add(countIn);
        return never;
    }

    /// <summary>
    /// As play begins, once the pools have made their copies one a frame: every touch effect the notes can show has
    /// its pool, the judgement texts have their combo's digit places, their and the touch effects' copies are woken
    /// once (their first activation sets them up), the song's voices are made, the beat has room for the stage's
    /// alternates, and the frame's lists have room for everything the scene holds.
    /// </summary>
    private void WarmPoolsAsPlayBegins()
    {
        if (IsShowNoteSplash())
        {
            if ((mapData?.tapEffect ?? touchEffectPrefab) is { } shared) GetTouchEffectPool(shared);
            foreach (var pool in NotePools())
                for (int i = 0; i < pool.Free.Count; i++)
                    if (pool.Free[i].GetComponent<BoxBase>()?.touchEffPrefab is { } effect) GetTouchEffectPool(effect);
        }
        ReserveComboPlaces();
        WakeFree(textTouchEffPool);
        foreach (var pool in touchEffectPoolHash.Values) WakeFree(pool);
        musicController.musicPlayer?.PrepareVoices();
        // The touch rules' view of the pools, which the first press would make.
        TouchPools.Refresh();
        ReserveNoteContainers();
        ReserveBeatForAlternates();
        Host?.ReserveFrameLists();
    }

    /// <summary>A "Change Character" puts the character it brings on the beat: room for every alternate of the stage.</summary>
    private void ReserveBeatForAlternates()
    {
        if (mapData is null || musicController is not { } beat) return;
        beat.listTick.EnsureCapacity(beat.listTick.Count + mapData.myPlayers.Count + mapData.opPlayers.Count + mapData.companionPlayers.Count);
    }

    private bool isHeapSettled;

    /// <summary>Once a load (a scene's, a food plate's): a pause or a revival starts its count-in at once.</summary>
    private void SettleHeapBeforeCountIn()
    {
        if (isHeapSettled) return;
        isHeapSettled = true;
        SettleHeap("the count-in");
    }

    /// <summary>
    /// In a window the load's garbage so far (the stage's and the chart's reading, the warm-ups': 4.6 MB of the
    /// harbour stage's 11.2) goes before the pictures are decoded and the GPU takes its copies, where it stood beside
    /// them until the count-in: the harbour stage's load peaked 4 MB lower so. A device that keeps no pictures
    /// readies none, and its load is not paused for it.
    /// </summary>
    private static void SettleHeapBeforePictures()
    {
        if (GameServices.CurrentHost?.Services.Get<EnginePlatform>()?.Render.Device is not { FrameMark: > 0 }) return;
        SettleHeap("the pictures are readied");
    }

    /// <summary>
    /// A later load in the same scene (a food plate's) has its count-in wait for it and for the heap to be settled
    /// as the first's does: without, each plate left its stage and its load's garbage resident (5-6 MB a plate, no
    /// collection coming in play), and the count-in began while the pictures were still being readied.
    /// </summary>
    protected void SettleHeapAgainBeforeCountIn() => isHeapSettled = false;

    /// <summary>
    /// One full compacting collection (<see cref="HeapSettling"/>), logged with its length and the heap before and
    /// after. The sound mixes on meanwhile: a stage's fanfare, which outlasts its intro, still plays as the count-in
    /// waits for it.
    /// </summary>
    private static void SettleHeap(string before)
    {
        var settled = HeapSettling.Run(GameServices.CurrentHost?.Services.Get<AudioSystem>());
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Heap settled before {before} in {settled.Milliseconds:0.0} ms: {settled.BytesBefore / 1e6:0.0} MB -> {settled.BytesAfter / 1e6:0.0} MB."));
    }

    /// <summary>Each note container gets room for every pooled note: the pools make them in the first, a side may move them all to its own.</summary>
    private void ReserveNoteContainers()
    {
        int notes = 0;
        foreach (var pool in NotePools()) notes += pool.Free.Count + pool.InUse.Count;
        var first = GetBoxsContainer(false);
        first.ReserveChildren(first.ChildCount + notes);
        var second = GetBoxsContainer(true);
        if (!ReferenceEquals(second, first)) second.ReserveChildren(second.ChildCount + notes);
    }

    /// <summary>The judgement texts' template and copies get a digit place for every digit of the chart's note count, the longest combo.</summary>
    private void ReserveComboPlaces()
    {
        int places = 1;
        for (int notes = musicController.levelData.boxes.Count; notes >= 10; notes /= 10) places++;
        (mapData?.textScoreBonusEffect ?? textTouchEffPrefab?.GetComponent<Effects.TextScoreBonusEffect>())?.ReservePlaces(places);
        for (int i = 0; i < textTouchEffPool.Free.Count; i++) textTouchEffPool.Free[i].GetComponent<Effects.TextScoreBonusEffect>()?.ReservePlaces(places);
    }

    private static void WakeFree(Core.SceneObjectPool pool)
    {
        for (int i = 0; i < pool.Free.Count; i++) Wake(pool.Free[i]);
    }

    /// <summary>The points the longest shake of the chart's "Screen Shake" events takes, plus its ends.</summary>
    private int ShakePointsOfChart()
    {
        float longest = 1f;
        if (Notes.EventHandler.Current is { } handler)
        {
            foreach (var item in handler.noteEvents)
            {
                if (item.triggerType != NoteTriggerType.Screen_Shake) continue;
                longest = Math.Max(longest, Math.Max(ReadShake(item.mappingEventData1).duration, ReadShake(item.mappingEventData2).duration));
            }
        }
        return Math.Max(WarmShakePoints, (int)MathF.Ceiling(longest * ShakeVibrato) + 1);
    }

    // Characters a "Change Character" brings in wait inactive; their first waking (sprite, icons, dance) happens now.
    private static void WakeAlternates(List<Characters.Character> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Exists()) continue;
            Wake(list[i].GameObject);
            ReadVoiceSwitch(list[i]);
            list[i].PrepareRules();
        }
        // The first change adds the stage's own character to its list.
        list.EnsureCapacity(list.Count + 1);
    }

    // A voiced singer's hit reads the player's voice switch of that character, whose key is built at its first read.
    private static void ReadVoiceSwitch(Characters.Character? c)
    {
        if (c.Exists()) _ = c!.characterResource?.IsVoiceEnabled;
    }

    /// <summary>Wakes an inactive object and puts it back within the same frame: it is never drawn or updated.</summary>
    private static void Wake(GameObject? o)
    {
        if (o is null || o.ActiveSelf) return;
        o.SetActive(true);
        o.SetActive(false);
    }
}
