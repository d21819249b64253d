/*
 * Holds the tunable values of the game as plain public fields whose initialisers are the defaults.
 * GameConfigTable walks these fields by reflection, takes the defaults from a fresh instance and
 * indexes the marked ones by key, so declaring a field here is also what registers it. Keys are
 * compared ordinally, and two fields with the same key make the table's static constructor throw,
 * after which the table cannot be used at all. ResetToDefaults builds another fresh instance and
 * copies it field by field over the existing GameConfig.Values object, so references to that
 * object stay valid.
 */
namespace Sornwick.Config;

/// <summary>
/// The values behind <see cref="GameConfig"/>, one set per host. Each field holds its default from here until remote
/// configuration overrides it: a field marked <see cref="RemoteAttribute"/> is filled from its remote key by
/// <see cref="RemoteConfig"/>; the rest are fixed. Floats are single precision and times are seconds unless the name
/// says otherwise.
/// </summary>
public sealed class GameConfigValues
{
    // Fixed values.
    public string GAME_VERSION = "1.0.0";
    /// <summary>
    /// Without the attribute a field has no remote entry, so GameConfigTable.Find returns null for
    /// its name. ResetToDefaults still writes it back, because the reset list also holds unmarked
    /// fields.
    /// </summary>
    public bool IS_AUTO_PLAY = false;
    public float HP_BONUS_BY_LONG_NOTE_RATIO = 1.0f;
    public float HEALTH_BOOST_RATIO = 2.0f;
    public float SPEED_DOWN_RATIO = 0.8f;
    public float SPEED_UP_RATIO = 2.0f;
    public float CAMERA_ASPECT_CAP = 0.6f;
    public float LANDSCAPE_TAP_AREA_Y = -2.7f;
    public float SHOOTING_TAP_AREA_POS_Y = -2.2f;
    public int CHECK_NETWORK_BEFORE_PLAY = 0;
    public int DEFAULT_NOTE_DIRECTION = 0;
    public int LATENCY_STEP = 10;
    public int LAST_SONGS_UNLOCK_LIMIT = 2;
    /// <summary>
    /// Counted in hours, as the name says, not in seconds: 48 is two days.
    /// </summary>
    public int SONG_DATA_ADS_EXPIRY_HOURS = 48;
    public int SONG_DATA_WAIT_SECONDS = 10;
    public int START_COIN = 100;
    public int TWO_ZEPHON_NOTE_SCORE_TOTAL = 200;
    public int TWO_ZEPHON_PERFECT_COMBO_CAP = 5;
    public string DEFAULT_GUN_ID = "gun-1";
    public string DEFAULT_LAST_SONG_ID = "";
    /// <summary>
    /// Entries line up by position with LANGUAGE_NAMES: index 5 is "ja" here and 日本語 there. Both
    /// arrays hold eleven entries, so add, remove or reorder in both at once. A reset puts a new
    /// array in the field, and code that kept the earlier array goes on seeing that one.
    /// </summary>
    public string[] LANGUAGE_CODES = { "de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN" };
    public string[] LANGUAGE_NAMES =
        { "Deutsch", "English", "Español", "Français", "Italiano", "日本語", "한국어", "Português", "русский язык", "Tiếng Việt", "繁體中文" };

    // Notes, timing and judgement.
    [Remote(Positive = true, Min = 1, Max = 50)] public float DBSPEED = 6.25f;
    [Remote(Positive = true, Min = 0.1, Max = 10)] public float DBSIZE = 1.6f;
    [Remote(Min = -2, Max = 2)] public float DTPMUSIC = 0.05f;
    [Remote(Min = -2, Max = 2)] public float DTCDEF = 0.175f;
    [Remote(Min = 0, Max = 10)] public float OBOXT = 1.5f;
    /// <summary>
    /// No Min is given, so the Positive flag is the only lower limit stated on this line.
    /// </summary>
    [Remote(Positive = true, Max = 20)] public float MAXMTTAREA = 2.0f;
    [Remote(Min = 0, Max = 1)] public float TIMEB2NCI = 0.01f;
    [Remote(Min = 0, Max = 10)] public float MINTSOAMN = 0.5f;
    /// <summary>
    /// With no key in the attribute, the table uses the field name as the remote key. Renaming such
    /// a field therefore changes the key, and values sent under the old name no longer find it.
    /// </summary>
    [Remote] public int ISOPNINTU = 1;
    [Remote(Min = 0, Max = 120)] public float TIMEYTLOAD = 5.0f;
    [Remote(Min = 0, Max = 5)] public float VOICEBEFORE = 0.2f;
    [Remote(Min = 0, Max = 5)] public float VOICEAFTER = 0.5f;
    [Remote(Min = 0, Max = 60)] public float OTTOBFV = 0f;
    [Remote(Min = 0, Max = 10)] public float OTMUMT = 0.4f;
    [Remote(Min = 0, Max = 1000)] public int MAXHLNC = 3;
    /// <summary>
    /// An explicit key replaces the field name: Find("ALACENTYE") returns this entry, while
    /// Find("ADJUST_LATENCY_ENABLE") returns null. The field can be renamed freely as long as the
    /// key text stays, including its upper case.
    /// </summary>
    [Remote("ALACENTYE")] public int ADJUST_LATENCY_ENABLE = 1;
    [Remote(Min = -2000, Max = 2000)] public float DLATENCYBT = 400f;
    [Remote(Min = 0, Max = 2000)] public int MLATIME = 1000;

    // Health, revival and difficulty.
    [Remote(Positive = true, Max = 100000)] public int MAXHEL = 30;
    [Remote(Positive = true, Max = 100000)] public int MAXHLFS = 100;
    [Remote(Min = 0, Max = 1000)] public int HDCSAM = 1;
    [Remote(Min = 0, Max = 100)] public int HINSAM = 1;
    [Remote(Min = 0, Max = 1000)] public int DFHTHINCF = 3;
    [Remote(Min = 0, Max = 60)] public float TIMEUDAR = 3.0f;
    [Remote(Min = 0, Max = 60)] public float TIMEMRBAR = 2.0f;
    [Remote(Min = 0, Max = 100)] public int NUMREVIVAL = 2;
    [Remote(Min = 0, Max = 600)] public int TIMEPSFR = 5;
    [Remote(Min = 0, Max = 600)] public int TIMEPGFR = 3;
    [Remote(Min = 0, Max = 10)] public int REPLDLGTYPE = 0;
    [Remote(Min = 0, Max = 1000)] public int HELLMED = 2;
    [Remote(Min = 0, Max = 100000)] public int HELLMEDMH = 5;
    [Remote(Min = 0, Max = 50)] public int HELLMMINS = 3;
    [Remote(Min = 0, Max = 3)] public int DGDMODE = 1;

    // Stage, camera and tap areas.
    [Remote(Min = 0, Max = 10)] public float ANIMTIME = 0.1f;
    [Remote(Min = 1, Max = 1024)] public int NUMBCFCHAR = 4;
    [Remote(Min = 0, Max = 60)] public float MINTCF = 1.0f;
    [Remote(Positive = true, Max = 1000)] public float CAMDEFWITH = 3.2f;
    // Heights on the play camera, which shows 5 units either side of its centre (6.4 upright): a line beyond
    // them cannot be seen or reached by a note in time.
    [Remote(Min = -5, Max = 5)] public float LINEPOSY = -3.6f;
    [Remote(Min = -5, Max = 5)] public float LINEPOSYHI = -2.0f;
    /// <summary>
    /// The defaults run in order from -4.5 here through LINEPOSY at -3.6 to LINEPOSYHI at -2.0. All
    /// three share one range and the table links no field to another, so a remote change to one of
    /// them has to keep that order itself.
    /// </summary>
    [Remote(Min = -5, Max = 5)] public float LINEPOSYLOW = -4.5f;
    /// <summary>
    /// This range starts at 0, unlike its neighbours' -5 to 5, so a value such as -3.6 that fits
    /// LINEPOSY lies outside it.
    /// </summary>
    [Remote(Min = 0, Max = 10)] public float LINEPOSYOLOW = 2.0f;
    /// <summary>
    /// At 3.8 the line sits 1.2 units below the upper edge of the view at 5.
    /// </summary>
    [Remote(Min = -5, Max = 5)] public float PLINEPOSY = 3.8f;
    [Remote(Min = 0, Max = 2)] public int TAPPOSSET = 1;
    [Remote] public int ISASEIF = 1;
    [Remote] public int ISSHOWCHAR = 1;
    /// <summary>
    /// Limited to the upper half of the view; the default leaves 0.8 units to the edge at 5.
    /// </summary>
    [Remote(Min = 0, Max = 5)] public float TFLINEPY = 4.2f;
    [Remote(Min = 0, Max = 60)] public float TFMINTCF = 0.5f;
    [Remote(Min = 0, Max = 20)] public float TFMINDCF = 0.5f;
    [Remote(Min = 1, Max = 600)] public float TIMEFOODS = 30f;
    [Remote] public int OMNIW = 6;
    [Remote(Min = 0, Max = 10)] public float OPTPY = 0.1f;
    [Remote(Min = 1, Max = 600)] public float TIMECTS = 45f;
    [Remote(Min = 0, Max = 5)] public int DEFQLTLV = 2;

    // Feature switches (on at 1 or more unless a line says otherwise).
    [Remote("ICOINSE")] public int IS_COIN_SYSTEM_ENABLED = 1;
    [Remote("GACHASE")] public int GACHA_SYSTEM_ENABLE = 0;
    [Remote("ISLOGINBE")] public int IS_LOGIN_BONUS_ENABLED = 1;
    [Remote("ISRAE")] public int IS_REWARD_ACHIEVEMENT_ENABLED = 1;
    [Remote("SLANGUAGEE")] public int SETTING_LANGUAGE_ENABLE = 1;
    [Remote("CUSTOMMOS")] public int CUSTOM_MAP_OR_SONG_ENABLE = 1;
    [Remote("CSONGOE")] public int CUSTOM_SONG_OPTION_ENABLE = 0;
    [Remote("CTOUCHEFFE")] public int CUSTOM_TOUCH_EFFECT_ENABLE = 1;
    [Remote("COUNTDOWNSGE")] public int COUNT_DOWN_START_GAME_ENABLE = 1;
    [Remote("CCOMBOTE")] public int CUSTOM_COMBO_TEXT_ENABLE = 1;
    [Remote("CHEALTHBARE")] public int CUSTOM_HEALTH_BAR_ENABLE = 1;
    [Remote] public int SKILLENABLE = 0;
    /// <summary>
    /// GeoCountry tests this when its routine starts to run. At the default 0 the handler gets
    /// (false, "") and no request is sent; a remote value of 1 or more turns the lookup on. A
    /// change made after a lookup has passed that test does not stop it.
    /// </summary>
    [Remote] public int ISCLLAPI = 0;
    [Remote] public int ISUSEBSER = 0;
    [Remote] public int ISLOCKNTUP = 1;
    [Remote] public int ISLKSWCH = 1;
    [Remote] public int ISSHCHSELEC = 1;
    [Remote] public int EDCHARBTN = 0;
    [Remote] public int EDSONGBTN = 0;
    [Remote] public int EGABL = 0;
    [Remote] public int ETLSD = 0;
    [Remote] public int ETLSDA = 1;
    [Remote] public int IGTSGIFT = 1;
    [Remote] public int ERSONGIR = 1;
    /// <summary>
    /// The underscore is part of the remote key, since no other key is given.
    /// </summary>
    [Remote] public int EVENT_XMAS = 0;
    [Remote] public int GAME_RESULT = 0;
    [Remote] public int MODESELECT3 = 2;
    [Remote] public int DOWNWEEKE = 0;
    [Remote] public int GMCOINBAE = 1;
    [Remote] public int ISSFUWCW = 0;
    /// <summary>
    /// Under this section's rule -1 is off, just as 0 is. Test for 1 or more rather than for
    /// non-zero, which would read -1 as on.
    /// </summary>
    [Remote] public int NWEEKCWSFU = -1;

    // Weeks, songs and unlocks.
    [Remote] public int SDWEEKSRT = 123456789;
    [Remote(Min = 0, Max = 1000000)] public int MAXWSIGAME = 100000;
    [Remote] public int CUSWPSM = 0;
    [Remote] public int UNLOCKWEEK = 1;
    [Remote(Min = 0, Max = 100)] public int NATUSONG = 0;
    /// <summary>
    /// The default equals Max, so within the range a remote value can only lower it.
    /// </summary>
    [Remote(Min = 0, Max = 3)] public int NSTUSONG = 3;
    [Remote] public int CHMUW = 0;
    [Remote] public int NUMUW = 0;
    [Remote] public int SGMUW = 0;
    [Remote] public int THMUW = 0;
    [Remote] public int TFMUW = 0;
    /// <summary>
    /// Starts at -1 where the neighbouring fields start at 0. Adding Min = 0 would leave the
    /// default outside its own range.
    /// </summary>
    [Remote] public int CTMUW = -1;
    [Remote(Min = 0, Max = 1000)] public int TPGSCSA = 2;
    [Remote] public string TUTOSID = "";
    /// <summary>
    /// Three ids in one string, separated by commas without spaces; a remote replacement should
    /// keep that form.
    /// </summary>
    [Remote] public string UNLOCKCID = "pip,marlo,tess";
    [Remote] public string WEEKIDHNV = "";

    // Coins, prices and rewards.
    [Remote(Min = 0, Max = 100000)] public int NCOINBES = 5;
    [Remote(Min = 0, Max = 100000)] public int NCOINBESC = 15;
    [Remote(Min = 0, Max = 100000)] public int NCOINBESCT = 5;
    [Remote(Min = 0, Max = 100000)] public int NCOINBESSG = 5;
    [Remote(Min = 0, Max = 100000)] public int NCOINBESTH = 5;
    [Remote(Min = 0, Max = 100000)] public int NCOINBESWC = 8;
    [Remote(Min = 1, Max = 10000)] public int NSBSMUBC = 5;
    [Remote(Min = 0, Max = 10000000)] public int NCOINUES = 120;
    [Remote(Min = 0, Max = 10000000)] public int NCIFESNU = 60;
    [Remote(Min = 0, Max = 100000000)] public int MAXCNTUS = 300;
    /// <summary>
    /// Min is 1 here, as for NSBSMUBC, so zero is outside the range, whereas the amounts around
    /// them may be 0.
    /// </summary>
    [Remote(Min = 1, Max = 10000)] public int NCBCMUBC = 3;
    [Remote(Min = 0, Max = 10000000)] public int NCIFECNU = 100;
    [Remote(Min = 0, Max = 10000000)] public int NCUCHARD = 180;
    [Remote(Min = 0, Max = 100000000)] public int MAXCNTUC = 250;
    [Remote(Min = 0, Max = 10000)] public int MAXNIBES = 20;
    /// <summary>
    /// A float among whole-number amounts, so a fraction such as 2.5 can be held.
    /// </summary>
    [Remote(Min = 0, Max = 1000)] public float COINBRBA = 3.0f;

    // Catalogue, caches and downloads.
    [Remote(Min = 0, Max = 8760)] public int NHEXSONG = 48;
    [Remote(Min = 0, Max = 8760)] public int NHEDD = 72;
    [Remote(Min = 0, Max = 8760)] public int BICINH = 72;
    [Remote] public string SONGDTURL = "";
    /// <summary>
    /// The default ends without a slash, so a path appended to it must bring its own.
    /// </summary>
    [Remote] public string SONGDTAURL = "https://files.sornwick.example/SongData/1.7/com.QuorbleStd.velmo.sornwick/Android";
    [Remote] public string CHACU = "";
    [Remote] public string HEACU = "";
    [Remote] public string TOUEU = "";
    [Remote] public string CBTCU = "";
    [Remote] public string CDSGCU = "";
    [Remote] public string NOTCU = "";

    // Ads and banners.
    [Remote(Min = 0, Max = 1000)] public int NTPGCSADS = 0;
    [Remote(Min = 0, Max = 1000)] public int NTPGCSOADS = 5;
    [Remote(Min = 0, Max = 3600)] public int TBTAVIDEO = 5;
    [Remote(Min = 0, Max = 3600)] public int TBTAVIDEO2 = 60;
    [Remote(Min = 0, Max = 1440)] public int ADNETAEM = 60;
    [Remote(Min = 0, Max = 1)] public float ADSVOLUME = 0.5f;
    [Remote] public int ISBINGAME = 0;
    [Remote(Min = 0, Max = 1000)] public int NUMLVSBING = 20;
    [Remote(Min = 0, Max = 100)] public int NTSAOD = 1;
    [Remote(Min = 0, Max = 3600)] public int TBNAAAOA = 10;
    [Remote(Min = 0, Max = 60)] public int TIMEWLAOA = 1;
    /// <summary>
    /// Declared float although the switches around it are int, so code that goes by the entry's
    /// field type meets Single here, not Int32.
    /// </summary>
    [Remote] public float GDPRENABLE = 0f;
    [Remote] public string ADSBANNER = "";
    [Remote] public string ADSFULLID = "";
    [Remote] public string ADSREWARD = "";
    [Remote] public string ADSREFULL = "";
    [Remote] public string ADSOPENID = "";
    [Remote] public int UNAB = 0;
    [Remote] public int ISSHADSPU = 1;
    [Remote] public int ISGBANNERFU = 0;
    [Remote(Min = 0, Max = 8760)] public int CLADSBNHRS = 24;
    [Remote] public int CLADSBNFEN = 1;

    // Texts and links.
    [Remote] public string COUNTRYNCA = "CN";
    /// <summary>
    /// An ordinary string, not an interpolated one: {song_name} and {week_name} stay in the text as
    /// literal tokens until a caller replaces them. A remote or translated text needs the same
    /// spelling.
    /// </summary>
    [Remote] public string NEWVGDM = "We have new version of {song_name} of {week_name}, do you want to try?";
    [Remote] public string NEWVGFUURL = "";
    [Remote] public string NEWVGURL = "";
    [Remote] public string DSONGATU = "https://store.sornwick.example/search?q=sornwick";
    [Remote] public string POLICYURL = "";
    [Remote] public string CSFBU = "";
    [Remote] public string CSTTU = "";
    [Remote] public string CSYTU = "";
    /// <summary>
    /// A further setting needs only a line like this one. It must be a public instance field and
    /// not readonly: the table skips readonly fields for both lookup and reset, and it does not
    /// look at properties.
    /// </summary>
    [Remote] public string CSDISU = "";
}
