using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Modes.Glidex;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// Every player option, stored in the preference store under its key and read from it on every call, so a
/// value written anywhere is seen at once by every reader. A boolean option is stored as 1 or 0 and reads as on
/// when it is absent or above 0. The instance part of this class is the settings screen.
/// </summary>
public sealed partial class SettingController
{
    public const string IS_SHOW_HUD_KEY = "is_show_hud";
    public const string IS_SHOW_RATING_KEY = "is_show_rating";
    public const string IS_SHOW_COMBO_KEY = "is_show_combo";
    public const string IS_SHOW_FPS_KEY = "is_show_fps";
    public const string IS_SHOW_SONG_LENGTH_KEY = "is_show_song_length";
    public const string IS_SHOW_NOTE_SPLASH_KEY = "is_show_note_splash";
    public const string FLASH_LIGHT_KEY = "IsFlashLightEnable";
    public const string DISPLAY_OP_NOTE_KEY = "isDisplayOpNote";
    public const string GUN_SFX_KEY = "isGunSFXOn";
    public const string COMBINE_NOTE_KEY = "is_combine_note";
    public const string TAP_AREA_TRANSPARENT_KEY = "tap_area_transparent";
    public const string VIBRATION_KEY = "isVibration";
    public const string SFX_KEY = "isSfxOn";
    public const string BG_MUSIC_KEY = "isBgMusicOn";
    public const string NOTE_DIRECTION_KEY = "currentNoteDirection";
    public const string TAP_AREA_POSITION_KEY = "tap_area_position";
    public const string QUALITY_KEY = "setting_quality";
    public const string FPS_KEY = "setting_fps";
    public const string SENSITIVITY_KEY = "player_sensitivity";
    public const string TIME_NOTE_DELAY_KEY = "timeNoteDelay";
    public const string BLUETOOTH_SUFFIX = "bluetooth";

    /// <summary>
    /// The output whose note time delay the settings screen and the calibration panels show and edit: empty for
    /// the device's own speaker, "bluetooth" for a Bluetooth output.
    /// </summary>
    public static string CurrentAudioOutputDeviceSelected { get => GameServices.State.currentAudioOutputDeviceSelected; set => GameServices.Running.currentAudioOutputDeviceSelected = value; }

    /// <summary>Cache of the highest refresh rate; -1 until measured.</summary>
    public static int maxRefreshRate { get => GameServices.State.maxRefreshRate; set => GameServices.Running.maxRefreshRate = value; }

    public static int CurrentLanguage
    {
        get => LanguageSettings.CurrentLanguage;
        set => LanguageSettings.CurrentLanguage = value;
    }

    public static string CurrentLanguageCode => LanguageSettings.CurrentLanguageCode;

    public static string CurrentLanguageName => LanguageSettings.CurrentLanguageName;

    public static bool IsShowHUD { get => GetBool(IS_SHOW_HUD_KEY); set => SetBool(IS_SHOW_HUD_KEY, value); }
    public static bool IsShowRating { get => GetBool(IS_SHOW_RATING_KEY); set => SetBool(IS_SHOW_RATING_KEY, value); }
    public static bool IsShowCombo { get => GetBool(IS_SHOW_COMBO_KEY); set => SetBool(IS_SHOW_COMBO_KEY, value); }
    public static bool IsShowFPS { get => GetBool(IS_SHOW_FPS_KEY); set => SetBool(IS_SHOW_FPS_KEY, value); }
    public static bool IsShowSongLength { get => GetBool(IS_SHOW_SONG_LENGTH_KEY); set => SetBool(IS_SHOW_SONG_LENGTH_KEY, value); }
    public static bool IsShowNoteSplash { get => GetBool(IS_SHOW_NOTE_SPLASH_KEY); set => SetBool(IS_SHOW_NOTE_SPLASH_KEY, value); }
    public static bool isFlashLightEnable { get => GetBool(FLASH_LIGHT_KEY); set => SetBool(FLASH_LIGHT_KEY, value, flush: true); }
    public static bool isDisplayOpNote { get => GetBool(DISPLAY_OP_NOTE_KEY); set => SetBool(DISPLAY_OP_NOTE_KEY, value); }
    public static bool IsGunSFXOn { get => GetBool(GUN_SFX_KEY); set => SetBool(GUN_SFX_KEY, value); }
    public static bool IsCombineNote { get => GetBool(COMBINE_NOTE_KEY); set => SetBool(COMBINE_NOTE_KEY, value, flush: true); }
    public static bool TapAreaTransparentEnabled { get => GetBool(TAP_AREA_TRANSPARENT_KEY); set => SetBool(TAP_AREA_TRANSPARENT_KEY, value); }
    public static bool isVibration { get => GetBool(VIBRATION_KEY); set => SetBool(VIBRATION_KEY, value); }
    public static bool isSfxOn { get => GetBool(SFX_KEY); set => SetBool(SFX_KEY, value); }
    public static bool isBgMusicOn { get => GetBool(BG_MUSIC_KEY); set => SetBool(BG_MUSIC_KEY, value); }

    public static bool IsShowRatingStatus => IsShowRating && IsShowHUD;
    public static bool IsShowComboStatus => IsShowCombo && IsShowHUD;
    public static bool IsShowFPSStatus => IsShowFPS && IsShowHUD;
    public static bool IsShowSongLengthStatus => IsShowSongLength && IsShowHUD;

    public static int CurrentNoteDirection
    {
        get => Prefs.GetInt(NOTE_DIRECTION_KEY, GameConfig.DEFAULT_NOTE_DIRECTION);
        set => SetInt(NOTE_DIRECTION_KEY, value, flush: true);
    }

    /// <summary>Tap-area height: 0 low, 1 medium, 2 high; the configuration's default is read at each call.</summary>
    public static int TapAreaPositionSetting
    {
        get => Prefs.GetInt(TAP_AREA_POSITION_KEY, GameConfig.TAPPOSSET);
        set => SetInt(TAP_AREA_POSITION_KEY, value, flush: true);
    }

    /// <summary>The tap area's height in world units; any setting other than 1 and 2 (a bad stored value too) is low.</summary>
    public static float TapAreaPosition => TapAreaPositionSetting switch
    {
        1 => GameConfig.LINEPOSY,
        2 => GameConfig.LINEPOSYHI,
        _ => GameConfig.LINEPOSYLOW,
    };

    /// <summary>The stored graphics quality index, as stored (the screen limits it to the engine's levels).</summary>
    public static int Quality
    {
        get => Prefs.GetInt(QUALITY_KEY, GameConfig.DEFQLTLV);
        set => SetInt(QUALITY_KEY, value, flush: true);
    }

    public static int FPS
    {
        get => Prefs.GetInt(FPS_KEY, maxFPS);
        set => SetInt(FPS_KEY, value, flush: true);
    }

    public static float PlayerSensitivity
    {
        get => Prefs.GetFloat(SENSITIVITY_KEY, LevelGeneratorConfig.DEFAULT_SENSITIVITY);
        set
        {
            Prefs.SetFloat(SENSITIVITY_KEY, value);
            Prefs.Save();
        }
    }

    /// <summary>Note time delay in milliseconds of one output as stored: 0 for the speaker, <see cref="GameConfig.DLATENCYBT"/> for any other when unset.</summary>
    public static float GetTimeNoteDelay(string suffix)
        => Prefs.GetFloat(TIME_NOTE_DELAY_KEY + suffix, DefaultTimeNoteDelay(suffix));

    /// <summary>
    /// The note delay a play uses: the stored one, or the default with a log line when it lies beyond
    /// <see cref="GameConfig.MLATIME"/> either way (the calibration screens show such a value at their limit).
    /// </summary>
    public static float GetPlayableTimeNoteDelay(string suffix)
        => SettingRanges.Held(TIME_NOTE_DELAY_KEY + suffix, GetTimeNoteDelay(suffix), DefaultTimeNoteDelay(suffix));

    private static float DefaultTimeNoteDelay(string suffix)
        => suffix.Length == 0 ? 0f : Math.Clamp(GameConfig.DLATENCYBT, -GameConfig.MLATIME, GameConfig.MLATIME);

    public static void SetTimeNoteDelay(float value, string suffix) => Prefs.SetFloat(TIME_NOTE_DELAY_KEY + suffix, value);

    /// <summary>The output a song starting now plays on: Bluetooth only when its calibration is switched on and one is connected.</summary>
    public static string PlayingOutputSuffix()
        => GameConfig.ADJUST_LATENCY_ENABLE >= 1 && AudioDeviceUtil.IsBluetoothAudioConnected() ? BLUETOOTH_SUFFIX : "";

    /// <summary>Highest refresh rate of the screen, measured once; -1 when the screen reports none.</summary>
    public static int maxFPS
    {
        get
        {
            if (maxRefreshRate == -1)
            {
                int best = -1;
                foreach (int hz in SupportedRefreshRates()) best = Math.Max(best, hz);
                maxRefreshRate = best;
            }
            return maxRefreshRate;
        }
    }

    /// <summary>The window shows one monitor; its refresh rate is the only one it offers.</summary>
    private static IEnumerable<int> SupportedRefreshRates()
    {
        if (Screen.State.RefreshRate > 0) yield return Screen.State.RefreshRate;
    }

    public static void SetFPS()
    {
        Screen.State.TargetFrameRate = FPS;
    }

    public static void SettingDefaultLanguage() => LanguageSettings.SettingDefaultLanguage();

    /// <summary>Applies the stored options that live in the engine: language on first run, haptics, quality, frame rate.</summary>
    public static void ApplySetting()
    {
        SettingDefaultLanguage();
        ApplyVibration();
        ApplyQuality(Quality);
        SetFPS();
    }

    public static void ApplyVibration()
    {
        if (GameServices.CurrentHost?.Services.Get<IHaptics>() is { } haptics) haptics.Enabled = isVibration;
    }

    /// <summary>Sets the engine's quality level; an index outside its levels is limited to them.</summary>
    public static int ApplyQuality(int level)
    {
        var screen = Screen.State;
        screen.QualityLevel = level;
        return screen.QualityLevel;
    }

    /// <summary>The engine's quality level names, lowest first.</summary>
    public static IReadOnlyList<string> QualityNames => Screen.State.QualityNames;

    private static bool GetBool(string key) => Prefs.GetInt(key, 1) > 0;

    private static void SetBool(string key, bool value, bool flush = false) => SetInt(key, value ? 1 : 0, flush);

    private static void SetInt(string key, int value, bool flush)
    {
        Prefs.SetInt(key, value);
        if (flush) Prefs.Save();
    }
}
