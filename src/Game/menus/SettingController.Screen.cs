using Sornwick.Core;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// The settings screen: a switch, arrows or buttons for every stored option, the choice of audio output for the
/// note time delay, the two calibration panels and the cache clearing. Values live in the preference store; the
/// screen shows them, changes them and applies what must reach the engine or a running song at once.
/// </summary>
public sealed partial class SettingController : Component
{
    public const string TEXT_SUCCESSFULLY_ID = "text_3007";
    public const string TEXT_SUCCESSFULLY = "Successfully";

    /// <summary>Green of the selected output button.</summary>
    public static readonly Color SelectedOutputColor = new(0, 1, 0, 1);

    public Image? buttonInternalSpeaker;
    public Image? buttonHeadphones;
    public Label? txtDelayTime;

    public CheckBoxAnimation? settingSFX, settingMusic, settingVibration, settingOpponentNote, settingShowRating, settingShowCombo,
        settingShowNoteSplash, settingShowFlashLight, settingShowFPS, settingShowSongLength, settingShowHUD, settingGunSFX,
        settingCombineNote, settingTapAreaTransparent;

    public Label? txtGlidexPlayerSensitivity;
    public Label? txtQualitySetting;
    public Label? txtFPSSetting;
    public Label? txtTapAreaPositionSetting;
    public Label? txtLanguageSetting;
    public Label? txtNoteDirection;

    /// <summary>The note direction's two options between the arrows.</summary>
    public Effects.CustomSelectOptionUI? noteDirectionSelector;
    public GameObject? debugGameObject;
    public CheckBoxAnimation? settingEnableRemoteConfig, settingEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA, settingEnableRemoteConfig_CHARACTER_CLOUD_URL;
    public InputField? debugSongDataUrl;

    /// <summary>The two calibration panels, children of the screen.</summary>
    public SettingAdjustLatencyAudioController? latencyPanel;
    public SettingMusicDelayController? musicDelayPanel;

    /// <summary>Asks before the caches are cleared; the screen's own popup.</summary>
    public CommonPopup? confirmPopup;

    public List<string> tapAreaPositionLabels = new() { "LOW", "MEDIUM", "HIGH" };
    public List<int> fpsOptions = new() { 30, 60 };
    public int fpsIndex;
    public int languageOnEnable;
    public float lastTapAreaY;

    [NonSerialized] private bool started;

    /// <summary>The settings screen of the scene when it is showing.</summary>
    public static SettingController? ActiveScreen
        => GameServices.CurrentHost is null ? null : FindObjectsOfType<SettingController>().FirstOrDefault(s => s.GameObject.ActiveInHierarchy);

    /// <summary>The gameplay controller of a song that is running, if any.</summary>
    public static GameController? RunningGame => GameStatic.ins?.gameController as GameController;

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        languageOnEnable = CurrentLanguage;
        SelectPlayingOutput();
    }

    protected override void Start()
    {
        started = true;
        if (maxFPS > 60) fpsOptions = new List<int> { 30, 60, maxFPS };
        fpsIndex = fpsOptions.IndexOf(FPS);
        settingSFX?.Init(isSfxOn);
        settingMusic?.Init(isBgMusicOn);
        settingVibration?.Init(isVibration);
        settingOpponentNote?.Init(isDisplayOpNote);
        settingShowRating?.Init(IsShowRating);
        settingShowCombo?.Init(IsShowCombo);
        settingShowNoteSplash?.Init(IsShowNoteSplash);
        settingShowFlashLight?.Init(isFlashLightEnable);
        settingShowFPS?.Init(IsShowFPS);
        settingShowSongLength?.Init(IsShowSongLength);
        settingShowHUD?.Init(IsShowHUD);
        settingGunSFX?.Init(IsGunSFXOn);
        settingCombineNote?.Init(IsCombineNote);
        settingTapAreaTransparent?.Init(TapAreaTransparentEnabled);
        SelectPlayingOutput();
        if (txtGlidexPlayerSensitivity.Exists()) txtGlidexPlayerSensitivity.Text = FloatText(PlayerSensitivity);
        UpdateQualityText();
        if (txtFPSSetting.Exists()) txtFPSSetting.Text = FPS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateNoteDirectionText();
        UpdateTapAreaPositionText();
        OnUpdateLanguageText();
        settingEnableRemoteConfig?.Init(SongProgressPrefs.IsRemoteConfigEnabled());
        settingEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA?.Init(SongProgressPrefs.IsRemoteSongDataEnabled());
        settingEnableRemoteConfig_CHARACTER_CLOUD_URL?.Init(SongProgressPrefs.IsRemoteCharacterCloudUrlEnabled());
        debugSongDataUrl?.SetTextWithoutNotify(SongProgressPrefs.GetDebugSongDataUrl());
        debugGameObject?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (!started) return;
        RunningGame?.LoadNoteTimeDelayConfig();
        if (CurrentLanguage != languageOnEnable) RetranslateScene();
    }

    private void SelectPlayingOutput()
    {
        CurrentAudioOutputDeviceSelected = PlayingOutputSuffix();
        UpdateAudioOutputDeviceSelected();
        UpdateDelayTimeText();
    }

    public void UpdateAudioOutputDeviceSelected()
    {
        if (buttonInternalSpeaker.Exists()) buttonInternalSpeaker.Color = CurrentAudioOutputDeviceSelected.Length == 0 ? SelectedOutputColor : Color.White;
        if (buttonHeadphones.Exists()) buttonHeadphones.Color = CurrentAudioOutputDeviceSelected == BLUETOOTH_SUFFIX ? SelectedOutputColor : Color.White;
    }

    public void UpdateDelayTimeText()
    {
        if (txtDelayTime.Exists()) txtDelayTime.Text = FloatText(GetTimeNoteDelay(CurrentAudioOutputDeviceSelected)) + "ms";
    }

    // Switches: the check box flips its own look; the handler flips the stored option.
    public void OnSfxClick()
    {
        isSfxOn = !isSfxOn;
        Flip(settingSFX);
        AudioManager2.Instance?.EffectOn(isSfxOn);
    }

    public void OnBgMusicClick()
    {
        isBgMusicOn = !isBgMusicOn;
        Flip(settingMusic);
        AudioManager2.Instance?.MusicOn(isBgMusicOn);
    }

    public void OnVibrationClick()
    {
        isVibration = !isVibration;
        Flip(settingVibration);
        ApplyVibration();
    }

    public void OnDisPlayOpNoteClick() { isDisplayOpNote = !isDisplayOpNote; Flip(settingOpponentNote); }
    public void OnShowRatingClick() { IsShowRating = !IsShowRating; Flip(settingShowRating); }
    public void OnShowComboClick() { IsShowCombo = !IsShowCombo; Flip(settingShowCombo); }
    public void OnShowNoteSplashClick() { IsShowNoteSplash = !IsShowNoteSplash; Flip(settingShowNoteSplash); }
    public void OnShowFlashLightClick() { isFlashLightEnable = !isFlashLightEnable; Flip(settingShowFlashLight); }
    public void OnShowFPSClick() { IsShowFPS = !IsShowFPS; Flip(settingShowFPS); }
    public void OnShowSongLengthClick() { IsShowSongLength = !IsShowSongLength; Flip(settingShowSongLength); }
    public void OnShowHUDClick() { IsShowHUD = !IsShowHUD; Flip(settingShowHUD); }
    public void OnGunSFXClick() { IsGunSFXOn = !IsGunSFXOn; Flip(settingGunSFX); }
    public void OnCombineNoteClick() { IsCombineNote = !IsCombineNote; Flip(settingCombineNote); }

    public void OnTapAreaTransparentClick()
    {
        TapAreaTransparentEnabled = !TapAreaTransparentEnabled;
        Flip(settingTapAreaTransparent);
        RunningGame?.SetTapAreaTransparent();
    }

    public void OnNoteDirectionClick()
    {
        CurrentNoteDirection = CurrentNoteDirection == 1 ? 0 : 1;
        UpdateNoteDirectionText();
    }

    public void OnAddTapAreaPosition()
    {
        TapAreaPositionSetting = (TapAreaPositionSetting + 1) % 3;
        UpdateTapAreaPositionText();
    }

    public void OnMinusTapAreaPosition()
    {
        if (TapAreaPositionSetting == 0) TapAreaPositionSetting = 3;
        TapAreaPositionSetting = (TapAreaPositionSetting - 1) % 3;
        UpdateTapAreaPositionText();
    }

    /// <summary>Shows the height's name; moves a running song's tap area and notes by the change since the last refresh.</summary>
    public void UpdateTapAreaPositionText()
    {
        int setting = TapAreaPositionSetting;
        if (txtTapAreaPositionSetting.Exists())
        {
            // A bad stored height shows as low, the height it plays at.
            string id = setting is >= 0 and < 3 ? tapAreaPositionLabels[setting] : tapAreaPositionLabels[0];
            SetTranslated(txtTapAreaPositionSetting, id);
        }
        float y = TapAreaPosition;
        if (RunningGame is { } game && !game.IsHasNoteDownToUp())
        {
            game.LoadTapAreaPositionConfig();
            game.UpdateTapAreaPosition(0.5f);
            y = game.CalculateTapAreaPositionY();
            if (lastTapAreaY != 0) game.UpdateBoxPosition(y - lastTapAreaY);
        }
        lastTapAreaY = y;
    }

    public void OnAddQuality()
    {
        int n = QualityNames.Count;
        Quality = (Math.Clamp(Quality, 0, n - 1) + 1) % n;
        UpdateQualityText();
    }

    public void OnMinusQuality()
    {
        int n = QualityNames.Count, level = Math.Clamp(Quality, 0, n - 1);
        Quality = level == 0 ? n - 1 : level - 1;
        UpdateQualityText();
    }

    /// <summary>Shows and applies the quality level; a stored index outside the engine's levels is limited to them.</summary>
    public void UpdateQualityText()
    {
        int level = ApplyQuality(Quality);
        if (txtQualitySetting.Exists()) SetTranslated(txtQualitySetting, QualityNames[level]);
    }

    public void OnIncreaseFPS()
    {
        fpsIndex = fpsIndex + 1 >= fpsOptions.Count ? 0 : fpsIndex + 1;
        ApplyFpsOption();
    }

    public void OnDecreaseFPS()
    {
        fpsIndex = fpsIndex - 1 < 0 ? fpsOptions.Count - 1 : fpsIndex - 1;
        ApplyFpsOption();
    }

    public void ApplyFpsOption()
    {
        FPS = fpsOptions[fpsIndex];
        if (txtFPSSetting.Exists()) txtFPSSetting.Text = FPS.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetFPS();
    }

    public void OnAddDelayTime() => StepDelay(GameConfig.LATENCY_STEP);

    public void OnMinusDelayTime() => StepDelay(-GameConfig.LATENCY_STEP);

    private void StepDelay(float step)
    {
        float v = Math.Clamp(GetTimeNoteDelay(CurrentAudioOutputDeviceSelected) + step, -GameConfig.MLATIME, GameConfig.MLATIME);
        SetTimeNoteDelay(v, CurrentAudioOutputDeviceSelected);
        UpdateDelayTimeText();
    }

    public void OnSelectInternalDeviceSpeakerSetting() => SelectOutput("");

    public void OnSelectBluetoothDeviceSpeakerSetting() => SelectOutput(BLUETOOTH_SUFFIX);

    private void SelectOutput(string suffix)
    {
        CurrentAudioOutputDeviceSelected = suffix;
        UpdateAudioOutputDeviceSelected();
        UpdateDelayTimeText();
    }

    public void OnAddGlidexePlayerSensitivity() => SetSensitivity(Math.Min(PlayerSensitivity + 0.1f, 10f));

    public void OnMinusGlidexPlayerSensitivity() => SetSensitivity(Math.Max(PlayerSensitivity - 0.1f, 0.5f));

    private void SetSensitivity(float s)
    {
        s = MathF.Round(s * 10f, MidpointRounding.ToEven) / 10f;
        PlayerSensitivity = s;
        if (txtGlidexPlayerSensitivity.Exists()) txtGlidexPlayerSensitivity.Text = FloatText(s);
    }

    public void OnNextLanguageIndex()
    {
        int n = GameConfig.LANGUAGE_CODES.Length;
        CurrentLanguage = (CurrentLanguage + 1) % n;
        OnUpdateLanguageText();
    }

    public void OnPreviousLanguageIndex()
    {
        int n = GameConfig.LANGUAGE_CODES.Length;
        if (CurrentLanguage == 0) CurrentLanguage = n;
        CurrentLanguage = (CurrentLanguage - 1) % n;
        OnUpdateLanguageText();
    }

    /// <summary>Shows the language's name and translates every label of the screen again, hidden ones included.</summary>
    public void OnUpdateLanguageText()
    {
        if (txtLanguageSetting.Exists()) txtLanguageSetting.Text = CurrentLanguageName;
        foreach (var label in GameObject.GetComponentsInChildren<TextTranslatorUI>(includeInactive: true)) label.OnUpdateTextLandguage();
    }

    /// <summary>The clear-cache button asks first; only a yes clears.</summary>
    public void OClearCachedDataButtonClicked()
    {
        if (confirmPopup is null)
        {
            ClearCachedData();
            return;
        }
        confirmPopup.Show(MenuActions.Text("", "Clear cache"),
            MenuActions.Text("", "Delete downloaded songs and pictures? Your progress is kept."),
            MenuActions.Text("text_3012", "Yes"), () => { confirmPopup.Hide(); ClearCachedData(); },
            MenuActions.Text("text_3013", "No"), confirmPopup.Hide, true);
    }

    /// <summary>
    /// Deletes downloaded song assets, character files and the banner pictures and marks both catalogue caches
    /// expired. Coins, unlocks, scores and settings live in the preference store and are not touched.
    /// </summary>
    public void ClearCachedData()
    {
        LevelController.ins?.ClearAllCachedSongAssets();
        Characters.InUse.InUseHolders.DeleteAllDownloadedAssetFiles();
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        store.SetSongDataCacheTime(DateTime.MinValue);
        store.SetSongDataAdsCacheTime(DateTime.MinValue);
        PrefsStoreRegistry.Instance.GetCacheDirectory().DeleteDirectory(Host!.Application.PersistentDataPath + "/CloudBannerImage");
        MenuActions.Toast(TEXT_SUCCESSFULLY_ID, TEXT_SUCCESSFULLY);
    }

    /// <summary>Deletes every stored key (the debug panel's button).</summary>
    public void OnClearData() => Prefs.DeleteAll();

    public void ToogleEnableRemoteConfig() => SongProgressPrefs.SetRemoteConfigEnabled(!SongProgressPrefs.IsRemoteConfigEnabled());

    public void ToggleEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA() => SongProgressPrefs.SetRemoteSongDataEnabled(!SongProgressPrefs.IsRemoteSongDataEnabled());

    public void ToggleEnableRemoteConfig_CHARACTER_CLOUD_URL() => SongProgressPrefs.SetRemoteCharacterCloudUrlEnabled(!SongProgressPrefs.IsRemoteCharacterCloudUrlEnabled());

    public void OnSongDataUrlChanged(string url) => SongProgressPrefs.SetDebugSongDataUrl(url);

    /// <summary>Opens the audio latency calibration over the screen.</summary>
    public void OnOpenLatencyCalibration() => latencyPanel?.GameObject.SetActive(true);

    /// <summary>Opens the music delay calibration over the screen.</summary>
    public void OnOpenMusicDelayCalibration() => musicDelayPanel?.GameObject.SetActive(true);

    /// <summary>The note direction's option: 0 falls from the top, 1 rises from the bottom.</summary>
    public void OnNoteDirectionChosen(int index)
    {
        CurrentNoteDirection = index == 1 ? 1 : 0;
        UpdateNoteDirectionText();
    }

    private void UpdateNoteDirectionText()
    {
        if (txtNoteDirection.Exists()) SetTranslated(txtNoteDirection, CurrentNoteDirection == 1 ? "DOWN TO UP" : "UP TO DOWN");
        if (!noteDirectionSelector.Exists()) return;
        // A selector that has not counted its options yet (opened this frame) is set once it has.
        if (noteDirectionSelector.optionCount == 0) StartRoutine(SelectNoteDirectionNextFrame());
        else noteDirectionSelector.SetCurrentSelection(CurrentNoteDirection);
    }

    private System.Collections.IEnumerator SelectNoteDirectionNextFrame()
    {
        yield return null;
        if (noteDirectionSelector.Exists()) noteDirectionSelector.SetCurrentSelection(CurrentNoteDirection);
    }

    private static void Flip(CheckBoxAnimation? box) => box?.Toggle();

    /// <summary>Shows a translated text whose translator keeps the untranslated text, so a language change re-translates it.</summary>
    private static void SetTranslated(Label label, string text)
    {
        label.GameObject.GetComponent<InScriptTextTranslatorUI>()?.SetOriginText(text);
        label.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(text);
    }

    /// <summary>Every translated label of the scene, hidden ones included, shows the current language.</summary>
    public static void RetranslateScene()
    {
        foreach (var label in FindObjectsOfType<TextTranslatorUI>(includeInactive: true)) label.OnUpdateTextLandguage();
    }

    /// <summary>A number as the settings show it: the shortest invariant form ("400", "2.7", "-10").</summary>
    public static string FloatText(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
