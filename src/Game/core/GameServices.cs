using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// What the game holds for one host: its configuration values and the run's flags. The screens' and managers' single
/// instances (<c>ins</c>, <c>THIS</c>, <c>Instance</c>) sit in the host's services by their type. The static accessors
/// of the game read the current host's, so two hosts in one process never see each other's values.
/// </summary>
public sealed class GameServices : IHostState<GameServices>
{
    private GameServices(EngineHost? host) => Host = host;

    /// <summary>The host these belong to; null for a detached set.</summary>
    public EngineHost? Host { get; }

    public readonly Config.GameConfigValues Config = new();

    /// <summary>The current host's, or null when no host is current.</summary>
    public static GameServices? Current => HostState<GameServices>.Current;

    /// <summary>The current host's, to read; without a host, a fresh detached set at its defaults.</summary>
    public static GameServices State => Current ?? new GameServices(null);

    /// <summary>The current host's, to change; without a host a change would be kept nowhere, so it throws.</summary>
    public static GameServices Running
        => Current ?? throw new InvalidOperationException("No engine host is running, so a value set now would be kept nowhere.");

    /// <summary>The host that is current on this thread and async flow, or null.</summary>
    public static EngineHost? CurrentHost => Current?.Host;

    public static GameServices Of(EngineHost host) => HostState<GameServices>.Of(host);

    static GameServices IHostState<GameServices>.Create(EngineHost host) => new(host);

    /// <summary>The current host's single instance of <typeparamref name="T"/>, or null.</summary>
    public static T? Instance<T>() where T : class => CurrentHost?.Services.Get<T>();

    /// <summary>Makes <paramref name="value"/> the current host's single instance of <typeparamref name="T"/>; null clears it.</summary>
    public static void SetInstance<T>(T? value) where T : class
    {
        var services = (CurrentHost ?? throw new InvalidOperationException("No engine host is running.")).Services;
        if (value is null) services.Remove<T>();
        else services.Set(value);
    }

    // Boosts switched on for the play.
    public bool isHealthActive;
    public bool isSpeedDownActive;
    public bool isSpeedUpActive;
    public bool isGhostTapActive;
    public bool isLuckyStarActive;

    // The run's state: as at the start for each host, never stored.
    public bool isFirstHomeLoad = true;
    public bool isReplayScreenShown;
    public bool isStartupTutorialSong;
    public bool loginBonusShownThisRun;
    public bool triggeredAutoPlay;
    public bool notDie;
    public bool debugCharacterSetEnabled;
    public int debugCharacterSetIndex;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public Config.GameMode leaderboardGameMode = Sornwick.Config.GameMode.StoryMode;
    public Color leaderboardBackgroundColor = new(0, 0, 0, 0);
    public string geoServiceUrl = Sornwick.Config.GeoCountry.DefaultServiceUrl;
    public string currentAudioOutputDeviceSelected = "";
    public int maxRefreshRate = -1;
    public Progression.BaseChallenge? playingChallenge;
    public Achievements.ChallengeAchievement? playingChallengeAchievement;
    public float verticalMapScrollValue;
    public Func<HttpClientInterface> clientFactory = DefaultClientFactory;
    public Func<string> currentEventId = static () => "";

    public static readonly Func<HttpClientInterface> DefaultClientFactory = static () => new Net.WebHttpClient();
}
