using System.Collections;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Gameplay;

public partial class GameController
{
    public const string DEFAULT_MAP = "default-map";
    public const string DEFAULT_SONG = "default-song";
    public const string IN_USE_SONG_KEY = "SONG-InUseCharacter";

    /// <summary>Seconds of count-in before the music of a first start, whatever the travel time.</summary>
    public const float COUNT_IN_TIME = 2f;

    public List<GameObject>? startAnimations;

    /// <summary>Prepares the play of <paramref name="song"/> and starts loading it.</summary>
    public virtual void initGame(Song song, string text, bool flag)
    {
        this.song = song;
        songID = song.id ?? "";
        isDataSwap = song.isDataSwap;
        boxSquarePool = GetPoolGameObject("", false);
        boxSquareLongPool = GetPoolGameObject("", true);
        LoadConfig();
        HandPlayToHud();
        // Bot play and --auto-play take the tutorial song as a plain song: nobody is there to answer its hints.
        if (songID == Content.Song.TutorialId && gameMode == GameMode.StoryMode && !isBotPlay && Host?.Services.Get<AutoPlayWholeSong>() is null
            && GetComponent<Tutorial.TutorialController>() is null)
            GameObject.AddComponent<Tutorial.TutorialController>();
        StartRoutine(LoadGameLevel(song));
    }

    public virtual void LoadConfig()
    {
        LoadTapAreaPositionConfig();
        baseSpeed = GameConfig.DBSPEED;
        LoadNoteTimeDelayConfig();
    }

    /// <summary>The player's calibrated note delay in milliseconds for the output the song plays on.</summary>
    public virtual void LoadNoteTimeDelayConfig() => noteTimeDelay = Menus.SettingController.GetPlayableTimeNoteDelay(Menus.SettingController.PlayingOutputSuffix());

    /// <summary>
    /// Seconds added to a note's start time where it is placed: the two music offsets, the player's calibrated delay
    /// and the stage's chart offset, plus the drift between the frame clock and the music clock right now.
    /// </summary>
    public virtual float GetNoteTimeOffset()
        => GameConfig.DTCDEF + ((playTimer - noteGenerationTime) + GameConfig.DTPMUSIC) + (noteTimeDelay + (mapData?.DataOffsetTime ?? 0f)) / 1000f;

    /// <summary>The stage's damage ratio, note gaps and health for the difficulty, then its per-difficulty values.</summary>
    public virtual void ApplyDifficultyConfig(Difficulty value)
    {
        hpBonusByLongNoteRatio = GameConfig.HP_BONUS_BY_LONG_NOTE_RATIO;
        if (mapData is null) return;
        var c = mapData.mapDataConfig;
        (float, float, float, float)? picked = value switch
        {
            Difficulty.easy => (c.heroDamageReceivedRatioEasy, c.minTimeBetweenTwoNoteEasy, c.minTimeBetweenTwoSpecialNoteEasy, c.maxHealthEasy),
            Difficulty.normal => (c.heroDamageReceivedRatioNormal, c.minTimeBetweenTwoNoteNormal, c.minTimeBetweenTwoSpecialNoteNormal, c.maxHealthNormal),
            Difficulty.hard => (c.heroDamageReceivedRatioHard, c.minTimeBetweenTwoNoteHard, c.minTimeBetweenTwoSpecialNoteHard, c.maxHealthHard),
            Difficulty.hell => (c.heroDamageReceivedRatioHell, c.minTimeBetweenTwoNoteHell, c.minTimeBetweenTwoSpecialNoteHell, c.maxHealthHell),
            _ => null,
        };
        if (picked is { } values) (heroDamageReceivedRatio, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote, maxHealth) = values;
        ResetHpReduceWhenMissNote(value);
        ResetHPReduceWhenPressWrongNote(value);
        mapData.mapDataConfigV2.GetConfig((int)value, PlayConstants.Current).ApplyTo(mapData);
    }

    /// <summary>
    /// Builds the stage, loads the chart and the music, builds the tap areas and the pools, then lets the play start.
    /// A stage, chart or audio that cannot be loaded ends the load with <see cref="OnLoadFailed"/>: nothing plays.
    /// </summary>
    public virtual IEnumerator LoadGameLevel(Song song)
    {
        isLevelLoaded = false;
        yield return LeftPictures.Release();
        CaptureCast();
        HudAudio.StopBGM();
        string customMapId = GameConfig.CUSTOM_MAP_OR_SONG_ENABLE is GameConfig.CUSTOM_MAP_AND_SONG_ENABLE or GameConfig.CUSTOM_MAP_ENABLE
            ? Prefs.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, DEFAULT_MAP)
            : DEFAULT_MAP;
        GameObject? stageObject = null;
        if (background is not null) yield return LoadStageObject(song, stage => stageObject = stage);
        if (background is not null && stageObject is null)
        {
            OnLoadFailed($"The stage of \"{song.id}\" was not found.");
            yield break;
        }
        yield return null;
        if (stageObject is not null) mapData = stageObject.GetComponent<MapData>();
        if (mapData is null)
        {
            OnLoadFailed($"The stage of \"{song.id}\" has no stage data.");
            yield break;
        }
        OnMapLoaded(mapData);
        GameObject? customStage = null;
        if (IsCustomMapWanted(customMapId)) yield return FetchStage(customMapId, song, stage => customStage = stage);
        var characterMap = ApplyCustomMap(customMapId, customStage);
        isUseCustomMap = characterMap is not null;
        playedMapId = isUseCustomMap ? customMapId : Modes.CharacterTest.TestMap.Instance is { mapData: not null } test ? test.songId : songID;
        mapData.characterHost = this;
        PlaceStage(mapData.GameObject);
        TakeJudgementTextPlace(mapData);
        yield return WaitForModMaps();
        // The stage stands: the loading overlay of the scene change that brought the play here goes.
        Scenes.SceneLoading.EndIfShown();
        yield return LoadCountDownSkin(mapData);
        PlayStartAnimation();
        if (startAnimations is not { Count: > 0 })
        {
            // No intro to end: the intro end's banner rule applies as the play goes on.
            Ads.AdsManager.ins?.hideBannerView(false);
            SetReadyAndStart();
        }

        string customSongId = CustomSongId();
        GameObject? customSongStage = null;
        if (customSongId != DEFAULT_SONG) yield return FetchStage(customSongId, song, stage => customSongStage = stage);
        var playedSong = ApplyCustomSong(song, customSongId, customSongStage);
        playedMusicId = playedSong.id ?? songID;
        yield return LoadPlayerCharacter(characterMap);
        yield return LoadCompanionCharacter(characterMap);
        yield return LoadOpponentCharacter(characterMap);
        if (characterMap is not null) EngineObject.Destroy(characterMap.GameObject);
        ApplyCharacterSwap(playedSong);

        musicController.Init(playedSong, this);
        if (!musicController.chartLoad.IsLoaded || TemplateProblem() is not null)
        {
            OnLoadFailed(musicController.chartLoad.Error ?? TemplateProblem() ?? "The chart cannot be played.");
            yield break;
        }
        musicController.LoadMusic(musicController.currentSong);
        CalculateNoteSortingOrders(musicController.levelData);
        timeChangeFocus = musicController.bpm >= 1 ? GameConfig.NUMBCFCHAR * 60f / musicController.bpm : float.PositiveInfinity;

        yield return LoadTapAreas();
        yield return LoadTouchEffectSkin();
        AddTick(mapData);
        yield return LoadHealthBarSkin(mapData);
        yield return LoadComboTextSkin(mapData);
        LoadCustomCharacterHealthBar();
        ApplyCustomTimeBar();
        SetUpStageEvents();
        StartRoutine(PreloadMapVideos());

        FitCamerasToScreen();
        CalculateDistanceMoving();
        resetSpeed();
        InitPools();
        ApplyDifficultyConfig(difficulty);
        WirePlay();
        WireTrace();
        OnLevelLoaded();
        if (musicController.musicPlayer is Audio.MusicVideoPlayer video) yield return video.PrepareVideo();
        WarmUpPlay();
        SettleHeapBeforePictures();
        yield return PreparePictures();
        yield return AwaitPoolFills();
        isLevelLoaded = true;
        if (CheckPlayable() is { } problem) OnLoadFailed(problem);
    }

    private bool IsCustomMapWanted(string customMapId)
        => !string.IsNullOrEmpty(customMapId) && customMapId != DEFAULT_MAP && mapData!.isAllowChangeCharacter;

    /// <summary>
    /// The stage of another catalogue song, for a chosen stage or music: built in, or fetched through the map check
    /// when that song downloads. A song that downloads too keeps its own map bundle open, so it takes no other
    /// downloaded song's stage (logged). Null when there is none; an unsafe or unknown id is refused.
    /// </summary>
    private IEnumerator FetchStage(string id, Song played, Action<GameObject?> done)
    {
        var entry = SafeNames.IsSafeId(id) ? (LevelController.ins?.GetSong(id) ?? SongData.LoadResource("SongData")?.listSong.Find(s => s.id == id)) : null;
        if (entry is null)
        {
            done(null);
            yield break;
        }
        if (entry.isIncludeInBuild || Host?.Services.Get<Scenes.ISongMapDelivery>() is not { } delivery)
        {
            done(StageLoader.Load(id));
            yield break;
        }
        if (!played.isIncludeInBuild)
        {
            Log.Warning($"\"{id}\" downloads, as does \"{played.id}\": its stage and music are not used with it.");
            done(null);
            yield break;
        }
        yield return delivery.CheckAndDownloadMap(entry, false, false);
        done(delivery.GetMap(entry));
    }

    /// <summary>
    /// The stage chosen by the player for one play, when allowed; the key is consumed either way. The song's own
    /// stage is kept aside, inactive, as the character map: its characters stand in for the chosen stage's.
    /// </summary>
    private MapData? ApplyCustomMap(string customMapId, GameObject? custom)
    {
        if (!IsCustomMapWanted(customMapId)) return null;
        Prefs.DeleteKey(PlayerDataPrefsStore.IN_USE_MAP_KEY);
        if (custom?.GetComponent<MapData>() is not { } customData)
        {
            if (custom.Exists()) EngineObject.Destroy(custom!);
            Log.Warning($"Download failed: the chosen stage \"{customMapId}\" is not available; the song's own stage is used.");
            return null;
        }
        var replaced = mapData!;
        customData.musicInst = replaced.musicInst;
        customData.musicVoice = replaced.musicVoice;
        customData.noteDatas = replaced.noteDatas;
        customData.voiceData = replaced.voiceData;
        customData.noteMappingData = replaced.noteMappingData;
        replaced.GameObject.SetActive(false);
        mapData = customData;
        return replaced;
    }

    /// <summary>The music the player chose for this play, outside story and challenge modes; the default otherwise.</summary>
    private string CustomSongId()
    {
        bool allowed = GameConfig.CUSTOM_MAP_OR_SONG_ENABLE is GameConfig.CUSTOM_MAP_AND_SONG_ENABLE or GameConfig.CUSTOM_SONG_ENABLE
                       && selection.GameMode is not (GameMode.StoryMode or GameMode.Challenge or GameMode.StoryModeNoteUp);
        return allowed ? Prefs.GetString(IN_USE_SONG_KEY, DEFAULT_SONG) : DEFAULT_SONG;
    }

    /// <summary>The music and chart chosen by the player for this stage, taken from that song's stage; the key is consumed.</summary>
    private Song ApplyCustomSong(Song song, string id, GameObject? fetched)
    {
        if (id == DEFAULT_SONG) return song;
        Prefs.DeleteKey(IN_USE_SONG_KEY);
        var entry = LevelController.ins?.GetSong(id) ?? SongData.LoadResource("SongData")?.listSong.Find(s => s.id == id);
        if (entry is null || fetched?.GetComponent<MapData>() is not { } source)
        {
            if (fetched.Exists()) EngineObject.Destroy(fetched!);
            Log.Warning($"The chosen song \"{id}\" is not available; the stage's own song plays.");
            return song;
        }
        mapData!.musicInst = source.musicInst;
        mapData.musicVoice = source.musicVoice;
        mapData.noteDatas = source.noteDatas;
        mapData.voiceData = source.voiceData;
        mapData.noteMappingData = source.noteMappingData;
        EngineObject.Destroy(fetched!);
        return new Song(entry);
    }

    /// <summary>The stage object stands and its data is read; modes may adjust it before anything uses it.</summary>
    public virtual void OnMapLoaded(MapData stage)
    {
    }

    /// <summary>Puts the stage under the background, keeping its own scale, position and rotation, on the map layer.</summary>
    private void PlaceStage(GameObject stage)
    {
        var t = stage.Transform;
        var (scale, position, rotation) = (t.LocalScale, t.LocalPosition, t.LocalRotation);
        t.SetParent(background!.Transform, false);
        (t.LocalScale, t.LocalPosition, t.LocalRotation) = (scale, position, rotation);
        // The stage's own camera shakes move the stage camera, given before they wake.
        if (mapCamera is not null)
            foreach (var shake in stage.GetComponentsInChildren<Effects.CameraShake>(includeInactive: true))
                shake.camTransform ??= mapCamera.Transform;
        stage.SetActive(true);
        SetMapLayer();
    }

    /// <summary>
    /// The stage's judgement text is shown where, and as large as, the stage places it; a stage without one takes the
    /// game's, shown at the game's place.
    /// </summary>
    private void TakeJudgementTextPlace(MapData stage)
    {
        if (stage.textScoreBonusEffect.Exists())
        {
            var t = stage.textScoreBonusEffect!.Transform;
            textEffectPosition = Transform.InverseTransformPoint(t.Position);
            textEffectScale = t.LocalScale;
        }
        else stage.textScoreBonusEffect = textTouchEffPrefab?.GetComponent<Effects.TextScoreBonusEffect>();
    }

    /// <summary>Everything under the background draws through the map camera only.</summary>
    public virtual void SetMapLayer()
    {
        if (background is not null) SetLayerRecursively(background.Transform, GameScene.MapLayer);
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    public virtual void PlayStartAnimation()
    {
        if (mapData is not null && startAnimations is not null) return;
        if (mapData is not null) startAnimations = mapData.listStartAnimation;
        if (GameConfig.ISASEIF == 0 && selection.GameMode is not (GameMode.StoryMode or GameMode.StoryModeNoteUp)) ClearMapAnimations();
        if (startAnimations is not { Count: > 0 }) return;
        isLevelReady = false;
        playingAnimations = startAnimations;
        RunSequence(StartAnimationRoutine());
    }

    /// <summary>
    /// Plays the stage's start animations one after the other behind the skip button, then lets the play start; a
    /// skip passes over the ones that may be skipped and starts the play the same way.
    /// </summary>
    public virtual IEnumerator StartAnimationRoutine()
    {
        Hud()?.StartAnimation();
        afterAnimationAction = SetReadyAndStart;
        if (mapData?.backgroundMusicStart is { } music)
        {
            HudAudio.PlayBGMusicTemp(music, true);
            Debug.GameTrace.StageOf("backgroundMusicStart", music.Name);
        }
        foreach (var animation in startAnimations!.ToArray())
            yield return PlayMapAnimationRoutine(animation);
        EndAnimationSequence();
    }

    public void DestroyStartAnimations()
    {
        if (mapData is null) return;
        startAnimations ??= mapData.listStartAnimation;
        LeftPictures.PutAway(startAnimations);
        foreach (var o in startAnimations)
            if (o.Exists()) EngineObject.Destroy(o);
        startAnimations.Clear();
    }

    public virtual void SetReadyAndStart()
    {
        isLevelReady = true;
        DestroyStartAnimations();
        if (!isGameStarted) startGame(1);
    }

    /// <summary>
    /// Starts the play once both the level is ready and the audio has loaded, whichever comes last; mode 1 is a
    /// first start, 0 a restart after a revival.
    /// </summary>
    public void startGame(int mode)
    {
        // Paused before the start, the resume starts the play.
        if (!isLevelReady || gameState == GameState.PAUSE || !musicController.CanStartGame()) return;
        isGameStarted = true;
        // The HUD's play list shows as play starts, with a bar that took the scene's one's place while loading.
        gameUI?.ApplyHudVisibility();
        if (mode > 0) musicController.SetCanGenerateNextNote(true);
        StartRoutine(StartGameRoutine(false));
    }

    /// <summary>
    /// The count-in, then the play. The first count-in of the scene waits for the load to end and for the heap to
    /// be settled: its clock starts on the frame after, so neither the count-in nor the song counts the pause.
    /// </summary>
    public IEnumerator StartGameRoutine(bool isPause)
    {
        yield return null;
        if (!isPause && !isHeapSettled)
        {
            // A pause meanwhile leaves the wait and the collection to the resume.
            while (FailureReason is null && gameState != GameState.PAUSE && !IsLevelLoaded()) yield return null;
            if (FailureReason is not null || gameState == GameState.PAUSE) yield break;
            SettleHeapBeforeCountIn();
            yield return null;
        }
        if (gameState == GameState.PAUSE) yield break;
        playStartRoutine?.Stop();
        float delay = isPause ? 2f : MathF.Abs(COUNT_IN_TIME - timeMoving);
        playStartRoutine = StartRoutine(DelayedPlayRoutine(delay, isPause));
        StartRoutine(IntroCameraZoomRoutine());
        StartGameCount();
    }

    /// <summary>
    /// Waits out the count-in, then PLAYING: the feed runs on the frame clock for the travel time, and the music
    /// starts when the first notes could reach the line (2 s after the count-in began when the travel time is at
    /// most 2 s).
    /// </summary>
    public IEnumerator DelayedPlayRoutine(float delay, bool isPause)
    {
        yield return new WaitForSeconds(delay);
        if (gameState == GameState.PAUSE) yield break;
        EndStartAnimation();
        while (!IsLevelLoaded()) yield return null;
        WarmPoolsAsPlayBegins();
        gameState = GameState.PLAYING;
        float fieldFrom = playTimer;
        if (isPause)
        {
            if (remainingStartDelay > 0) yield return new WaitForSeconds(remainingStartDelay);
        }
        else
        {
            remainingStartDelay = timeMoving;
            currentTimeMusic = timeWaitBeforStart;
            yield return new WaitForSeconds(timeMoving);
            if (gameState == GameState.PAUSE) yield break;
        }
        if (gameState != GameState.PLAYING) yield break;
        musicController.PlayMusic();
        if (!isPause) TakeBackFieldOvershoot(playTimer - fieldFrom - timeMoving);
        TracePlayStart();
        StartModifiers();
        OnPlayStarted();
        playStartRoutine = null;
    }

    /// <summary>
    /// The wait for the music ends on a frame, so the field ran on the frame clock up to a frame past the travel
    /// time before the music started: the notes already on it (those of a revival, the first ones of a song) would
    /// reach the line that much before their sound, a frame or more under load (35 ms in a window), so the field
    /// goes back by as much.
    /// </summary>
    private void TakeBackFieldOvershoot(float over)
    {
        if (!(over > 0)) return;
        playTimer -= over;
        UpdateBoxPosition(isNoteDownToUp ? -boxSpeed * over : boxSpeed * over);
    }

    /// <summary>
    /// The HUD's count-in at the song's tempo, with the stage's own count-in skin when it has one: both are read from
    /// this play as the count-in starts, once the chart and the stage are loaded, while the HUD may not have been
    /// handed the play yet.
    /// </summary>
    public virtual void StartGameCount() => gameUI?.StartGameCount(this);

    /// <summary>The intro is over: the tap areas come into place.</summary>
    public virtual void EndStartAnimation()
    {
        if (tTapArea is not null) tTapArea.GameObject.SetActive(true);
        if (tTapArea2 is not null) tTapArea2.GameObject.SetActive(true);
        UpdateTapAreaPosition(0.5f);
    }

    public virtual void OnPlayStarted()
    {
    }

    public virtual void OnLevelLoaded()
    {
    }
}
