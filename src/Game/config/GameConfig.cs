/*
 * Gives the rest of the game static access to settings that live on the running host. A read goes
 * through Values, which looks up the current host's GameConfigValues and falls back to a new
 * default set when there is no host; a write goes through Writable, which has no such fallback.
 * Apart from constants the class stores nothing, so a change of host changes what the same
 * property returns. The properties near the end that carry a second name forward to the first one,
 * and a reset is handed to GameConfigTable.
 */
using Sornwick.Core;

namespace Sornwick.Config;

/// <summary>
/// The game's constants, read and set on the current host's <see cref="GameConfigValues"/> (their defaults and
/// remote keys are there), so two hosts in one process keep their own values.
/// </summary>
public static class GameConfig
{
    /// <summary>
    /// These three numbers are constants, so the compiler copies them into each assembly that uses
    /// them; after a renumbering, those assemblies must be rebuilt. None of them is 0, so an int
    /// left at its language default matches none of the three.
    /// </summary>
    public const int CUSTOM_MAP_AND_SONG_ENABLE = 1;
    public const int CUSTOM_MAP_ENABLE = 2;
    public const int CUSTOM_SONG_ENABLE = 3;

    /// <summary>Prefix of the app's own store page; the application identifier follows.</summary>
    public const string STORE_DETAILS_URL_PREFIX = "https://store.sornwick.example/details?id=";

    /// <summary>The current host's values; without a host, a fresh set of defaults that nothing keeps.</summary>
    public static GameConfigValues Values => GameServices.Current?.Config ?? new GameConfigValues();

    /// <summary>
    /// Writes take the running host's set directly instead of reusing Values. Through Values, a
    /// write made without a host would land on a new object that is dropped right after the
    /// assignment, and the value would be lost without a sign.
    /// </summary>
    private static GameConfigValues Writable => GameServices.Running.Config;

    /// <summary>
    /// The pattern of the properties below: the host is looked up anew on each access and nothing
    /// is cached. Without a host, each read also builds a whole GameConfigValues, which matters in
    /// a loop. Code that needs several settings from the same host should take Values once and read
    /// them from that object, since two separate reads can fall on either side of a host change.
    /// </summary>
    public static string GAME_VERSION { get => Values.GAME_VERSION; set => Writable.GAME_VERSION = value; }
    /// <summary>
    /// The only bool among these settings. The other switches are ints, so they need a comparison
    /// with a number where this one can stand alone in a condition.
    /// </summary>
    public static bool IS_AUTO_PLAY { get => Values.IS_AUTO_PLAY; set => Writable.IS_AUTO_PLAY = value; }
    /// <summary>
    /// Also reachable as LONG_NOTE_HP_BONUS_RATIO, so a search for uses of this setting has to
    /// cover both names.
    /// </summary>
    public static float HP_BONUS_BY_LONG_NOTE_RATIO { get => Values.HP_BONUS_BY_LONG_NOTE_RATIO; set => Writable.HP_BONUS_BY_LONG_NOTE_RATIO = value; }
    /// <summary>
    /// The ratios are handed on as given. There is no clamping in this class, so a range that the
    /// reader of a ratio depends on has to be kept by whoever sets it.
    /// </summary>
    public static float HEALTH_BOOST_RATIO { get => Values.HEALTH_BOOST_RATIO; set => Writable.HEALTH_BOOST_RATIO = value; }
    public static float SPEED_DOWN_RATIO { get => Values.SPEED_DOWN_RATIO; set => Writable.SPEED_DOWN_RATIO = value; }
    public static float SPEED_UP_RATIO { get => Values.SPEED_UP_RATIO; set => Writable.SPEED_UP_RATIO = value; }
    /// <summary>
    /// MAX_CAMERA_ASPECT reads and writes this same setting, so a change through either name shows
    /// up under both.
    /// </summary>
    public static float CAMERA_ASPECT_CAP { get => Values.CAMERA_ASPECT_CAP; set => Writable.CAMERA_ASPECT_CAP = value; }
    public static float LANDSCAPE_TAP_AREA_Y { get => Values.LANDSCAPE_TAP_AREA_Y; set => Writable.LANDSCAPE_TAP_AREA_Y = value; }
    public static float SHOOTING_TAP_AREA_POS_Y { get => Values.SHOOTING_TAP_AREA_POS_Y; set => Writable.SHOOTING_TAP_AREA_POS_Y = value; }
    /// <summary>
    /// CHECK_NETWORK_ON_PLAY is the same setting under another name; the two cannot hold different
    /// numbers.
    /// </summary>
    public static int CHECK_NETWORK_BEFORE_PLAY { get => Values.CHECK_NETWORK_BEFORE_PLAY; set => Writable.CHECK_NETWORK_BEFORE_PLAY = value; }
    public static int DEFAULT_NOTE_DIRECTION { get => Values.DEFAULT_NOTE_DIRECTION; set => Writable.DEFAULT_NOTE_DIRECTION = value; }
    public static int LATENCY_STEP { get => Values.LATENCY_STEP; set => Writable.LATENCY_STEP = value; }
    public static int LAST_SONGS_UNLOCK_LIMIT { get => Values.LAST_SONGS_UNLOCK_LIMIT; set => Writable.LAST_SONGS_UNLOCK_LIMIT = value; }
    public static int SONG_DATA_ADS_EXPIRY_HOURS { get => Values.SONG_DATA_ADS_EXPIRY_HOURS; set => Writable.SONG_DATA_ADS_EXPIRY_HOURS = value; }
    public static int SONG_DATA_WAIT_SECONDS { get => Values.SONG_DATA_WAIT_SECONDS; set => Writable.SONG_DATA_WAIT_SECONDS = value; }
    /// <summary>
    /// A compound assignment is two lookups, not one: START_COIN += 10 reads through Values and
    /// then writes through Writable. The step is not atomic, so two threads doing it at once can
    /// lose one of the additions.
    /// </summary>
    public static int START_COIN { get => Values.START_COIN; set => Writable.START_COIN = value; }
    public static int TWO_ZEPHON_NOTE_SCORE_TOTAL { get => Values.TWO_ZEPHON_NOTE_SCORE_TOTAL; set => Writable.TWO_ZEPHON_NOTE_SCORE_TOTAL = value; }
    public static int TWO_ZEPHON_PERFECT_COMBO_CAP { get => Values.TWO_ZEPHON_PERFECT_COMBO_CAP; set => Writable.TWO_ZEPHON_PERFECT_COMBO_CAP = value; }
    /// <summary>
    /// An id is passed along as plain text. Nothing here looks it up, so an id that matches no item
    /// is noticed only where it is used.
    /// </summary>
    public static string DEFAULT_GUN_ID { get => Values.DEFAULT_GUN_ID; set => Writable.DEFAULT_GUN_ID = value; }
    public static string DEFAULT_LAST_SONG_ID { get => Values.DEFAULT_LAST_SONG_ID; set => Writable.DEFAULT_LAST_SONG_ID = value; }
    /// <summary>
    /// Assigning replaces the whole array, and only this one: LANGUAGE_NAMES has its own setter and
    /// keeps its old contents. Code that changes both needs two writes, and a reader that runs
    /// between them sees the new codes beside the old names. Neither the lengths nor the order of
    /// the two arrays are compared here.
    /// </summary>
    public static string[] LANGUAGE_CODES { get => Values.LANGUAGE_CODES; set => Writable.LANGUAGE_CODES = value; }
    public static string[] LANGUAGE_NAMES { get => Values.LANGUAGE_NAMES; set => Writable.LANGUAGE_NAMES = value; }
    public static float DBSPEED { get => Values.DBSPEED; set => Writable.DBSPEED = value; }
    public static float DBSIZE { get => Values.DBSIZE; set => Writable.DBSIZE = value; }
    /// <summary>
    /// Works as a sum with DTCDEF: a note meets the line when the music clock reads the note's time
    /// plus both offsets. DesktopRemoteValues supplies 0.061 here and 0 for DTCDEF, so a note at 10
    /// s is due when the clock reads 10.061 s; with the defaults it describes, 0.175 and 0.05, that
    /// would be 10.225 s. When one of the two is tuned, the other has to be taken into account.
    /// </summary>
    public static float DTPMUSIC { get => Values.DTPMUSIC; set => Writable.DTPMUSIC = value; }
    /// <summary>
    /// The desktop set supplies 0 for this part and puts the whole offset into DTPMUSIC. A remote
    /// answer that gives only this key is therefore added to the desktop's 0.061: 0.05 here makes
    /// 0.111 s in all.
    /// </summary>
    public static float DTCDEF { get => Values.DTCDEF; set => Writable.DTCDEF = value; }
    public static float OBOXT { get => Values.OBOXT; set => Writable.OBOXT = value; }
    public static float MAXMTTAREA { get => Values.MAXMTTAREA; set => Writable.MAXMTTAREA = value; }
    public static float TIMEB2NCI { get => Values.TIMEB2NCI; set => Writable.TIMEB2NCI = value; }
    public static float MINTSOAMN { get => Values.MINTSOAMN; set => Writable.MINTSOAMN = value; }
    public static int ISOPNINTU { get => Values.ISOPNINTU; set => Writable.ISOPNINTU = value; }
    public static float TIMEYTLOAD { get => Values.TIMEYTLOAD; set => Writable.TIMEYTLOAD = value; }
    /// <summary>
    /// VOICEBEFORE and VOICEAFTER are two separate settings. No total is kept, so widening one does
    /// not narrow the other.
    /// </summary>
    public static float VOICEBEFORE { get => Values.VOICEBEFORE; set => Writable.VOICEBEFORE = value; }
    public static float VOICEAFTER { get => Values.VOICEAFTER; set => Writable.VOICEAFTER = value; }
    public static float OTTOBFV { get => Values.OTTOBFV; set => Writable.OTTOBFV = value; }
    public static float OTMUMT { get => Values.OTMUMT; set => Writable.OTMUMT = value; }
    public static int MAXHLNC { get => Values.MAXHLNC; set => Writable.MAXHLNC = value; }
    /// <summary>
    /// Setting this stores one number and nothing else; LATENCY_STEP and DLATENCYBT keep their
    /// values whatever is written here.
    /// </summary>
    public static int ADJUST_LATENCY_ENABLE { get => Values.ADJUST_LATENCY_ENABLE; set => Writable.ADJUST_LATENCY_ENABLE = value; }
    public static float DLATENCYBT { get => Values.DLATENCYBT; set => Writable.DLATENCYBT = value; }
    public static int MLATIME { get => Values.MLATIME; set => Writable.MLATIME = value; }
    public static int MAXHEL { get => Values.MAXHEL; set => Writable.MAXHEL = value; }
    public static int MAXHLFS { get => Values.MAXHLFS; set => Writable.MAXHLFS = value; }
    public static int HDCSAM { get => Values.HDCSAM; set => Writable.HDCSAM = value; }
    public static int HINSAM { get => Values.HINSAM; set => Writable.HINSAM = value; }
    public static int DFHTHINCF { get => Values.DFHTHINCF; set => Writable.DFHTHINCF = value; }
    public static float TIMEUDAR { get => Values.TIMEUDAR; set => Writable.TIMEUDAR = value; }
    public static float TIMEMRBAR { get => Values.TIMEMRBAR; set => Writable.TIMEMRBAR = value; }
    public static int NUMREVIVAL { get => Values.NUMREVIVAL; set => Writable.NUMREVIVAL = value; }
    public static int TIMEPSFR { get => Values.TIMEPSFR; set => Writable.TIMEPSFR = value; }
    public static int TIMEPGFR { get => Values.TIMEPGFR; set => Writable.TIMEPGFR = value; }
    public static int REPLDLGTYPE { get => Values.REPLDLGTYPE; set => Writable.REPLDLGTYPE = value; }
    public static int HELLMED { get => Values.HELLMED; set => Writable.HELLMED = value; }
    public static int HELLMEDMH { get => Values.HELLMEDMH; set => Writable.HELLMEDMH = value; }
    public static int HELLMMINS { get => Values.HELLMMINS; set => Writable.HELLMMINS = value; }
    public static int DGDMODE { get => Values.DGDMODE; set => Writable.DGDMODE = value; }
    public static float ANIMTIME { get => Values.ANIMTIME; set => Writable.ANIMTIME = value; }
    public static int NUMBCFCHAR { get => Values.NUMBCFCHAR; set => Writable.NUMBCFCHAR = value; }
    public static float MINTCF { get => Values.MINTCF; set => Writable.MINTCF = value; }
    public static float CAMDEFWITH { get => Values.CAMDEFWITH; set => Writable.CAMDEFWITH = value; }
    /// <summary>
    /// LINEPOSY, LINEPOSYHI, LINEPOSYLOW, LINEPOSYOLOW and PLINEPOSY are five independent values,
    /// not offsets from the first. Raising LINEPOSY by 0.5 leaves the other four where they were,
    /// so moving the whole group takes five writes. Their relative order is not checked here
    /// either.
    /// </summary>
    public static float LINEPOSY { get => Values.LINEPOSY; set => Writable.LINEPOSY = value; }
    public static float LINEPOSYHI { get => Values.LINEPOSYHI; set => Writable.LINEPOSYHI = value; }
    public static float LINEPOSYLOW { get => Values.LINEPOSYLOW; set => Writable.LINEPOSYLOW = value; }
    public static float LINEPOSYOLOW { get => Values.LINEPOSYOLOW; set => Writable.LINEPOSYOLOW = value; }
    public static float PLINEPOSY { get => Values.PLINEPOSY; set => Writable.PLINEPOSY = value; }
    public static int TAPPOSSET { get => Values.TAPPOSSET; set => Writable.TAPPOSSET = value; }
    public static int ISASEIF { get => Values.ISASEIF; set => Writable.ISASEIF = value; }
    public static int ISSHOWCHAR { get => Values.ISSHOWCHAR; set => Writable.ISSHOWCHAR = value; }
    /// <summary>
    /// Held apart from LINEPOSY, as TFMINTCF is from MINTCF: a change to the setting without the TF
    /// prefix does not carry over to this one.
    /// </summary>
    public static float TFLINEPY { get => Values.TFLINEPY; set => Writable.TFLINEPY = value; }
    public static float TFMINTCF { get => Values.TFMINTCF; set => Writable.TFMINTCF = value; }
    public static float TFMINDCF { get => Values.TFMINDCF; set => Writable.TFMINDCF = value; }
    public static float TIMEFOODS { get => Values.TIMEFOODS; set => Writable.TIMEFOODS = value; }
    public static int OMNIW { get => Values.OMNIW; set => Writable.OMNIW = value; }
    public static float OPTPY { get => Values.OPTPY; set => Writable.OPTPY = value; }
    public static float TIMECTS { get => Values.TIMECTS; set => Writable.TIMECTS = value; }
    public static int DEFQLTLV { get => Values.DEFQLTLV; set => Writable.DEFQLTLV = value; }
    /// <summary>
    /// An int, so C# does not accept it as a condition by itself. This class does not limit it to 0
    /// and 1; a test for 1 and a test for anything but 0 give different answers for a 2, so new
    /// code should use the same test as the existing readers.
    /// </summary>
    public static int IS_COIN_SYSTEM_ENABLED { get => Values.IS_COIN_SYSTEM_ENABLED; set => Writable.IS_COIN_SYSTEM_ENABLED = value; }
    public static int GACHA_SYSTEM_ENABLE { get => Values.GACHA_SYSTEM_ENABLE; set => Writable.GACHA_SYSTEM_ENABLE = value; }
    public static int IS_LOGIN_BONUS_ENABLED { get => Values.IS_LOGIN_BONUS_ENABLED; set => Writable.IS_LOGIN_BONUS_ENABLED = value; }
    public static int IS_REWARD_ACHIEVEMENT_ENABLED { get => Values.IS_REWARD_ACHIEVEMENT_ENABLED; set => Writable.IS_REWARD_ACHIEVEMENT_ENABLED = value; }
    public static int SETTING_LANGUAGE_ENABLE { get => Values.SETTING_LANGUAGE_ENABLE; set => Writable.SETTING_LANGUAGE_ENABLE = value; }
    /// <summary>
    /// Here the choice of test matters: 2 and 3, the numbers that CUSTOM_MAP_ENABLE and
    /// CUSTOM_SONG_ENABLE carry, pass a test for not 0 but fail a test for 1.
    /// </summary>
    public static int CUSTOM_MAP_OR_SONG_ENABLE { get => Values.CUSTOM_MAP_OR_SONG_ENABLE; set => Writable.CUSTOM_MAP_OR_SONG_ENABLE = value; }
    public static int CUSTOM_SONG_OPTION_ENABLE { get => Values.CUSTOM_SONG_OPTION_ENABLE; set => Writable.CUSTOM_SONG_OPTION_ENABLE = value; }
    public static int CUSTOM_TOUCH_EFFECT_ENABLE { get => Values.CUSTOM_TOUCH_EFFECT_ENABLE; set => Writable.CUSTOM_TOUCH_EFFECT_ENABLE = value; }
    public static int COUNT_DOWN_START_GAME_ENABLE { get => Values.COUNT_DOWN_START_GAME_ENABLE; set => Writable.COUNT_DOWN_START_GAME_ENABLE = value; }
    public static int CUSTOM_COMBO_TEXT_ENABLE { get => Values.CUSTOM_COMBO_TEXT_ENABLE; set => Writable.CUSTOM_COMBO_TEXT_ENABLE = value; }
    public static int CUSTOM_HEALTH_BAR_ENABLE { get => Values.CUSTOM_HEALTH_BAR_ENABLE; set => Writable.CUSTOM_HEALTH_BAR_ENABLE = value; }
    public static int SKILLENABLE { get => Values.SKILLENABLE; set => Writable.SKILLENABLE = value; }
    public static int ISCLLAPI { get => Values.ISCLLAPI; set => Writable.ISCLLAPI = value; }
    public static int ISUSEBSER { get => Values.ISUSEBSER; set => Writable.ISUSEBSER = value; }
    public static int ISLOCKNTUP { get => Values.ISLOCKNTUP; set => Writable.ISLOCKNTUP = value; }
    public static int ISLKSWCH { get => Values.ISLKSWCH; set => Writable.ISLKSWCH = value; }
    public static int ISSHCHSELEC { get => Values.ISSHCHSELEC; set => Writable.ISSHCHSELEC = value; }
    public static int EDCHARBTN { get => Values.EDCHARBTN; set => Writable.EDCHARBTN = value; }
    public static int EDSONGBTN { get => Values.EDSONGBTN; set => Writable.EDSONGBTN = value; }
    public static int EGABL { get => Values.EGABL; set => Writable.EGABL = value; }
    public static int ETLSD { get => Values.ETLSD; set => Writable.ETLSD = value; }
    public static int ETLSDA { get => Values.ETLSDA; set => Writable.ETLSDA = value; }
    public static int IGTSGIFT { get => Values.IGTSGIFT; set => Writable.IGTSGIFT = value; }
    public static int ERSONGIR { get => Values.ERSONGIR; set => Writable.ERSONGIR = value; }
    public static int EVENT_XMAS { get => Values.EVENT_XMAS; set => Writable.EVENT_XMAS = value; }
    public static int GAME_RESULT { get => Values.GAME_RESULT; set => Writable.GAME_RESULT = value; }
    public static int MODESELECT3 { get => Values.MODESELECT3; set => Writable.MODESELECT3 = value; }
    public static int DOWNWEEKE { get => Values.DOWNWEEKE; set => Writable.DOWNWEEKE = value; }
    public static int GMCOINBAE { get => Values.GMCOINBAE; set => Writable.GMCOINBAE = value; }
    public static int ISSFUWCW { get => Values.ISSFUWCW; set => Writable.ISSFUWCW = value; }
    public static int NWEEKCWSFU { get => Values.NWEEKCWSFU; set => Writable.NWEEKCWSFU = value; }
    public static int SDWEEKSRT { get => Values.SDWEEKSRT; set => Writable.SDWEEKSRT = value; }
    public static int MAXWSIGAME { get => Values.MAXWSIGAME; set => Writable.MAXWSIGAME = value; }
    public static int CUSWPSM { get => Values.CUSWPSM; set => Writable.CUSWPSM = value; }
    public static int UNLOCKWEEK { get => Values.UNLOCKWEEK; set => Writable.UNLOCKWEEK = value; }
    public static int NATUSONG { get => Values.NATUSONG; set => Writable.NATUSONG = value; }
    public static int NSTUSONG { get => Values.NSTUSONG; set => Writable.NSTUSONG = value; }
    /// <summary>
    /// CHMUW, NUMUW, SGMUW, THMUW, TFMUW and CTMUW are set one by one; none of them is worked out
    /// from another, so a change meant for the whole group has to touch each.
    /// </summary>
    public static int CHMUW { get => Values.CHMUW; set => Writable.CHMUW = value; }
    public static int NUMUW { get => Values.NUMUW; set => Writable.NUMUW = value; }
    public static int SGMUW { get => Values.SGMUW; set => Writable.SGMUW = value; }
    public static int THMUW { get => Values.THMUW; set => Writable.THMUW = value; }
    public static int TFMUW { get => Values.TFMUW; set => Writable.TFMUW = value; }
    public static int CTMUW { get => Values.CTMUW; set => Writable.CTMUW = value; }
    public static int TPGSCSA { get => Values.TPGSCSA; set => Writable.TPGSCSA = value; }
    /// <summary>
    /// The desktop build supplies "tutorial" for this key through DesktopRemoteValues. A value in
    /// the remote answer replaces it, but only under exactly this spelling: the merge compares keys
    /// by ordinal, so "tutosid" would be added as a separate entry and leave "tutorial" in place.
    /// </summary>
    public static string TUTOSID { get => Values.TUTOSID; set => Writable.TUTOSID = value; }
    public static string UNLOCKCID { get => Values.UNLOCKCID; set => Writable.UNLOCKCID = value; }
    public static string WEEKIDHNV { get => Values.WEEKIDHNV; set => Writable.WEEKIDHNV = value; }
    /// <summary>
    /// This is no fallback for the longer names that begin with it. NCOINBESC, NCOINBESCT,
    /// NCOINBESSG, NCOINBESTH and NCOINBESWC each return their own value, so a new amount here does
    /// not reach them.
    /// </summary>
    public static int NCOINBES { get => Values.NCOINBES; set => Writable.NCOINBES = value; }
    public static int NCOINBESC { get => Values.NCOINBESC; set => Writable.NCOINBESC = value; }
    public static int NCOINBESCT { get => Values.NCOINBESCT; set => Writable.NCOINBESCT = value; }
    public static int NCOINBESSG { get => Values.NCOINBESSG; set => Writable.NCOINBESSG = value; }
    public static int NCOINBESTH { get => Values.NCOINBESTH; set => Writable.NCOINBESTH = value; }
    public static int NCOINBESWC { get => Values.NCOINBESWC; set => Writable.NCOINBESWC = value; }
    public static int NSBSMUBC { get => Values.NSBSMUBC; set => Writable.NSBSMUBC = value; }
    public static int NCOINUES { get => Values.NCOINUES; set => Writable.NCOINUES = value; }
    public static int NCIFESNU { get => Values.NCIFESNU; set => Writable.NCIFESNU = value; }
    public static int MAXCNTUS { get => Values.MAXCNTUS; set => Writable.MAXCNTUS = value; }
    public static int NCBCMUBC { get => Values.NCBCMUBC; set => Writable.NCBCMUBC = value; }
    public static int NCIFECNU { get => Values.NCIFECNU; set => Writable.NCIFECNU = value; }
    public static int NCUCHARD { get => Values.NCUCHARD; set => Writable.NCUCHARD = value; }
    public static int MAXCNTUC { get => Values.MAXCNTUC; set => Writable.MAXCNTUC = value; }
    public static int MAXNIBES { get => Values.MAXNIBES; set => Writable.MAXNIBES = value; }
    public static float COINBRBA { get => Values.COINBRBA; set => Writable.COINBRBA = value; }
    public static int NHEXSONG { get => Values.NHEXSONG; set => Writable.NHEXSONG = value; }
    public static int NHEDD { get => Values.NHEDD; set => Writable.NHEDD = value; }
    public static int BICINH { get => Values.BICINH; set => Writable.BICINH = value; }
    /// <summary>
    /// SONGDTURL and SONGDTAURL differ by one letter but are separate texts, and neither stands in
    /// for the other when it is empty. The same goes for the texts after them: this class does not
    /// parse or check them, so a null or empty text has to be handled by the reader.
    /// </summary>
    public static string SONGDTURL { get => Values.SONGDTURL; set => Writable.SONGDTURL = value; }
    public static string SONGDTAURL { get => Values.SONGDTAURL; set => Writable.SONGDTAURL = value; }
    public static string CHACU { get => Values.CHACU; set => Writable.CHACU = value; }
    public static string HEACU { get => Values.HEACU; set => Writable.HEACU = value; }
    public static string TOUEU { get => Values.TOUEU; set => Writable.TOUEU = value; }
    public static string CBTCU { get => Values.CBTCU; set => Writable.CBTCU = value; }
    public static string CDSGCU { get => Values.CDSGCU; set => Writable.CDSGCU = value; }
    public static string NOTCU { get => Values.NOTCU; set => Writable.NOTCU = value; }
    public static int NTPGCSADS { get => Values.NTPGCSADS; set => Writable.NTPGCSADS = value; }
    public static int NTPGCSOADS { get => Values.NTPGCSOADS; set => Writable.NTPGCSOADS = value; }
    public static int TBTAVIDEO { get => Values.TBTAVIDEO; set => Writable.TBTAVIDEO = value; }
    public static int TBTAVIDEO2 { get => Values.TBTAVIDEO2; set => Writable.TBTAVIDEO2 = value; }
    public static int ADNETAEM { get => Values.ADNETAEM; set => Writable.ADNETAEM = value; }
    /// <summary>
    /// Assigning only passes the new number on; this class raises no change event. Code that copied
    /// a setting into a field of its own goes on with the old value until it reads the property
    /// again, which matters for settings that can change after the game has started.
    /// </summary>
    public static float ADSVOLUME { get => Values.ADSVOLUME; set => Writable.ADSVOLUME = value; }
    public static int ISBINGAME { get => Values.ISBINGAME; set => Writable.ISBINGAME = value; }
    public static int NUMLVSBING { get => Values.NUMLVSBING; set => Writable.NUMLVSBING = value; }
    public static int NTSAOD { get => Values.NTSAOD; set => Writable.NTSAOD = value; }
    public static int TBNAAAOA { get => Values.TBNAAAOA; set => Writable.TBNAAAOA = value; }
    public static int TIMEWLAOA { get => Values.TIMEWLAOA; set => Writable.TIMEWLAOA = value; }
    /// <summary>
    /// A float, although the neighbouring settings that look like switches are ints. A variable
    /// that takes it must be a float or be cast, and a cast to int cuts the fraction: 0.5 becomes
    /// 0.
    /// </summary>
    public static float GDPRENABLE { get => Values.GDPRENABLE; set => Writable.GDPRENABLE = value; }
    public static string ADSBANNER { get => Values.ADSBANNER; set => Writable.ADSBANNER = value; }
    public static string ADSFULLID { get => Values.ADSFULLID; set => Writable.ADSFULLID = value; }
    public static string ADSREWARD { get => Values.ADSREWARD; set => Writable.ADSREWARD = value; }
    public static string ADSREFULL { get => Values.ADSREFULL; set => Writable.ADSREFULL = value; }
    public static string ADSOPENID { get => Values.ADSOPENID; set => Writable.ADSOPENID = value; }
    public static int UNAB { get => Values.UNAB; set => Writable.UNAB = value; }
    public static int ISSHADSPU { get => Values.ISSHADSPU; set => Writable.ISSHADSPU = value; }
    public static int ISGBANNERFU { get => Values.ISGBANNERFU; set => Writable.ISGBANNERFU = value; }
    public static int CLADSBNHRS { get => Values.CLADSBNHRS; set => Writable.CLADSBNHRS = value; }
    public static int CLADSBNFEN { get => Values.CLADSBNFEN; set => Writable.CLADSBNFEN = value; }
    public static string COUNTRYNCA { get => Values.COUNTRYNCA; set => Writable.COUNTRYNCA = value; }
    public static string NEWVGDM { get => Values.NEWVGDM; set => Writable.NEWVGDM = value; }
    /// <summary>
    /// NEWVGFUURL and NEWVGURL are two settings with nearly the same name and the same type, so the
    /// compiler does not notice when one is used for the other.
    /// </summary>
    public static string NEWVGFUURL { get => Values.NEWVGFUURL; set => Writable.NEWVGFUURL = value; }
    public static string NEWVGURL { get => Values.NEWVGURL; set => Writable.NEWVGURL = value; }
    public static string DSONGATU { get => Values.DSONGATU; set => Writable.DSONGATU = value; }
    public static string POLICYURL { get => Values.POLICYURL; set => Writable.POLICYURL = value; }
    public static string CSFBU { get => Values.CSFBU; set => Writable.CSFBU = value; }
    public static string CSTTU { get => Values.CSTTU; set => Writable.CSTTU = value; }
    public static string CSYTU { get => Values.CSYTU; set => Writable.CSYTU = value; }
    /// <summary>
    /// A further setting needs a member of the same type on GameConfigValues and a property here
    /// that reads through Values and writes through Writable. A setter that went through Values
    /// would compile and work while a host is current, and drop the value when there is none.
    /// </summary>
    public static string CSDISU { get => Values.CSDISU; set => Writable.CSDISU = value; }

    /// <summary>Second name of <see cref="HP_BONUS_BY_LONG_NOTE_RATIO"/>.</summary>
    public static float LONG_NOTE_HP_BONUS_RATIO
    {
        // Goes through the first property rather than to Values, so the lookup and the choice of
        // default stay in one place. Nothing is stored under this name, and a reset of the first
        // one shows here at once.
        get => HP_BONUS_BY_LONG_NOTE_RATIO;
        // Has the same precondition as the first name: the write ends in Writable, so it needs a
        // running host, while the read above also works without one.
        set => HP_BONUS_BY_LONG_NOTE_RATIO = value;
    }

    /// <summary>Second name of <see cref="CAMERA_ASPECT_CAP"/>.</summary>
    public static float MAX_CAMERA_ASPECT
    {
        get => CAMERA_ASPECT_CAP;
        // Writing here changes what readers of CAMERA_ASPECT_CAP get. To give the two names
        // different values, this property would need a setting of its own on GameConfigValues.
        set => CAMERA_ASPECT_CAP = value;
    }

    /// <summary>Second name of <see cref="CHECK_NETWORK_BEFORE_PLAY"/>.</summary>
    public static int CHECK_NETWORK_ON_PLAY
    {
        get => CHECK_NETWORK_BEFORE_PLAY;
        // The last write wins whichever name it used: 1 written here and then 0 through
        // CHECK_NETWORK_BEFORE_PLAY leaves 0 under both.
        set => CHECK_NETWORK_BEFORE_PLAY = value;
    }

    /// <summary>The link to the game's own store page.</summary>
    public static string GetStoreUrl()
        => STORE_DETAILS_URL_PREFIX + (GameServices.CurrentHost?.Application.Identifier ?? "com.sornwick.game");

    /// <summary>Puts every field back to the value it had when the game started (tests, a cleared remote cache).</summary>
    public static void ResetToDefaults() => GameConfigTable.ResetToDefaults();
}
