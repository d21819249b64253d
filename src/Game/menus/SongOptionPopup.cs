using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The options of one song before it starts: the side to play, the note direction, bot play, the difficulty and
/// a custom start and end time. Any change from the defaults is a custom play, locked behind one rewarded ad per
/// song and mode; once watched, that song's options stay unlocked. Times must be whole numbers of seconds: other
/// text keeps both play buttons off.
/// </summary>
public sealed class SongOptionPopup : Component
{
    public const string GuideText = "Watch an ads to unlock all feature!";
    public const string BadTimeText = "Start and end times are whole seconds.";

    public GameObject? container;
    public Image? character1Enable, character1Disable;
    public Image? character2Enable, character2Disable;
    public GameObject? noteUpEnable, noteDownEnable;
    public SelectMode? selectMode;
    public InputField? startTime, endTime;
    public GameObject? botPlayEnable;
    public GameObject? buttonPlay, buttonPlayByAds;
    public Label? guideText;
    public bool isSwapCharacter;
    public bool isNoteUp;
    public bool isBotPlay;
    public Song? song;
    public GameMode gameMode = GameMode.FreePlay;

    [NonSerialized] private bool isStarting;

    /// <summary>The scene's popup (the last one created), or null.</summary>
    public static SongOptionPopup? ins
        => GameServices.CurrentHost?.Services.Get<SongOptionPopup>() is { } popup && popup.Exists() ? popup : null;

    protected override void Awake() => Host?.Services.Set(this);

    public void Show(Song song, GameMode gameMode)
    {
        this.song = song;
        this.gameMode = gameMode;
        SetupOptions();
        if (container.Exists()) container!.SetActive(true);
    }

    public void Hide()
    {
        if (container.Exists()) container!.SetActive(false);
    }

    private void SetupOptions()
    {
        foreach (var (image, icon) in new[] { (character1Enable, song?.myCharacterIcon), (character1Disable, song?.myCharacterIcon),
                     (character2Enable, song?.opCharacterIcon), (character2Disable, song?.opCharacterIcon) })
        {
            if (!image.Exists()) continue;
            if (icon?.Load() is { } sprite) image!.Sprite = sprite;
            UIHelpers.FitHeightToSpriteAspect(image);
        }
        if (selectMode.Exists()) selectMode!.onValueChanged = OnDifficultyChanged;
        OnResetAll();
    }

    public void OnSelectCharacter1() => SelectSide(swap: false);

    public void OnSelectCharacter2() => SelectSide(swap: true);

    private void SelectSide(bool swap)
    {
        isSwapCharacter = swap;
        SetActive(character1Enable?.GameObject, !swap);
        SetActive(character2Enable?.GameObject, swap);
        UpdatePlayButtons();
    }

    public void OnSelectNoteDown() => SelectDirection(up: false);

    public void OnSelectNoteUp() => SelectDirection(up: true);

    private void SelectDirection(bool up)
    {
        isNoteUp = up;
        SetActive(noteDownEnable, !up);
        SetActive(noteUpEnable, up);
        UpdatePlayButtons();
    }

    public void OnSelectBotPlay()
    {
        isBotPlay = !isBotPlay;
        SetActive(botPlayEnable, isBotPlay);
        UpdatePlayButtons();
    }

    public void OnStartEndTimeValueChanged() => UpdatePlayButtons();

    public void OnDifficultyChanged() => UpdatePlayButtons();

    public void OnResetAll()
    {
        isBotPlay = true;
        OnSelectCharacter1();
        OnSelectNoteDown();
        OnSelectBotPlay();
        if (selectMode.Exists())
        {
            selectMode!.currentDifficultMode = Difficulty.normal;
            selectMode.UpdateTextDifficultMode();
        }
        startTime?.SetTextWithoutNotify("");
        endTime?.SetTextWithoutNotify("");
        UpdatePlayButtons();
    }

    private Difficulty ChosenDifficulty => selectMode.Exists() ? selectMode!.currentDifficultMode : Difficulty.normal;

    private static string FieldText(InputField? field) => field.Exists() ? field!.Text : "";

    /// <summary>Any option away from its default; a time field holding any text counts, even "0".</summary>
    public bool HasCustomOptions()
        => isSwapCharacter || isNoteUp || isBotPlay || ChosenDifficulty != Difficulty.normal
           || FieldText(startTime).Length > 0 || FieldText(endTime).Length > 0;

    /// <summary>Both time fields are empty or hold a whole number.</summary>
    public bool HasValidTimes() => TryReadTime(FieldText(startTime), out _) && TryReadTime(FieldText(endTime), out _);

    /// <summary>Empty reads 0 (the song's own time); anything but a whole decimal number is refused.</summary>
    public static bool TryReadTime(string text, out int seconds)
    {
        seconds = 0;
        return text.Length == 0 || int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seconds);
    }

    private bool OptionsUnlocked => song is not null && SongProgressPrefs.IsSongOptionsUnlocked(gameMode, song.id ?? "");

    public void UpdatePlayButtons()
    {
        if (!HasValidTimes())
        {
            SetActive(buttonPlay, false);
            SetActive(buttonPlayByAds, false);
            SetText(BadTimeText);
            return;
        }
        bool free = OptionsUnlocked || !HasCustomOptions();
        SetActive(buttonPlay, free);
        SetActive(buttonPlayByAds, !free);
        SetText(free ? "" : GuideText);
    }

    public void PlayWithAds()
    {
        if (song is null || !HasValidTimes()) return;
        var target = song;
        var mode = gameMode;
        MenuActions.ShowRewardedAd(() => OnRewardedAdSuccess(target, mode), OnRewardedAdFailed, null, hideLoading: true);
    }

    private void OnRewardedAdSuccess(Song target, GameMode mode)
    {
        string id = target.id ?? "";
        SongProgressPrefs.SetSongAdsWatched(mode, id, SongProgressPrefs.GetSongAdsWatched(mode, id) + 1);
        SongProgressPrefs.SetSongOptionsUnlocked(mode, id, 1);
        if (ReferenceEquals(song, target)) Play();
        MenuActions.LogDesign("FreePlay:WatchAds:" + id);
    }

    private void OnRewardedAdFailed()
    {
        Log.Info("No ads avaiable now");
        MenuActions.EndLoading();
        MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
    }

    /// <summary>Writes the choices to the level controller and starts the song in free play, or landscape free play from the landscape list (notes up when chosen).</summary>
    public void Play()
    {
        if (isStarting || song is null || LevelController.ins is not { } level) return;
        if (!TryReadTime(FieldText(startTime), out int start) || !TryReadTime(FieldText(endTime), out int end))
        {
            UpdatePlayButtons();
            return;
        }
        level.gameDifficultMode = ChosenDifficulty;
        level.isSwapCharacter = isSwapCharacter;
        level.isBotPlay = isBotPlay;
        level.startTimeCustom = start;
        level.endTimeCustom = end;
        level.isCustomSong = HasCustomOptions();
        if (!level.StartGame(PlayedMode(gameMode, isNoteUp), song.id, false)) return;
        isStarting = true;
        MenuActions.PlaySfx("confirmMenu");
        MenuActions.StartLoading();
        StartRoutine(SongUI.AfterStartDelay(LoadGameScene));
        MenuActions.LogDesign("FreePlay:PlaySong:" + song.id);
    }

    public void LoadGameScene() => StartRoutine(SongUI.LoadGameSceneAsync(LevelController.GetSceneGameName()));

    /// <summary>The mode a song of the list of <paramref name="listMode"/> starts in: the landscape list keeps to its landscape modes.</summary>
    public static GameMode PlayedMode(GameMode listMode, bool isNoteUp) => listMode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape
        ? isNoteUp ? GameMode.FreePlayNoteUpLandscape : GameMode.FreePlayLandscape
        : isNoteUp ? GameMode.FreePlayNoteUp : GameMode.FreePlay;

    /// <summary>To the story screen at the song's week.</summary>
    public void OpenStoryMode()
    {
        if (song is null) return;
        MenuActions.StartLoading();
        if (LevelController.ins is { } level) level.currentWeek = song.week;
        Host!.Prefs.SetString(SceneController.SCENE_MODE_SELECT + "subScene", ModeSelectController.SUBSCENE_STORY_MODE);
        StartRoutine(SongUI.LoadGameSceneAsync(SceneController.SCENE_MODE_SELECT));
    }

    private void SetText(string text)
    {
        if (guideText.Exists()) guideText!.Text = text;
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go.Exists()) go!.SetActive(value);
    }
}
