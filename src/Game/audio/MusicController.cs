using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Effects;
using Sornwick.Save;

namespace Sornwick.Audio;

/// <summary>
/// The song while it plays: loads its chart for the difficulty, drives the music player, reports the music time
/// (the player's position, no offset added: callers subtract the delays), hands due notes to the controller one at
/// a time, ticks the beat receivers and says when the song has ended.
/// </summary>
public class MusicController : BPMTick, ISongBeat
{
    /// <summary>Real seconds the song's audio may take to load before the load counts as failed.</summary>
    public const float AudioLoadTimeout = 15f;

    public GameController gameController = null!;
    public LevelData levelData = null!;
    public int currentNoteIndex;
    public bool canStartGame;
    public bool canGenerateNextNote;
    public float totalTimePlay;

    /// <summary>The controller's own copy of the song: its times and vocal flag may differ from the catalogue's.</summary>
    public Song currentSong = null!;

    public MusicPlayer? musicPlayer;
    public int idleBeatIndex;

    /// <summary>The stage's voice chart, sung through the characters' sound fonts; only on a stage with voice players.</summary>
    public LevelData? voiceData;

    /// <summary>The music is the player's own clip, not the song's audio: it may be shorter than the chart.</summary>
    public bool isCustomAudio;

    private readonly List<BoxBaseData> dueVoiceNotes = new();

    /// <summary>Whether the chart loaded, and why not.</summary>
    public ChartLoadResult chartLoad;

    private float loadWait = -1;
    private bool loadFailed;

    /// <summary>Copies the song, applies the custom section, loads the chart and picks the player.</summary>
    public virtual void Init(Song song, GameController controller)
    {
        gameController = controller;
        currentSong = new Song(song);
        ApplyCustomTimes(song);
        resetData();
        LoadLevelData(currentSong);
        bpm = levelData.bpm;
        timePerBeat = bpm >= 1 ? 60f / bpm : 0f;
        musicPlayer = PickMusicPlayer(controller.mapData);
        Host?.Services.Set<ISongBeat>(this);
    }

    int ISongBeat.beatIndex => beatIndex;

    float ISongBeat.stepCrochet => stepCrochet;

    /// <summary>Characters are out of the song once its clock is gone.</summary>
    protected override void OnDestroy()
    {
        if (Host?.Services is { } services && ReferenceEquals(services.Get<ISongBeat>(), this)) services.Remove<ISongBeat>();
    }

    /// <summary>
    /// A stage with a video screen plays through the online-video player on the screen's object, or else through a
    /// video music player added here; without a screen the scene's own player (added when missing) is used.
    /// </summary>
    private MusicPlayer PickMusicPlayer(MapData? stage)
    {
        if (stage.Exists() && stage.videoPlayer.Exists())
            return stage.videoPlayer.GameObject.GetComponent<OnlineVideoVideoPlayer>()
                ?? GameObject.GetComponent<MusicVideoPlayer>()
                ?? (MusicPlayer)GameObject.AddComponent<MusicVideoPlayer>();
        return musicPlayer ?? GameObject.GetComponent<MusicPlayer>() ?? GameObject.AddComponent<MusicPlayer>();
    }

    /// <summary>A custom start (whole seconds, 1 or more) replaces the song's; a custom end only when after the start.</summary>
    public virtual void ApplyCustomTimes(Song song)
    {
        var selection = PlaySelection.Current;
        currentSong.startTime = selection.StartTimeCustom >= 1 ? selection.StartTimeCustom : song.startTime;
        currentSong.endTime = selection.EndTimeCustom >= 1 && currentSong.startTime < selection.EndTimeCustom
            ? selection.EndTimeCustom
            : song.endTime;
    }

    public virtual void resetData()
    {
        currentNoteIndex = 0;
        canStartGame = false;
        canGenerateNextNote = true;
    }

    /// <summary>
    /// Loads the chart "&lt;file id&gt;&lt;difficulty suffix&gt;". The vocal flag is set on this controller's copy of
    /// the song (from whether the stage carries a vocal track), never on the catalogue's entry.
    /// </summary>
    public virtual void LoadLevelData(Song song)
    {
        levelData = GameObject.GetComponent<LevelData>() ?? GameObject.AddComponent<LevelData>();
        var selection = PlaySelection.Current;
        levelData.playState = new ChartPlayState
        {
            Difficulty = (int)selection.Difficulty,
            GameMode = (int)selection.GameMode,
            IsSwapCharacter = selection.IsSwapCharacter,
            IsCombineNote = Menus.SettingController.IsCombineNote,
        };
        var stage = gameController.mapData;
        chartLoad = levelData.Init(song.id ?? "", song.GetFileId() + DifficultyText.MapSuffix(selection.Difficulty), stage);
        if (chartLoad.IsLoaded && stage.Exists() && stage.HasVoicePlayer) LoadVoiceData(stage);
        if (stage.Exists() && stage.musicInst is not null) song.hasVocal = stage.musicVoice is not null && !stage.HasBothVoicePlayer;
    }

    /// <summary>
    /// The voice chart on a second reader, matched against the chart for who sings what; both characters'
    /// voices prepared and the note player made ready with a shortest note of a third of a beat (20 / bpm).
    /// </summary>
    private void LoadVoiceData(MapData stage)
    {
        voiceData = GameObject.AddComponent<LevelData>();
        voiceData.playState = levelData.playState with { IsCombineNote = false };
        var load = voiceData.Init(stage.voiceData!);
        if (!load.IsLoaded)
        {
            Log.Warning($"The voice chart of {currentSong.id} cannot be read ({load.Error}); the characters sing without it.");
            voiceData.boxes.Clear();
        }
        else voiceData.PrepareVoiceData(levelData, stage);
        // A long frame may bring many notes due at once: the list has room for them all before play.
        dueVoiceNotes.EnsureCapacity(voiceData.boxes.Count);
        stage.myPlayer?.InitSoundFont(voiceData, false);
        stage.opPlayer?.InitSoundFont(voiceData, false);
        if (PianoSoundController.Instance is not { } piano) return;
        piano.Init();
        piano.minLength = levelData.bpm >= 1 ? 20f / levelData.bpm : piano.minLength;
        var singer = stage.myPlayer is { IsVoiceEnabled: true } hero ? hero : stage.opPlayer;
        piano.Reserve(voiceData.boxes, singer?.SoundFontClip);
    }

    /// <summary>Starts loading the song's audio; the play starts when it is ready.</summary>
    public virtual void LoadMusic(Song song)
    {
        if (musicPlayer is null) return;
        musicPlayer.onLoadMusicCompleted += OnSongAudioLoaded;
        musicPlayer.onLoadMusicError += OnSongAudioLoadError;
        loadWait = 0;
        isCustomAudio = Progression.LevelController.ins?.customAudioClip is not null;
        if (Progression.LevelController.ins?.customAudioClip is { } custom) musicPlayer.LoadSongAudio(song, custom);
        else musicPlayer.LoadSongAudio(song, gameController.mapData);
    }

    /// <summary>
    /// The audio is ready. A track of no length cannot be played (the song would end at once and count as
    /// finished): it is a load error like a missing one.
    /// </summary>
    public virtual void OnSongAudioLoaded()
    {
        if (!TakeLoadedAudio()) return;
        if (currentSong.startTime > 0) gameController.SkipTime(currentSong.startTime);
        gameController.startGame(1);
        beatIndex = 0;
        idleBeatIndex = 0;
    }

    /// <summary>
    /// The audio's length taken and the song's times fitted to it, the clock marked ready; false, with the load
    /// failed, when the track has no length or the song cannot be played on it.
    /// </summary>
    protected bool TakeLoadedAudio()
    {
        loadWait = -1;
        totalTimePlay = musicPlayer!.GetLength();
        if (!(totalTimePlay > 0))
        {
            FailLoad($"The song's audio {currentSong.GetInstFileName()} has no length.");
            return false;
        }
        canStartGame = true;
        canGenerateNextNote = true;
        float length = totalTimePlay;
        if (currentSong.startTime >= length) currentSong.startTime = 0;
        if (currentSong.endTime > length) currentSong.endTime = length;
        if (gameController.CheckPlayable() is { } problem)
        {
            FailLoad(problem);
            return false;
        }
        return true;
    }

    public void OnSongAudioLoadError()
    {
        Log.Error("SongAudioLoadError");
        FailLoad(musicPlayer?.loadError ?? "The song's audio could not be loaded.");
    }

    private void FailLoad(string reason)
    {
        if (loadFailed) return;
        loadFailed = true;
        loadWait = -1;
        canStartGame = false;
        gameController.OnLoadFailed(reason);
    }

    public virtual void PlayMusic() => musicPlayer?.Play();

    public virtual void PauseMusic() => musicPlayer?.Pause();

    public virtual float GetCurrentTimePlay() => musicPlayer?.GetTime() ?? 0f;

    public virtual void SetTimePlayMusic(float time) => musicPlayer?.ChangeTime(time);

    public virtual float GetTotalTimePlay() => totalTimePlay;

    public virtual bool CanStartGame() => canStartGame;

    public virtual void SetCanStartGame(bool value) => canStartGame = value;

    public virtual bool CanGenerateNextNote() => canGenerateNextNote;

    public virtual void SetCanGenerateNextNote(bool value) => canGenerateNextNote = value;

    /// <summary>The next note when it has come due by <paramref name="time"/>, at most one per call; none otherwise.</summary>
    public virtual BoxBaseData? GetNextNote(float time)
    {
        var boxes = levelData.boxes;
        if (currentNoteIndex >= boxes.Count) return null;
        var note = boxes[currentNoteIndex];
        if (note.isGenerate || time < note.start_time) return null;
        note.isGenerate = true;
        currentNoteIndex++;
        return note;
    }

    /// <summary>Marks every note up to <paramref name="time"/> as fed (a skip forward).</summary>
    public virtual void SkipNoteToTime(float time)
    {
        var boxes = levelData.boxes;
        while (currentNoteIndex < boxes.Count && boxes[currentNoteIndex].start_time <= time)
            boxes[currentNoteIndex++].isGenerate = true;
    }

    /// <summary>Puts the feed at <paramref name="time"/>, backwards as well as forwards.</summary>
    public virtual void DebugSeekNoteToTime(float time)
    {
        currentNoteIndex = 0;
        foreach (var note in levelData.boxes)
        {
            note.isGenerate = time >= note.start_time;
            if (note.isGenerate) currentNoteIndex++;
        }
    }

    /// <summary>The first note after <paramref name="time"/> of a side: 0 any, 1 the opponent's, 2 the player's.</summary>
    public BoxBaseData? GetNoteByTime(float time, int side)
    {
        foreach (var note in levelData.boxes)
        {
            if (!(time < note.start_time)) continue;
            if (side == 0 || (side == 1 && !note.mustHitSection) || (side == 2 && note.mustHitSection)) return note;
        }
        return null;
    }

    /// <summary>The first note of the other side after the next note of <paramref name="side"/> starts.</summary>
    public BoxBaseData? GetNextNoteSwap(float time, int side)
        => GetNoteByTime(time, side) is { } n ? GetNoteByTime(n.start_time, n.mustHitSection ? 1 : 2) : null;

    /// <summary>
    /// The most notes of a tag and length kind (-1 any, 1 long, 0 short) that follow each other closer than
    /// <paramref name="gap"/> seconds after the end of each one as drawn at <paramref name="speed"/>, plus one: how
    /// many objects of the kind can be on screen at once. 2 without notes.
    /// </summary>
    /// <remarks>
    /// Drawn as the feed draws them: at least a standard note long, and long (its pool) when that reaches a long
    /// note's size; a note leaves once all of it is past the bottom line. At speed 8.25 a tap note is drawn 1.6
    /// long, 0.19 s of travel more than its start: paper-moon's hard chart has 10 on screen where the bare starts
    /// counted 9. A hold of 0.2 s is drawn 1.65 long there, under a long note's 2.8, so it takes a short note.
    /// </remarks>
    public int GetMaxNoteByTag(string tag, int isLongNote, float gap, float speed)
    {
        var notes = new List<BoxBaseData>();
        var drawnSeconds = new List<float>();
        foreach (var n in levelData.boxes)
        {
            if (n.note_tag != tag) continue;
            float drawn = Gameplay.Notes.BoxBase.DrawnLength(n.length, speed);
            if (isLongNote != -1 && (isLongNote == 1) != Gameplay.Notes.BoxBase.IsLongNote(drawn)) continue;
            notes.Add(n);
            drawnSeconds.Add(speed > 0 ? drawn / speed : n.length);
        }
        if (notes.Count == 0) return 2;
        // The notes are in start order, so the run of note i ends at the first later note that starts gap or more
        // after i ends: a binary search, not a walk, keeps a dense chart of 200,000 rows from taking n x run steps.
        int longest = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            float end = notes[i].start_time + drawnSeconds[i];
            int lo = i + 1, hi = notes.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (notes[mid].start_time - end < gap) lo = mid + 1;
                else hi = mid;
            }
            longest = Math.Max(longest, lo - i);
        }
        return longest + 1;
    }

    /// <summary>Stars for how far the song got: more than 30 %, 60 % and 99 % give 1, 2 and 3.</summary>
    public virtual int GetGameStarByNotePass(int unused)
    {
        float q = (GetCurrentTimePlay() + 1) / totalTimePlay * 100f;
        return q > 99 ? 3 : q > 60 ? 2 : q > 30 ? 1 : 0;
    }

    /// <summary>A real tempo change restarts the beat count at the new tempo from music time 0.</summary>
    public void ChangeBPM(int newBpm)
    {
        if (newBpm <= 0 || newBpm == bpm) return;
        bpm = newBpm;
        beatIndex = 0;
    }

    /// <summary>
    /// The song ends two frames and 0.1 s before its end time (its audio's length without one), or when its track
    /// has run out of sound before that; no note is fed in the last second. At the end the music pauses.
    /// </summary>
    public virtual bool CheckEndSong()
    {
        if (musicPlayer is null) return false;
        float end = currentSong.endTime > 0 ? currentSong.endTime : musicPlayer.GetLength();
        end = end - 2f * (float)Time.DeltaTime - 0.1f;
        float t = musicPlayer.GetTime();
        if (canGenerateNextNote && t > end - 1f) canGenerateNextNote = false;
        if (t < end && !musicPlayer.HasRunOut) return false;
        PauseMusic();
        return true;
    }

    public virtual bool IsOnlineSong() => false;

    /// <summary>Beat ticks on the music time while it plays, on the scene time before and after; the load time-out.</summary>
    protected override void Update()
    {
        if (loadWait >= 0)
        {
            loadWait += (float)Time.UnscaledDeltaTime;
            if (loadWait > AudioLoadTimeout) FailLoad($"The song's audio did not load within {AudioLoadTimeout:0} s.");
        }
        if (musicPlayer is null) return;
        float t = musicPlayer.GetTime();
        float offsets = GameConfig.DTPMUSIC + GameConfig.DTCDEF;
        if (t >= 0.1f && t < musicPlayer.GetLength() - GameConfig.DTPMUSIC)
        {
            if (!canStartGame || bpm < 1) return;
            float p = 60f / bpm;
            if (t - offsets > p * beatIndex)
            {
                beatIndex = (int)(t / p) + 1;
                TickAll(bpm);
            }
            SingVoiceNotes(t, p);
            return;
        }
        if (bpm < 1) return;
        float a = (float)Time.SinceLevelLoad;
        float period = 60f / bpm;
        if (a - offsets > period * idleBeatIndex)
        {
            idleBeatIndex = (int)(a / period) + 1;
            TickAll(bpm);
        }
    }

    /// <summary>
    /// The voice notes due at the music time, each sung by the side it belongs to for at most
    /// <see cref="MapData.voiceBpmMaxTime"/> beats; a note sung by one side only mutes the vocal track.
    /// </summary>
    private void SingVoiceNotes(float time, float beat)
    {
        var stage = gameController.mapData;
        if (voiceData is null || !stage.Exists() || !stage.HasVoicePlayer) return;
        voiceData.GetNextNote(time, dueVoiceNotes);
        for (int i = 0; i < dueVoiceNotes.Count; i++) SingVoiceNote(stage, dueVoiceNotes[i], beat);
    }

    private void SingVoiceNote(MapData stage, BoxBaseData note, float beat)
    {
        note.isGenerate = true;
        float longest = beat * stage.voiceBpmMaxTime;
        if (stage.myPlayer is { IsVoiceEnabled: true } hero && note.isHeroVoice)
        {
            if (!note.isOpVoice) musicPlayer?.SetVolume(true, 0f);
            note.length = Math.Clamp(note.length, 0f, longest);
            hero.Sing(note);
        }
        if (stage.opPlayer is { IsVoiceEnabled: true } opponent && note.isOpVoice)
        {
            if (!note.isHeroVoice) musicPlayer?.SetVolume(true, 0f);
            note.length = Math.Clamp(note.length, 0f, longest);
            opponent.Sing(note);
        }
    }

    public void Dispose()
    {
        // Sung notes, per-lane instruments and the player's own music belong to this play; the next song starts
        // without them.
        if (Progression.LevelController.ins is { } level) level.customAudioClip = null;
        if (EngineObject.FindObjectOfType<PianoSoundController>() is { } piano)
        {
            piano.StopSound();
            piano.ClearCustomInstruments();
        }
        if (musicPlayer is null) return;
        musicPlayer.onLoadMusicCompleted -= OnSongAudioLoaded;
        musicPlayer.onLoadMusicError -= OnSongAudioLoadError;
        musicPlayer.Dispose();
    }
}
