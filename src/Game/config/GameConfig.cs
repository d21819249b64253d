using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// The game's constants. Each field holds its default from here until remote configuration overrides it: a field
/// marked <see cref="RemoteAttribute"/> is filled from its remote key by <see cref="RemoteConfig"/>; the rest are
/// fixed. Floats are single precision and times are seconds unless the name says otherwise.
/// </summary>
public static class GameConfig
{
    // Records every default before anything can change a field.
    static GameConfig() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(GameConfigTable).TypeHandle);

    public const int CUSTOM_MAP_AND_SONG_ENABLE = 1;
    public const int CUSTOM_MAP_ENABLE = 2;
    public const int CUSTOM_SONG_ENABLE = 3;

    /// <summary>Prefix of the app's own store page; the application identifier follows.</summary>
    public const string STORE_DETAILS_URL_PREFIX = "https://store.sornwick.example/details?id=";

    // Fixed values.
    public static string GAME_VERSION = "1.0.0";
    public static bool IS_AUTO_PLAY = false;
    public static float HP_BONUS_BY_LONG_NOTE_RATIO = 1.0f;
    public static float HEALTH_BOOST_RATIO = 2.0f;
    public static float SPEED_DOWN_RATIO = 0.8f;
    public static float SPEED_UP_RATIO = 2.0f;
    public static float CAMERA_ASPECT_CAP = 0.6f;
    public static float LANDSCAPE_TAP_AREA_Y = -2.7f;
    public static float SHOOTING_TAP_AREA_POS_Y = -2.2f;
    public static int CHECK_NETWORK_BEFORE_PLAY = 0;
    public static int DEFAULT_NOTE_DIRECTION = 0;
    public static int LATENCY_STEP = 10;
    public static int LAST_SONGS_UNLOCK_LIMIT = 2;
    public static int SONG_DATA_ADS_EXPIRY_HOURS = 48;
    public static int SONG_DATA_WAIT_SECONDS = 10;
    public static int START_COIN = 100;
    public static int TWO_ZEPHON_NOTE_SCORE_TOTAL = 200;
    public static int TWO_ZEPHON_PERFECT_COMBO_CAP = 5;
    public static string DEFAULT_GUN_ID = "gun-1";
    public static string DEFAULT_LAST_SONG_ID = "";
    public static string[] LANGUAGE_CODES = { "de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN" };
    public static string[] LANGUAGE_NAMES =
        { "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Português", "русский язык", "Tiếng Việt", "繁體中文" };

    // Notes, timing and judgement.
    [Remote(Positive = true, Min = 1, Max = 50)] public static float DBSPEED = 6.25f;
    [Remote(Positive = true, Min = 0.1, Max = 10)] public static float DBSIZE = 1.6f;
    [Remote(Min = -2, Max = 2)] public static float DTPMUSIC = 0.05f;
    [Remote(Min = -2, Max = 2)] public static float DTCDEF = 0.175f;
    [Remote(Min = 0, Max = 10)] public static float OBOXT = 1.5f;
    [Remote(Positive = true, Max = 20)] public static float MAXMTTAREA = 2.0f;
    [Remote(Min = 0, Max = 1)] public static float TIMEB2NCI = 0.01f;
    [Remote(Min = 0, Max = 10)] public static float MINTSOAMN = 0.5f;
    [Remote] public static int ISOPNINTU = 1;
    [Remote(Min = 0, Max = 120)] public static float TIMEYTLOAD = 5.0f;
    [Remote(Min = 0, Max = 5)] public static float VOICEBEFORE = 0.2f;
    [Remote(Min = 0, Max = 5)] public static float VOICEAFTER = 0.5f;
    [Remote(Min = 0, Max = 60)] public static float OTTOBFV = 0f;
    [Remote(Min = 0, Max = 10)] public static float OTMUMT = 0.4f;
    [Remote(Min = 0, Max = 1000)] public static int MAXHLNC = 3;
    [Remote("ALACENTYE")] public static int ADJUST_LATENCY_ENABLE = 1;
    [Remote(Min = -2000, Max = 2000)] public static float DLATENCYBT = 400f;
    [Remote(Min = 0, Max = 2000)] public static int MLATIME = 1000;

    // Health, revival and difficulty.
    [Remote(Positive = true, Max = 100000)] public static int MAXHEL = 30;
    [Remote(Positive = true, Max = 100000)] public static int MAXHLFS = 100;
    [Remote(Min = 0, Max = 1000)] public static int HDCSAM = 1;
    [Remote(Min = 0, Max = 100)] public static int HINSAM = 1;
    [Remote(Min = 0, Max = 1000)] public static int DFHTHINCF = 3;
    [Remote(Min = 0, Max = 60)] public static float TIMEUDAR = 3.0f;
    [Remote(Min = 0, Max = 60)] public static float TIMEMRBAR = 2.0f;
    [Remote(Min = 0, Max = 100)] public static int NUMREVIVAL = 2;
    [Remote(Min = 0, Max = 600)] public static int TIMEPSFR = 5;
    [Remote(Min = 0, Max = 600)] public static int TIMEPGFR = 3;
    [Remote(Min = 0, Max = 10)] public static int REPLDLGTYPE = 0;
    [Remote(Min = 0, Max = 1000)] public static int HELLMED = 2;
    [Remote(Min = 0, Max = 100000)] public static int HELLMEDMH = 5;
    [Remote(Min = 0, Max = 50)] public static int HELLMMINS = 3;
    [Remote(Min = 0, Max = 3)] public static int DGDMODE = 1;

    // Stage, camera and tap areas.
    [Remote(Min = 0, Max = 10)] public static float ANIMTIME = 0.1f;
    [Remote(Min = 1, Max = 1024)] public static int NUMBCFCHAR = 4;
    [Remote(Min = 0, Max = 60)] public static float MINTCF = 1.0f;
    [Remote(Positive = true, Max = 1000)] public static float CAMDEFWITH = 3.2f;
    // Heights on the play camera, which shows 5 units either side of its centre (6.4 upright): a line beyond
    // them cannot be seen or reached by a note in time.
    [Remote(Min = -5, Max = 5)] public static float LINEPOSY = -3.6f;
    [Remote(Min = -5, Max = 5)] public static float LINEPOSYHI = -2.0f;
    [Remote(Min = -5, Max = 5)] public static float LINEPOSYLOW = -4.5f;
    [Remote(Min = 0, Max = 10)] public static float LINEPOSYOLOW = 2.0f;
    [Remote(Min = -5, Max = 5)] public static float PLINEPOSY = 3.8f;
    [Remote(Min = 0, Max = 2)] public static int TAPPOSSET = 1;
    [Remote] public static int ISASEIF = 1;
    [Remote] public static int ISSHOWCHAR = 1;
    [Remote(Min = 0, Max = 5)] public static float TFLINEPY = 4.2f;
    [Remote(Min = 0, Max = 60)] public static float TFMINTCF = 0.5f;
    [Remote(Min = 0, Max = 20)] public static float TFMINDCF = 0.5f;
    [Remote(Min = 1, Max = 600)] public static float TIMEFOODS = 30f;
    [Remote] public static int OMNIW = 6;
    [Remote(Min = 0, Max = 10)] public static float OPTPY = 0.1f;
    [Remote(Min = 1, Max = 600)] public static float TIMECTS = 45f;
    [Remote(Min = 0, Max = 5)] public static int DEFQLTLV = 2;

    // Feature switches (on at 1 or more unless a line says otherwise).
    [Remote("ICOINSE")] public static int IS_COIN_SYSTEM_ENABLED = 1;
    [Remote("GACHASE")] public static int GACHA_SYSTEM_ENABLE = 0;
    [Remote("ISLOGINBE")] public static int IS_LOGIN_BONUS_ENABLED = 1;
    [Remote("ISRAE")] public static int IS_REWARD_ACHIEVEMENT_ENABLED = 1;
    [Remote("SLANGUAGEE")] public static int SETTING_LANGUAGE_ENABLE = 1;
    [Remote("CUSTOMMOS")] public static int CUSTOM_MAP_OR_SONG_ENABLE = 1;
    [Remote("CSONGOE")] public static int CUSTOM_SONG_OPTION_ENABLE = 0;
    [Remote("CTOUCHEFFE")] public static int CUSTOM_TOUCH_EFFECT_ENABLE = 1;
    [Remote("COUNTDOWNSGE")] public static int COUNT_DOWN_START_GAME_ENABLE = 1;
    [Remote("CCOMBOTE")] public static int CUSTOM_COMBO_TEXT_ENABLE = 1;
    [Remote("CHEALTHBARE")] public static int CUSTOM_HEALTH_BAR_ENABLE = 1;
    [Remote] public static int SKILLENABLE = 0;
    [Remote] public static int ISCLLAPI = 0;
    [Remote] public static int ISUSEBSER = 0;
    [Remote] public static int ISLOCKNTUP = 1;
    [Remote] public static int ISLKSWCH = 1;
    [Remote] public static int ISSHCHSELEC = 1;
    [Remote] public static int EDCHARBTN = 0;
    [Remote] public static int EDSONGBTN = 0;
    [Remote] public static int EGABL = 0;
    [Remote] public static int ETLSD = 0;
    [Remote] public static int ETLSDA = 1;
    [Remote] public static int IGTSGIFT = 1;
    [Remote] public static int ERSONGIR = 1;
    [Remote] public static int EVENT_XMAS = 0;
    [Remote] public static int GAME_RESULT = 0;
    [Remote] public static int MODESELECT3 = 2;
    [Remote] public static int DOWNWEEKE = 0;
    [Remote] public static int GMCOINBAE = 1;
    [Remote] public static int ISSFUWCW = 0;
    [Remote] public static int NWEEKCWSFU = -1;

    // Weeks, songs and unlocks.
    [Remote] public static int SDWEEKSRT = 123456789;
    [Remote(Min = 0, Max = 1000000)] public static int MAXWSIGAME = 100000;
    [Remote] public static int CUSWPSM = 0;
    [Remote] public static int UNLOCKWEEK = 1;
    [Remote(Min = 0, Max = 100)] public static int NATUSONG = 0;
    [Remote(Min = 0, Max = 3)] public static int NSTUSONG = 3;
    [Remote] public static int CHMUW = 0;
    [Remote] public static int NUMUW = 0;
    [Remote] public static int SGMUW = 0;
    [Remote] public static int THMUW = 0;
    [Remote] public static int TFMUW = 0;
    [Remote] public static int CTMUW = -1;
    [Remote(Min = 0, Max = 1000)] public static int TPGSCSA = 2;
    [Remote] public static string TUTOSID = "";
    [Remote] public static string UNLOCKCID = "pip,marlo,tess";
    [Remote] public static string WEEKIDHNV = "";

    // Coins, prices and rewards.
    [Remote(Min = 0, Max = 100000)] public static int NCOINBES = 5;
    [Remote(Min = 0, Max = 100000)] public static int NCOINBESC = 15;
    [Remote(Min = 0, Max = 100000)] public static int NCOINBESCT = 5;
    [Remote(Min = 0, Max = 100000)] public static int NCOINBESSG = 5;
    [Remote(Min = 0, Max = 100000)] public static int NCOINBESTH = 5;
    [Remote(Min = 0, Max = 100000)] public static int NCOINBESWC = 8;
    [Remote(Min = 1, Max = 10000)] public static int NSBSMUBC = 5;
    [Remote(Min = 0, Max = 10000000)] public static int NCOINUES = 120;
    [Remote(Min = 0, Max = 10000000)] public static int NCIFESNU = 60;
    [Remote(Min = 0, Max = 100000000)] public static int MAXCNTUS = 300;
    [Remote(Min = 1, Max = 10000)] public static int NCBCMUBC = 3;
    [Remote(Min = 0, Max = 10000000)] public static int NCIFECNU = 100;
    [Remote(Min = 0, Max = 10000000)] public static int NCUCHARD = 180;
    [Remote(Min = 0, Max = 100000000)] public static int MAXCNTUC = 250;
    [Remote(Min = 0, Max = 10000)] public static int MAXNIBES = 20;
    [Remote(Min = 0, Max = 1000)] public static float COINBRBA = 3.0f;

    // Catalogue, caches and downloads.
    [Remote(Min = 0, Max = 8760)] public static int NHEXSONG = 48;
    [Remote(Min = 0, Max = 8760)] public static int NHEDD = 72;
    [Remote(Min = 0, Max = 8760)] public static int BICINH = 72;
    [Remote] public static string SONGDTURL = "";
    [Remote] public static string SONGDTAURL = "https://files.sornwick.example/SongData/1.7/com.QuorbleStd.velmo.sornwick/Android";
    [Remote] public static string CHACU = "";
    [Remote] public static string HEACU = "";
    [Remote] public static string TOUEU = "";
    [Remote] public static string CBTCU = "";
    [Remote] public static string CDSGCU = "";
    [Remote] public static string NOTCU = "";

    // Ads and banners.
    [Remote(Min = 0, Max = 1000)] public static int NTPGCSADS = 0;
    [Remote(Min = 0, Max = 1000)] public static int NTPGCSOADS = 5;
    [Remote(Min = 0, Max = 3600)] public static int TBTAVIDEO = 5;
    [Remote(Min = 0, Max = 3600)] public static int TBTAVIDEO2 = 60;
    [Remote(Min = 0, Max = 1440)] public static int ADNETAEM = 60;
    [Remote(Min = 0, Max = 1)] public static float ADSVOLUME = 0.5f;
    [Remote] public static int ISBINGAME = 0;
    [Remote(Min = 0, Max = 1000)] public static int NUMLVSBING = 20;
    [Remote(Min = 0, Max = 100)] public static int NTSAOD = 1;
    [Remote(Min = 0, Max = 3600)] public static int TBNAAAOA = 10;
    [Remote(Min = 0, Max = 60)] public static int TIMEWLAOA = 1;
    [Remote] public static float GDPRENABLE = 0f;
    [Remote] public static string ADSBANNER = "";
    [Remote] public static string ADSFULLID = "";
    [Remote] public static string ADSREWARD = "";
    [Remote] public static string ADSREFULL = "";
    [Remote] public static string ADSOPENID = "";
    [Remote] public static int UNAB = 0;
    [Remote] public static int ISSHADSPU = 1;
    [Remote] public static int ISGBANNERFU = 0;
    [Remote(Min = 0, Max = 8760)] public static int CLADSBNHRS = 24;
    [Remote] public static int CLADSBNFEN = 1;

    // Texts and links.
    [Remote] public static string COUNTRYNCA = "CN";
    [Remote] public static string NEWVGDM = "We have new version of {song_name} of {week_name}, do you want to try?";
    [Remote] public static string NEWVGFUURL = "";
    [Remote] public static string NEWVGURL = "";
    [Remote] public static string DSONGATU = "https://store.sornwick.example/search?q=sornwick";
    [Remote] public static string POLICYURL = "";
    [Remote] public static string CSFBU = "";
    [Remote] public static string CSTTU = "";
    [Remote] public static string CSYTU = "";
    [Remote] public static string CSDISU = "";

    /// <summary>Second name of <see cref="HP_BONUS_BY_LONG_NOTE_RATIO"/>.</summary>
    public static float LONG_NOTE_HP_BONUS_RATIO
    {
        get => HP_BONUS_BY_LONG_NOTE_RATIO;
        set => HP_BONUS_BY_LONG_NOTE_RATIO = value;
    }

    /// <summary>Second name of <see cref="CAMERA_ASPECT_CAP"/>.</summary>
    public static float MAX_CAMERA_ASPECT
    {
        get => CAMERA_ASPECT_CAP;
        set => CAMERA_ASPECT_CAP = value;
    }

    /// <summary>Second name of <see cref="CHECK_NETWORK_BEFORE_PLAY"/>.</summary>
    public static int CHECK_NETWORK_ON_PLAY
    {
        get => CHECK_NETWORK_BEFORE_PLAY;
        set => CHECK_NETWORK_BEFORE_PLAY = value;
    }

    /// <summary>The link to the game's own store page.</summary>
    public static string GetStoreUrl()
        => STORE_DETAILS_URL_PREFIX + (EngineHost.Current?.Application.Identifier ?? "com.sornwick.game");

    /// <summary>Puts every field back to the value it had when the game started (tests, a cleared remote cache).</summary>
    public static void ResetToDefaults() => GameConfigTable.ResetToDefaults();
}
