using Sornwick.Core;

namespace Sornwick.Config;

/// <summary>
/// The game's constants, read and set on the current host's <see cref="GameConfigValues"/> (their defaults and
/// remote keys are there), so two hosts in one process keep their own values.
/// </summary>
public static class GameConfig
{
    public const int CUSTOM_MAP_AND_SONG_ENABLE = 1;
    public const int CUSTOM_MAP_ENABLE = 2;
    public const int CUSTOM_SONG_ENABLE = 3;

    /// <summary>Prefix of the app's own store page; the application identifier follows.</summary>
    public const string STORE_DETAILS_URL_PREFIX = "https://store.sornwick.example/details?id=";

    /// <summary>The current host's values; without a host, a fresh set of defaults that nothing keeps.</summary>
    public static GameConfigValues Values => GameServices.Current?.Config ?? new GameConfigValues();

    public static string GAME_VERSION { get => Values.GAME_VERSION; set => Values.GAME_VERSION = value; }
    public static bool IS_AUTO_PLAY { get => Values.IS_AUTO_PLAY; set => Values.IS_AUTO_PLAY = value; }
    public static float HP_BONUS_BY_LONG_NOTE_RATIO { get => Values.HP_BONUS_BY_LONG_NOTE_RATIO; set => Values.HP_BONUS_BY_LONG_NOTE_RATIO = value; }
    public static float HEALTH_BOOST_RATIO { get => Values.HEALTH_BOOST_RATIO; set => Values.HEALTH_BOOST_RATIO = value; }
    public static float SPEED_DOWN_RATIO { get => Values.SPEED_DOWN_RATIO; set => Values.SPEED_DOWN_RATIO = value; }
    public static float SPEED_UP_RATIO { get => Values.SPEED_UP_RATIO; set => Values.SPEED_UP_RATIO = value; }
    public static float CAMERA_ASPECT_CAP { get => Values.CAMERA_ASPECT_CAP; set => Values.CAMERA_ASPECT_CAP = value; }
    public static float LANDSCAPE_TAP_AREA_Y { get => Values.LANDSCAPE_TAP_AREA_Y; set => Values.LANDSCAPE_TAP_AREA_Y = value; }
    public static float SHOOTING_TAP_AREA_POS_Y { get => Values.SHOOTING_TAP_AREA_POS_Y; set => Values.SHOOTING_TAP_AREA_POS_Y = value; }
    public static int CHECK_NETWORK_BEFORE_PLAY { get => Values.CHECK_NETWORK_BEFORE_PLAY; set => Values.CHECK_NETWORK_BEFORE_PLAY = value; }
    public static int DEFAULT_NOTE_DIRECTION { get => Values.DEFAULT_NOTE_DIRECTION; set => Values.DEFAULT_NOTE_DIRECTION = value; }
    public static int LATENCY_STEP { get => Values.LATENCY_STEP; set => Values.LATENCY_STEP = value; }
    public static int LAST_SONGS_UNLOCK_LIMIT { get => Values.LAST_SONGS_UNLOCK_LIMIT; set => Values.LAST_SONGS_UNLOCK_LIMIT = value; }
    public static int SONG_DATA_ADS_EXPIRY_HOURS { get => Values.SONG_DATA_ADS_EXPIRY_HOURS; set => Values.SONG_DATA_ADS_EXPIRY_HOURS = value; }
    public static int SONG_DATA_WAIT_SECONDS { get => Values.SONG_DATA_WAIT_SECONDS; set => Values.SONG_DATA_WAIT_SECONDS = value; }
    public static int START_COIN { get => Values.START_COIN; set => Values.START_COIN = value; }
    public static int TWO_ZEPHON_NOTE_SCORE_TOTAL { get => Values.TWO_ZEPHON_NOTE_SCORE_TOTAL; set => Values.TWO_ZEPHON_NOTE_SCORE_TOTAL = value; }
    public static int TWO_ZEPHON_PERFECT_COMBO_CAP { get => Values.TWO_ZEPHON_PERFECT_COMBO_CAP; set => Values.TWO_ZEPHON_PERFECT_COMBO_CAP = value; }
    public static string DEFAULT_GUN_ID { get => Values.DEFAULT_GUN_ID; set => Values.DEFAULT_GUN_ID = value; }
    public static string DEFAULT_LAST_SONG_ID { get => Values.DEFAULT_LAST_SONG_ID; set => Values.DEFAULT_LAST_SONG_ID = value; }
    public static string[] LANGUAGE_CODES { get => Values.LANGUAGE_CODES; set => Values.LANGUAGE_CODES = value; }
    public static string[] LANGUAGE_NAMES { get => Values.LANGUAGE_NAMES; set => Values.LANGUAGE_NAMES = value; }
    public static float DBSPEED { get => Values.DBSPEED; set => Values.DBSPEED = value; }
    public static float DBSIZE { get => Values.DBSIZE; set => Values.DBSIZE = value; }
    public static float DTPMUSIC { get => Values.DTPMUSIC; set => Values.DTPMUSIC = value; }
    public static float DTCDEF { get => Values.DTCDEF; set => Values.DTCDEF = value; }
    public static float OBOXT { get => Values.OBOXT; set => Values.OBOXT = value; }
    public static float MAXMTTAREA { get => Values.MAXMTTAREA; set => Values.MAXMTTAREA = value; }
    public static float TIMEB2NCI { get => Values.TIMEB2NCI; set => Values.TIMEB2NCI = value; }
    public static float MINTSOAMN { get => Values.MINTSOAMN; set => Values.MINTSOAMN = value; }
    public static int ISOPNINTU { get => Values.ISOPNINTU; set => Values.ISOPNINTU = value; }
    public static float TIMEYTLOAD { get => Values.TIMEYTLOAD; set => Values.TIMEYTLOAD = value; }
    public static float VOICEBEFORE { get => Values.VOICEBEFORE; set => Values.VOICEBEFORE = value; }
    public static float VOICEAFTER { get => Values.VOICEAFTER; set => Values.VOICEAFTER = value; }
    public static float OTTOBFV { get => Values.OTTOBFV; set => Values.OTTOBFV = value; }
    public static float OTMUMT { get => Values.OTMUMT; set => Values.OTMUMT = value; }
    public static int MAXHLNC { get => Values.MAXHLNC; set => Values.MAXHLNC = value; }
    public static int ADJUST_LATENCY_ENABLE { get => Values.ADJUST_LATENCY_ENABLE; set => Values.ADJUST_LATENCY_ENABLE = value; }
    public static float DLATENCYBT { get => Values.DLATENCYBT; set => Values.DLATENCYBT = value; }
    public static int MLATIME { get => Values.MLATIME; set => Values.MLATIME = value; }
    public static int MAXHEL { get => Values.MAXHEL; set => Values.MAXHEL = value; }
    public static int MAXHLFS { get => Values.MAXHLFS; set => Values.MAXHLFS = value; }
    public static int HDCSAM { get => Values.HDCSAM; set => Values.HDCSAM = value; }
    public static int HINSAM { get => Values.HINSAM; set => Values.HINSAM = value; }
    public static int DFHTHINCF { get => Values.DFHTHINCF; set => Values.DFHTHINCF = value; }
    public static float TIMEUDAR { get => Values.TIMEUDAR; set => Values.TIMEUDAR = value; }
    public static float TIMEMRBAR { get => Values.TIMEMRBAR; set => Values.TIMEMRBAR = value; }
    public static int NUMREVIVAL { get => Values.NUMREVIVAL; set => Values.NUMREVIVAL = value; }
    public static int TIMEPSFR { get => Values.TIMEPSFR; set => Values.TIMEPSFR = value; }
    public static int TIMEPGFR { get => Values.TIMEPGFR; set => Values.TIMEPGFR = value; }
    public static int REPLDLGTYPE { get => Values.REPLDLGTYPE; set => Values.REPLDLGTYPE = value; }
    public static int HELLMED { get => Values.HELLMED; set => Values.HELLMED = value; }
    public static int HELLMEDMH { get => Values.HELLMEDMH; set => Values.HELLMEDMH = value; }
    public static int HELLMMINS { get => Values.HELLMMINS; set => Values.HELLMMINS = value; }
    public static int DGDMODE { get => Values.DGDMODE; set => Values.DGDMODE = value; }
    public static float ANIMTIME { get => Values.ANIMTIME; set => Values.ANIMTIME = value; }
    public static int NUMBCFCHAR { get => Values.NUMBCFCHAR; set => Values.NUMBCFCHAR = value; }
    public static float MINTCF { get => Values.MINTCF; set => Values.MINTCF = value; }
    public static float CAMDEFWITH { get => Values.CAMDEFWITH; set => Values.CAMDEFWITH = value; }
    public static float LINEPOSY { get => Values.LINEPOSY; set => Values.LINEPOSY = value; }
    public static float LINEPOSYHI { get => Values.LINEPOSYHI; set => Values.LINEPOSYHI = value; }
    public static float LINEPOSYLOW { get => Values.LINEPOSYLOW; set => Values.LINEPOSYLOW = value; }
    public static float LINEPOSYOLOW { get => Values.LINEPOSYOLOW; set => Values.LINEPOSYOLOW = value; }
    public static float PLINEPOSY { get => Values.PLINEPOSY; set => Values.PLINEPOSY = value; }
    public static int TAPPOSSET { get => Values.TAPPOSSET; set => Values.TAPPOSSET = value; }
    public static int ISASEIF { get => Values.ISASEIF; set => Values.ISASEIF = value; }
    public static int ISSHOWCHAR { get => Values.ISSHOWCHAR; set => Values.ISSHOWCHAR = value; }
    public static float TFLINEPY { get => Values.TFLINEPY; set => Values.TFLINEPY = value; }
    public static float TFMINTCF { get => Values.TFMINTCF; set => Values.TFMINTCF = value; }
    public static float TFMINDCF { get => Values.TFMINDCF; set => Values.TFMINDCF = value; }
    public static float TIMEFOODS { get => Values.TIMEFOODS; set => Values.TIMEFOODS = value; }
    public static int OMNIW { get => Values.OMNIW; set => Values.OMNIW = value; }
    public static float OPTPY { get => Values.OPTPY; set => Values.OPTPY = value; }
    public static float TIMECTS { get => Values.TIMECTS; set => Values.TIMECTS = value; }
    public static int DEFQLTLV { get => Values.DEFQLTLV; set => Values.DEFQLTLV = value; }
    public static int IS_COIN_SYSTEM_ENABLED { get => Values.IS_COIN_SYSTEM_ENABLED; set => Values.IS_COIN_SYSTEM_ENABLED = value; }
    public static int GACHA_SYSTEM_ENABLE { get => Values.GACHA_SYSTEM_ENABLE; set => Values.GACHA_SYSTEM_ENABLE = value; }
    public static int IS_LOGIN_BONUS_ENABLED { get => Values.IS_LOGIN_BONUS_ENABLED; set => Values.IS_LOGIN_BONUS_ENABLED = value; }
    public static int IS_REWARD_ACHIEVEMENT_ENABLED { get => Values.IS_REWARD_ACHIEVEMENT_ENABLED; set => Values.IS_REWARD_ACHIEVEMENT_ENABLED = value; }
    public static int SETTING_LANGUAGE_ENABLE { get => Values.SETTING_LANGUAGE_ENABLE; set => Values.SETTING_LANGUAGE_ENABLE = value; }
    public static int CUSTOM_MAP_OR_SONG_ENABLE { get => Values.CUSTOM_MAP_OR_SONG_ENABLE; set => Values.CUSTOM_MAP_OR_SONG_ENABLE = value; }
    public static int CUSTOM_SONG_OPTION_ENABLE { get => Values.CUSTOM_SONG_OPTION_ENABLE; set => Values.CUSTOM_SONG_OPTION_ENABLE = value; }
    public static int CUSTOM_TOUCH_EFFECT_ENABLE { get => Values.CUSTOM_TOUCH_EFFECT_ENABLE; set => Values.CUSTOM_TOUCH_EFFECT_ENABLE = value; }
    public static int COUNT_DOWN_START_GAME_ENABLE { get => Values.COUNT_DOWN_START_GAME_ENABLE; set => Values.COUNT_DOWN_START_GAME_ENABLE = value; }
    public static int CUSTOM_COMBO_TEXT_ENABLE { get => Values.CUSTOM_COMBO_TEXT_ENABLE; set => Values.CUSTOM_COMBO_TEXT_ENABLE = value; }
    public static int CUSTOM_HEALTH_BAR_ENABLE { get => Values.CUSTOM_HEALTH_BAR_ENABLE; set => Values.CUSTOM_HEALTH_BAR_ENABLE = value; }
    public static int SKILLENABLE { get => Values.SKILLENABLE; set => Values.SKILLENABLE = value; }
    public static int ISCLLAPI { get => Values.ISCLLAPI; set => Values.ISCLLAPI = value; }
    public static int ISUSEBSER { get => Values.ISUSEBSER; set => Values.ISUSEBSER = value; }
    public static int ISLOCKNTUP { get => Values.ISLOCKNTUP; set => Values.ISLOCKNTUP = value; }
    public static int ISLKSWCH { get => Values.ISLKSWCH; set => Values.ISLKSWCH = value; }
    public static int ISSHCHSELEC { get => Values.ISSHCHSELEC; set => Values.ISSHCHSELEC = value; }
    public static int EDCHARBTN { get => Values.EDCHARBTN; set => Values.EDCHARBTN = value; }
    public static int EDSONGBTN { get => Values.EDSONGBTN; set => Values.EDSONGBTN = value; }
    public static int EGABL { get => Values.EGABL; set => Values.EGABL = value; }
    public static int ETLSD { get => Values.ETLSD; set => Values.ETLSD = value; }
    public static int ETLSDA { get => Values.ETLSDA; set => Values.ETLSDA = value; }
    public static int IGTSGIFT { get => Values.IGTSGIFT; set => Values.IGTSGIFT = value; }
    public static int ERSONGIR { get => Values.ERSONGIR; set => Values.ERSONGIR = value; }
    public static int EVENT_XMAS { get => Values.EVENT_XMAS; set => Values.EVENT_XMAS = value; }
    public static int GAME_RESULT { get => Values.GAME_RESULT; set => Values.GAME_RESULT = value; }
    public static int MODESELECT3 { get => Values.MODESELECT3; set => Values.MODESELECT3 = value; }
    public static int DOWNWEEKE { get => Values.DOWNWEEKE; set => Values.DOWNWEEKE = value; }
    public static int GMCOINBAE { get => Values.GMCOINBAE; set => Values.GMCOINBAE = value; }
    public static int ISSFUWCW { get => Values.ISSFUWCW; set => Values.ISSFUWCW = value; }
    public static int NWEEKCWSFU { get => Values.NWEEKCWSFU; set => Values.NWEEKCWSFU = value; }
    public static int SDWEEKSRT { get => Values.SDWEEKSRT; set => Values.SDWEEKSRT = value; }
    public static int MAXWSIGAME { get => Values.MAXWSIGAME; set => Values.MAXWSIGAME = value; }
    public static int CUSWPSM { get => Values.CUSWPSM; set => Values.CUSWPSM = value; }
    public static int UNLOCKWEEK { get => Values.UNLOCKWEEK; set => Values.UNLOCKWEEK = value; }
    public static int NATUSONG { get => Values.NATUSONG; set => Values.NATUSONG = value; }
    public static int NSTUSONG { get => Values.NSTUSONG; set => Values.NSTUSONG = value; }
    public static int CHMUW { get => Values.CHMUW; set => Values.CHMUW = value; }
    public static int NUMUW { get => Values.NUMUW; set => Values.NUMUW = value; }
    public static int SGMUW { get => Values.SGMUW; set => Values.SGMUW = value; }
    public static int THMUW { get => Values.THMUW; set => Values.THMUW = value; }
    public static int TFMUW { get => Values.TFMUW; set => Values.TFMUW = value; }
    public static int CTMUW { get => Values.CTMUW; set => Values.CTMUW = value; }
    public static int TPGSCSA { get => Values.TPGSCSA; set => Values.TPGSCSA = value; }
    public static string TUTOSID { get => Values.TUTOSID; set => Values.TUTOSID = value; }
    public static string UNLOCKCID { get => Values.UNLOCKCID; set => Values.UNLOCKCID = value; }
    public static string WEEKIDHNV { get => Values.WEEKIDHNV; set => Values.WEEKIDHNV = value; }
    public static int NCOINBES { get => Values.NCOINBES; set => Values.NCOINBES = value; }
    public static int NCOINBESC { get => Values.NCOINBESC; set => Values.NCOINBESC = value; }
    public static int NCOINBESCT { get => Values.NCOINBESCT; set => Values.NCOINBESCT = value; }
    public static int NCOINBESSG { get => Values.NCOINBESSG; set => Values.NCOINBESSG = value; }
    public static int NCOINBESTH { get => Values.NCOINBESTH; set => Values.NCOINBESTH = value; }
    public static int NCOINBESWC { get => Values.NCOINBESWC; set => Values.NCOINBESWC = value; }
    public static int NSBSMUBC { get => Values.NSBSMUBC; set => Values.NSBSMUBC = value; }
    public static int NCOINUES { get => Values.NCOINUES; set => Values.NCOINUES = value; }
    public static int NCIFESNU { get => Values.NCIFESNU; set => Values.NCIFESNU = value; }
    public static int MAXCNTUS { get => Values.MAXCNTUS; set => Values.MAXCNTUS = value; }
    public static int NCBCMUBC { get => Values.NCBCMUBC; set => Values.NCBCMUBC = value; }
    public static int NCIFECNU { get => Values.NCIFECNU; set => Values.NCIFECNU = value; }
    public static int NCUCHARD { get => Values.NCUCHARD; set => Values.NCUCHARD = value; }
    public static int MAXCNTUC { get => Values.MAXCNTUC; set => Values.MAXCNTUC = value; }
    public static int MAXNIBES { get => Values.MAXNIBES; set => Values.MAXNIBES = value; }
    public static float COINBRBA { get => Values.COINBRBA; set => Values.COINBRBA = value; }
    public static int NHEXSONG { get => Values.NHEXSONG; set => Values.NHEXSONG = value; }
    public static int NHEDD { get => Values.NHEDD; set => Values.NHEDD = value; }
    public static int BICINH { get => Values.BICINH; set => Values.BICINH = value; }
    public static string SONGDTURL { get => Values.SONGDTURL; set => Values.SONGDTURL = value; }
    public static string SONGDTAURL { get => Values.SONGDTAURL; set => Values.SONGDTAURL = value; }
    public static string CHACU { get => Values.CHACU; set => Values.CHACU = value; }
    public static string HEACU { get => Values.HEACU; set => Values.HEACU = value; }
    public static string TOUEU { get => Values.TOUEU; set => Values.TOUEU = value; }
    public static string CBTCU { get => Values.CBTCU; set => Values.CBTCU = value; }
    public static string CDSGCU { get => Values.CDSGCU; set => Values.CDSGCU = value; }
    public static string NOTCU { get => Values.NOTCU; set => Values.NOTCU = value; }
    public static int NTPGCSADS { get => Values.NTPGCSADS; set => Values.NTPGCSADS = value; }
    public static int NTPGCSOADS { get => Values.NTPGCSOADS; set => Values.NTPGCSOADS = value; }
    public static int TBTAVIDEO { get => Values.TBTAVIDEO; set => Values.TBTAVIDEO = value; }
    public static int TBTAVIDEO2 { get => Values.TBTAVIDEO2; set => Values.TBTAVIDEO2 = value; }
    public static int ADNETAEM { get => Values.ADNETAEM; set => Values.ADNETAEM = value; }
    public static float ADSVOLUME { get => Values.ADSVOLUME; set => Values.ADSVOLUME = value; }
    public static int ISBINGAME { get => Values.ISBINGAME; set => Values.ISBINGAME = value; }
    public static int NUMLVSBING { get => Values.NUMLVSBING; set => Values.NUMLVSBING = value; }
    public static int NTSAOD { get => Values.NTSAOD; set => Values.NTSAOD = value; }
    public static int TBNAAAOA { get => Values.TBNAAAOA; set => Values.TBNAAAOA = value; }
    public static int TIMEWLAOA { get => Values.TIMEWLAOA; set => Values.TIMEWLAOA = value; }
    public static float GDPRENABLE { get => Values.GDPRENABLE; set => Values.GDPRENABLE = value; }
    public static string ADSBANNER { get => Values.ADSBANNER; set => Values.ADSBANNER = value; }
    public static string ADSFULLID { get => Values.ADSFULLID; set => Values.ADSFULLID = value; }
    public static string ADSREWARD { get => Values.ADSREWARD; set => Values.ADSREWARD = value; }
    public static string ADSREFULL { get => Values.ADSREFULL; set => Values.ADSREFULL = value; }
    public static string ADSOPENID { get => Values.ADSOPENID; set => Values.ADSOPENID = value; }
    public static int UNAB { get => Values.UNAB; set => Values.UNAB = value; }
    public static int ISSHADSPU { get => Values.ISSHADSPU; set => Values.ISSHADSPU = value; }
    public static int ISGBANNERFU { get => Values.ISGBANNERFU; set => Values.ISGBANNERFU = value; }
    public static int CLADSBNHRS { get => Values.CLADSBNHRS; set => Values.CLADSBNHRS = value; }
    public static int CLADSBNFEN { get => Values.CLADSBNFEN; set => Values.CLADSBNFEN = value; }
    public static string COUNTRYNCA { get => Values.COUNTRYNCA; set => Values.COUNTRYNCA = value; }
    public static string NEWVGDM { get => Values.NEWVGDM; set => Values.NEWVGDM = value; }
    public static string NEWVGFUURL { get => Values.NEWVGFUURL; set => Values.NEWVGFUURL = value; }
    public static string NEWVGURL { get => Values.NEWVGURL; set => Values.NEWVGURL = value; }
    public static string DSONGATU { get => Values.DSONGATU; set => Values.DSONGATU = value; }
    public static string POLICYURL { get => Values.POLICYURL; set => Values.POLICYURL = value; }
    public static string CSFBU { get => Values.CSFBU; set => Values.CSFBU = value; }
    public static string CSTTU { get => Values.CSTTU; set => Values.CSTTU = value; }
    public static string CSYTU { get => Values.CSYTU; set => Values.CSYTU = value; }
    public static string CSDISU { get => Values.CSDISU; set => Values.CSDISU = value; }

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
        => STORE_DETAILS_URL_PREFIX + (GameServices.CurrentHost?.Application.Identifier ?? "com.sornwick.game");

    /// <summary>Puts every field back to the value it had when the game started (tests, a cleared remote cache).</summary>
    public static void ResetToDefaults() => GameConfigTable.ResetToDefaults();
}
