using System.Numerics;
using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Chart;

/// <summary>
/// The stage of one song, on the root of the stage object: its charts per difficulty, its voice chart and note
/// mapping, the templates and animations the controller places, and the per-difficulty configuration.
/// </summary>
public sealed partial class MapData : Component
{
    public List<GameObject> listStartAnimation = new();
    public List<GameObject> listEndAnimation = new();
    public List<GameObject> listLoseAnimation = new();

    /// <summary>The stage's own count-in, shown instead of the HUD's; absent on most stages.</summary>
    public Scenes.IntroData? introAsset;

    /// <summary>The stage's own game-over animation, when it has one (a stage's animation events may replace it).</summary>
    public Animator? animCustomGameOver;

    /// <summary>Objects registered for the music clock's beat tick.</summary>
    public List<GameObject> listTick = new();

    public GameObject? tapArea;
    public GameObject? perfectArea;
    public GameObject? shortNote;
    public GameObject? longNote;
    public GameObject? tapEffect;

    /// <summary>Set when the stage runs the song through a sequence of stages.</summary>
    public Content.AllModLoader? allModLoader;

    /// <summary>The chart of each difficulty, indexed by difficulty.</summary>
    public List<TextAsset?> noteDatas = new();

    /// <summary>The voice chart, sung through the characters' sound fonts.</summary>
    public TextAsset? voiceData;

    /// <summary>Beats before a chart note inside which a voice note belongs to it; 0 or less is the game default.</summary>
    public float voiceBpmDeltaBefore = -1;

    /// <summary>Beats after a chart note; 0 or less is the game default.</summary>
    public float voiceBpmDeltaAfter = -1;

    /// <summary>Longest sung length of a voice note, in beats.</summary>
    public float voiceBpmMaxTime = 2;

    public NoteMappingData? noteMappingData;

    /// <summary>The song's instrumental (or only) track, when the stage carries it.</summary>
    public AudioClip? musicInst;

    /// <summary>The song's vocal track, when the stage carries it.</summary>
    public AudioClip? musicVoice;

    /// <summary>Played while the start animations run, when the stage has one.</summary>
    public AudioClip? backgroundMusicStart;

    /// <summary>Played behind the end and lose animations, when the stage has one.</summary>
    public AudioClip? backgroundMusicEnd;

    /// <summary>The stage's own judgement text; the controller puts its default one here when the stage has none.</summary>
    public Effects.TextScoreBonusEffect? textScoreBonusEffect;

    /// <summary>The singers on the stage: the player's character, the opponent and the companion (may be absent).</summary>
    public Character? myPlayer;
    public Character? opPlayer;
    public Character? companionPlayer;

    /// <summary>Further characters of each side, picked by note tag.</summary>
    public List<Character> myPlayers = new();
    public List<Character> opPlayers = new();
    public List<Character> companionPlayers = new();

    /// <summary>The character of each side that sang last; none until one has.</summary>
    public Character? currentMyPlayer;
    public Character? currentOpPlayer;
    public Character? currentCompanionPlayer;

    /// <summary>The running game that registers characters for the beat and redraws the health bar; none outside play.</summary>
    [NonSerialized] public IMapCharacterHost? characterHost;

    /// <summary>The stage's video screen, when it has one (with an online-video player on its object, or local).</summary>
    public VideoPlayer? videoPlayer;

    /// <summary>Where the video screen stood before an intro or end animation moved it out of view.</summary>
    [NonSerialized] private System.Numerics.Vector3? videoPlayerDefaultPosition;

    /// <summary>Out of view while the stage's start, end or lose animations play.</summary>
    public void MoveVideoPlayerOutOfView()
    {
        if (!videoPlayer.Exists()) return;
        videoPlayerDefaultPosition ??= videoPlayer!.Transform.Position;
        videoPlayer!.Transform.Position = new System.Numerics.Vector3(999, 999, 999);
    }

    public void ResetVideoPlayerPositionToDefault()
    {
        if (videoPlayer.Exists() && videoPlayerDefaultPosition is { } home) videoPlayer!.Transform.Position = home;
    }

    /// <summary>The stage's online video is a picture only; the song plays from its audio tracks.</summary>
    public bool isOnlineVideoVideoOnly;

    /// <summary>Health the player loses when the opponent hits a note, when above 0.</summary>
    public float enemyDamage;

    public int minHPRemainWhenEnemyDamage;

    /// <summary>Health lost for a wrong press when the difficulty sets none; -1 is the game default.</summary>
    public int hpReduceWhenPressWrong = 1;

    /// <summary>The stage's maximum health; below 1 is the game default.</summary>
    public int maxHealth;

    public bool isAllowChangeCharacter = true;
    public GameObject? healthBarCustom;
    public GameObject? timeBarCustom;
    public MapDataConfig mapDataConfig = new();
    public MapDataConfigV2 mapDataConfigV2 = new();
    public bool isShowOpNote = true;

    /// <summary>Notes of companion sections go to the companion.</summary>
    public bool isUseCompanionSection;

    public Vector3 defaultVideoPosition = Vector3.Zero;

    /// <summary>The stage's camera width; 0 or less is the game default.</summary>
    public float cameraWidth = -1;

    public string onlineVideoUrl = "";

    public float VoiceBpmBefore => voiceBpmDeltaBefore > 0 ? voiceBpmDeltaBefore : PlayConstants.Current.VOICEBEFORE;

    public float VoiceBpmAfter => voiceBpmDeltaAfter > 0 ? voiceBpmDeltaAfter : PlayConstants.Current.VOICEAFTER;

    /// <summary>The mapping's chart time offset in milliseconds, 0 without a mapping.</summary>
    public float DataOffsetTime => noteMappingData?.dataOffsetTime ?? 0f;

    public float CameraWidth => cameraWidth > 0 ? cameraWidth : PlayConstants.Current.CAMDEFWITH;

    public bool HasHellDifficulty => noteDatas.Count > 3;

    /// <summary>The stage has a voice chart and its player or its opponent sings it.</summary>
    public bool HasVoicePlayer => voiceData is not null && ((myPlayer?.IsVoiceEnabled ?? false) || (opPlayer?.IsVoiceEnabled ?? false));

    /// <summary>The stage has a voice chart and both its player and its opponent sing it (the vocal track is not needed).</summary>
    public bool HasBothVoicePlayer => voiceData is not null && (myPlayer?.IsVoiceEnabled ?? false) && (opPlayer?.IsVoiceEnabled ?? false);

    /// <summary>Mappings added during an earlier play do not carry into this one.</summary>
    protected override void Start() => noteMappingData?.listRuntime.Clear();

    /// <summary>The stage's lyric and text animations go away (the game-over screen covers the stage).</summary>
    public void DisableAllInGameTextAnimation()
    {
        foreach (var text in GameObject.GetComponentsInChildren<Effects.TextAnimation>())
            if (text.Exists()) text.GameObject.SetActive(false);
    }
}
