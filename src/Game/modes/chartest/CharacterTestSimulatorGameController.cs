using System.Collections;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Audio;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The first character test: one character sings a song's melody note by note on a silent clock. Player notes wait
/// above the line until tapped, a tap anywhere takes the lowest waiting note and plays its pitch in the character's
/// voice, and nothing costs health, so the play always reaches the end of the chart.
/// </summary>
public sealed class CharacterTestSimulatorGameController : GameController, ISimulatorHost
{
    /// <summary>The tested character, from the character-test list at the chosen index.</summary>
    public CharacterData? currentCharacter;

    /// <summary>The stage's player when it sings through a sound font; the voice of every note otherwise empty.</summary>
    public Character? character;

    /// <summary>Notes wait this far past the perfect line (negative: above it).</summary>
    public float overLineMargin = -0.2f;

    private readonly SimulatorTouch touch;

    public CharacterTestSimulatorGameController() => touch = new SimulatorTouch(this, this, byNoteId: false, TouchPools);

    protected override void Start()
    {
        currentCharacter = LoadCurrentCharacterData();
        base.Start();
    }

    /// <summary>The character-test list's entry at the chosen index; none when the list or the entry is missing.</summary>
    public static CharacterData? LoadCurrentCharacterData()
        => CharacterConfigLoader.Load()?.At(LevelController.ins?.currentCharacterIndex ?? 0);

    public override float GetNoteTimeOffset() => 0f;

    public override void OnTouchedBox(BoxBase box)
    {
        base.OnTouchedBox(box);
        if (!box.isOpponent && box.boxBaseData is { } note) PianoSoundController.Instance?.PlaySound(note, character, box.lane);
    }

    /// <summary>Hits neither refill health nor let the opponent's notes drain it.</summary>
    public override void HandleTouchSuccessNote(BoxBase box)
    {
    }

    /// <summary>Nor do held notes give health back.</summary>
    public override void GiveHoldBonus(BoxBase box)
    {
    }

    /// <summary>A missed note costs nothing: the song waits for the next tap.</summary>
    public override void MissNote(int lane, int damage, string noteTag) => PauseTutorial();

    /// <summary>Stops the clock and every sounding note; the stage keeps moving.</summary>
    public override void PauseGame()
    {
        if (gameState is not (GameState.PLAYING or GameState.PAUSE_TUTORIAL)) return;
        gameState = GameState.PAUSE;
        musicController.PauseMusic();
        PianoSoundController.Instance?.StopSound();
    }

    public override void FocusCharacter(GameObject? target)
    {
    }

    /// <summary>The player's own pick does not swap the sides here.</summary>
    public override void ApplyCharacterSwap(Content.Song song)
    {
    }

    /// <summary>The tested character takes the stage player's look and place.</summary>
    public override IEnumerator LoadPlayerCharacter(MapData? characterMap)
    {
        var target = mapData?.myPlayer;
        if (target is null) yield break;
        if (currentCharacter?.characterID is { } id && ResourceIds.IsSafe(id) && CharacterTestLook.Build(id, out var holder) is { } look)
        {
            if (look.GetComponent<Character>() is { } source && MapData.IsValidCharacterFormat(source))
                MapData.ChangeCharacterInfo(target, source, CharacterType.Hero);
            CharacterTestLook.Release(look, holder);
        }
        target.GameObject.SetActive(true);
    }

    public override IEnumerator LoadCompanionCharacter(MapData? characterMap)
    {
        mapData?.companionPlayer?.GameObject.SetActive(true);
        yield break;
    }

    public override IEnumerator LoadOpponentCharacter(MapData? characterMap)
    {
        mapData?.opPlayer?.GameObject.SetActive(true);
        yield break;
    }

    /// <summary>The standard loading, then the character's voice; no chart event drives the stage.</summary>
    public override IEnumerator LoadGameLevel(Content.Song song)
    {
        var load = base.LoadGameLevel(song);
        while (load.MoveNext()) yield return load.Current;
        if (FailureReason is not null) yield break;
        SetUpVoice(song);
    }

    private void SetUpVoice(Content.Song song)
    {
        // The lanes' instruments are this character's alone: nothing of an earlier play stays in front of them.
        PianoSoundController.Instance?.ClearCustomInstruments();
        var player = mapData?.myPlayer;
        if (player is { HasVoiceData: true })
        {
            character = player;
            musicController.levelData.CaculateMidi();
            player.InitSoundFont(musicController.levelData, true);
            // Every player note sings in this voice: the sound objects for the chart's notes at once, with it ready.
            PianoSoundController.Instance?.Reserve(musicController.levelData.boxes, player.SoundFontClip);
            return;
        }
        if (PianoSoundController.Instance is not { } piano) return;
        piano.AddVoices(currentCharacter?.voices ?? []);
        if (currentCharacter is not null) piano.SetInstOffsets(currentCharacter.GetInstOffsets(song.id ?? ""));
    }

    /// <summary>Only the stage's player, the stage and its beat objects follow the beat.</summary>
    public override void AddTick(MapData stage)
    {
        musicController.Add(stage.myPlayer?.GameObject);
        musicController.Add(stage.GameObject);
        foreach (var o in stage.listTick) musicController.Add(o);
    }

    public override void HandleTouch() => touch.HandleTouch();

    /// <summary>Touches the note wherever the touch is; a waiting song goes on.</summary>
    public override void TouchBoxOnLine(BoxBase box, int touchIndex, Vector3 point, Vector2 touchPoint)
    {
        if (!box.isOpponent)
            box.touchedBox(GetPerfectAreaPosition(box.isNoteDownToUp).Y - box.boxPosition.Y, boxsContainer.LocalPosition.Y);
        if (gameState == GameState.PAUSE_TUTORIAL) ResumeTutorial();
    }

    /// <summary>
    /// A note tapped before its time brings the clock forward to it, and the notes with it; one at or past its
    /// time changes nothing.
    /// </summary>
    public void CatchUp(BoxBase box)
    {
        if (!(musicController.GetCurrentTimePlay() < box.noteStartTime)) return;
        musicController.SetTimePlayMusic(box.noteStartTime);
        playTimer = box.noteStartTime + timeMoving - GameConfig.DTPMUSIC - GameConfig.DTCDEF - noteTimeDelay / 1000f;
        boxsContainer.LocalPosition = new Vector3(0f, -(boxSpeed * playTimer), 0f);
        boxesContainerPosition = boxsContainer.Position;
    }

    /// <summary>An untouched player note past the waiting height stops the song until the next tap.</summary>
    public bool IsWaiting(BoxBase box) => HitTests.IsBoxOverLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, overLineMargin);

    /// <summary>Leaves for the character-test list after the main advert.</summary>
    /// <summary>The Next button: the play is over, its progression reported complete with the score, then the song list.</summary>
    public override void NextLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        string songIndex = (LevelController.ins?.currentSongId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        AnalyticsHub.Instance.ProgressionAdapter.SendProgressionComplete("song_index_" + songIndex, score);
        GoToHome();
    }

    /// <summary>A won play pays the song's coins for the difficulty (the mode's default when it has none), with no character multiplier.</summary>
    public override int CalculateCoinBonus(GameResultType result)
    {
        if (result != GameResultType.WIN) return 0;
        int coins = song?.GetCoinBonus((int)difficulty) ?? -1;
        return coins == -1 ? GameConfig.NCOINBESCT : coins;
    }

    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (LevelController.ins is { } level) level.eventId = "";
        MainInterstitial.ShowThen(() => LoadScene(SCENE_LEVEL_SELECT_CHARACTER_TEST));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PianoSoundController.Instance?.StopSound();
    }
}
