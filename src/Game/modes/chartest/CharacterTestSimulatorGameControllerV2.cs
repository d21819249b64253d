using System.Collections;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Save;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The second character test: the sides are swapped, so the player taps the opponent's part while the stage's
/// player sings it, on a random excerpt of the song. Both tracks start muted and only the vocal comes back, while
/// the player hits notes; the player character stands alone on a plain stage. Player notes wait just past the
/// line for a tap anywhere; misses, health and game over are the standard ones.
/// </summary>
public sealed class CharacterTestSimulatorGameControllerV2 : GameController, ISimulatorHost
{
    /// <summary>The plain stage the player character is shown on.</summary>
    public GameObject? defaultMapObject;

    /// <summary>The sorting order each raised character had before the test raised it, by object name.</summary>
    public readonly Dictionary<string, int> savedSortingOrders = new();

    public bool charactersSwapped;

    /// <summary>Start + sung length of the last player note hit.</summary>
    public float lastPlayerNoteEnd;

    public GameState stateBeforePause = GameState.PLAYING;

    private readonly SimulatorTouch touch;

    public CharacterTestSimulatorGameControllerV2() => touch = new SimulatorTouch(this, this, byNoteId: true, TouchPools);

    /// <summary>A pulse for the player's press; the camera turn waits.</summary>
    public override void TruePressButton(bool isOpponent)
    {
        if (!isOpponent) PlayHaptic(HapticPulse.Medium);
        timeSinceFocusChange = 0;
    }

    /// <summary>The vocal gate: a player hit opens the vocal track, an opponent note after the player's last one closes it.</summary>
    public override void HandleTouchSuccessNote(BoxBase box)
    {
        if (!box.isOpponent)
        {
            lastPlayerNoteEnd = box.noteStartTime + box.midiLengthNote;
            musicController.musicPlayer?.SetVolume(true, 1f);
        }
        else if (box.noteStartTime - lastPlayerNoteEnd > GameConfig.OTTOBFV)
        {
            musicController.musicPlayer?.SetVolume(true, 0f);
        }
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
        MainInterstitial.ShowThen(() => LoadScene(SCENE_LEVEL_SELECT_CHARACTER_TEST_V2));
    }

    /// <summary>The sides swap once, whatever the player chose.</summary>
    public override void ApplyCharacterSwap(Content.Song song)
    {
        if (charactersSwapped || mapData?.myPlayer is null) return;
        if (LevelController.ins is { } level) level.isSwapCharacter = true;
        mapData.SwapCharacter();
        charactersSwapped = true;
    }

    /// <summary>No start, end or lose animation plays: the play starts at once.</summary>
    public override void PlayStartAnimation()
    {
        startAnimations = mapData is not null ? new List<GameObject>(mapData.listStartAnimation) : new List<GameObject>();
        if (mapData is null) return;
        mapData.listStartAnimation.Clear();
        mapData.listEndAnimation.Clear();
        mapData.listLoseAnimation.Clear();
        mapData.isAllowChangeCharacter = false;
        foreach (var o in startAnimations)
            if (o.Exists()) EngineObject.Destroy(o);
        startAnimations.Clear();
    }

    /// <summary>Stops the music only; the stage keeps moving.</summary>
    public override void PauseGame()
    {
        if (gameState is not (GameState.PLAYING or GameState.PAUSE_TUTORIAL)) return;
        stateBeforePause = gameState;
        gameState = GameState.PAUSE;
        musicController.PauseMusic();
    }

    /// <summary>Back to a waiting note without a count-in; otherwise the standard resume.</summary>
    public override void ResumeGame()
    {
        if (gameState == GameState.PAUSE_TUTORIAL) return;
        if (gameState == GameState.PAUSE && stateBeforePause == GameState.PAUSE_TUTORIAL)
        {
            gameState = GameState.PAUSE_TUTORIAL;
            return;
        }
        base.ResumeGame();
    }

    /// <summary>The standard loading, then plain notes, both tracks silent and the opponent's notes hidden.</summary>
    public override IEnumerator LoadGameLevel(Content.Song song)
    {
        var load = base.LoadGameLevel(song);
        while (load.MoveNext()) yield return load.Current;
        if (FailureReason is not null || mapData is null) yield break;
        mapData.noteMappingData?.listNotePrefab.Clear();
        musicController.musicPlayer?.SetVolume(true, 0f);
        musicController.musicPlayer?.SetVolume(false, 0f);
        mapData.isShowOpNote = false;
    }

    public override void FocusCharacter(GameObject? target)
    {
    }

    /// <summary>A tap on an empty lane costs nothing.</summary>
    public override void MissPressButton(int lane, bool second) => PlayTouchAnim(lane, second);

    public override void HandleTouch() => touch.HandleTouch();

    /// <summary>The standard touch (on the press line only); a waiting song goes on either way.</summary>
    public override void TouchBoxOnLine(BoxBase box, int touchIndex, Vector3 point, Vector2 touchPoint)
    {
        base.TouchBoxOnLine(box, touchIndex, point, touchPoint);
        if (gameState == GameState.PAUSE_TUTORIAL) ResumeTutorial();
    }

    /// <summary>After the jump to the excerpt: the test character is staged and no chart event fires any more.</summary>
    public override void SkipTime(float seconds)
    {
        base.SkipTime(seconds);
        StageTestCharacter();
        DataEventHandler.ins = null;
        Gameplay.Notes.EventHandler.ins = null;
    }

    /// <summary>The player character, raised over the others, alone on the plain stage.</summary>
    public void StageTestCharacter()
    {
        if (LevelController.ins is { } level) level.isSwapCharacter = true;
        if (mapData is null) return;
        if (!charactersSwapped && mapData.myPlayer is not null)
        {
            mapData.SwapCharacter();
            charactersSwapped = true;
        }
        if (mapData.myPlayer is { } player) Raise(player);
        foreach (var other in mapData.myPlayers)
            if (other.Exists() && other.GameObject.ActiveSelf && !savedSortingOrders.ContainsKey(other.GameObject.Name)) Raise(other);
        if (mapData.myPlayer is { } stagePlayer)
        {
            var o = stagePlayer.GameObject;
            o.SetActive(true);
            if (defaultMapObject is not null) o.Transform.SetParent(defaultMapObject.Transform, true);
            o.Transform.Position = new Vector3(0f, -0.5f, 0f);
            if (o.Transform.LocalScale.X < 0.1f)
            {
                float s = stagePlayer.characterSelectionScale * 0.5f;
                o.Transform.LocalScale = new Vector3(s, s, s);
            }
        }
        mapData.GameObject.SetActive(false);
        LockFocusCharacter();
    }

    private void Raise(Characters.Character character)
    {
        var name = character.GameObject.Name;
        int order = character.GetSortingOrder();
        savedSortingOrders[name] = order;
        character.SetSortingOrder(order + 50);
    }

    /// <summary>A tap more than the catch-up margin early brings the music to the note, and the notes with it.</summary>
    public void CatchUp(BoxBase box)
    {
        float now = musicController.GetCurrentTimePlay();
        if (!(now < box.noteStartTime - GameConfig.OTMUMT)) return;
        musicController.SetTimePlayMusic(box.noteStartTime);
        playTimer += box.noteStartTime - now;
        boxsContainer.LocalPosition = new Vector3(0f, -(boxSpeed * playTimer), 0f);
        boxesContainerPosition = boxsContainer.Position;
    }

    /// <summary>Player notes wait just past the perfect line.</summary>
    public bool IsWaiting(BoxBase box) => HitTests.IsBoxOverLine(box, GetPerfectAreaPosition(box.isNoteDownToUp).Y, GameConfig.OPTPY);

    /// <summary>The vocal gate closes with the test: the tracks are heard again after it.</summary>
    public override void EndSong()
    {
        RestoreVolumes();
        base.EndSong();
    }

    protected override void OnDestroy()
    {
        RestoreVolumes();
        base.OnDestroy();
    }

    public void RestoreVolumes()
    {
        musicController?.musicPlayer?.SetVolume(true, 1f);
        musicController?.musicPlayer?.SetVolume(false, 1f);
    }
}
