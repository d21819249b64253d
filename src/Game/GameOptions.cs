namespace Sornwick;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    /// <summary>Run without a window at fixed 1/60 s steps, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: run until quit).</summary>
    public int? Frames { get; init; }

    /// <summary>The folder for saved state and logs (default: the user's data folder).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Write the last frame (or frame 60 when no frame count is given) to this PNG file.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Open the game scene on this song (a catalogue id) instead of the start scene.</summary>
    public string? Song { get; init; }

    /// <summary>The difficulty of <see cref="Song"/>: easy, normal, hard or hell.</summary>
    public Config.Difficulty Difficulty { get; init; } = Config.Difficulty.normal;

    /// <summary>The player's notes are taken at the line by themselves.</summary>
    public bool BotPlay { get; init; }

    /// <summary>The content folder (tests); default: the Assets folder next to the game.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>In the two-player mode, the bot plays only this side: 1 the lower player, 2 the upper one.</summary>
    public int? BotPlaySide { get; init; }

    /// <summary>In the food mode's bot play, the plates eaten before the run ends (3 when not given).</summary>
    public int? Plates { get; init; }

    /// <summary>The game mode <see cref="Song"/> is played in (its game scene and save keys).</summary>
    public Config.GameMode Mode { get; init; } = Config.GameMode.FreePlay;

    /// <summary>The scene to start in instead of home (debug).</summary>
    public string? Scene { get; init; }

    /// <summary>A file of timed input (one JSON object a line) replayed through the real input path.</summary>
    public string? Script { get; init; }

    /// <summary>Print one TRACE line per scene, overlay, popup, advert, play and note event.</summary>
    public bool Trace { get; init; }

    /// <summary>What every simulated advert does this run (null: watched to the end, as by default).</summary>
    public Engine.AdOutcome? Ads { get; init; }

    /// <summary>The debug console, commands and panels (a test tool; never in a normal run).</summary>
    public bool Debug { get; init; }

    /// <summary>Check the shipped catalogue, characters and stages, print the findings and exit 1 when any is wrong.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Stored options as KEY=VALUE, set for this run only (a test tool).</summary>
    public IReadOnlyList<string> Settings { get; init; } = [];

    /// <summary>The game controller plays the whole song by itself, scoring and paying as a player's play.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The boosts switched on for <see cref="Song"/>, as if their adverts had been watched.</summary>
    public IReadOnlyList<Gameplay.Hud.BoostType> Boosts { get; init; } = [];

    /// <summary>The local wall-clock time at the start of the run (null: the machine's clock).</summary>
    public DateTime? Now { get; init; }

    /// <summary>A sound file to play a free-play song on, through the "your music" screen.</summary>
    public string? CustomAudio { get; init; }

    /// <summary>The hero, opponent and note skin in use for this run only (ids).</summary>
    public string? Hero { get; init; }

    public string? Opponent { get; init; }

    public string? NoteSkin { get; init; }

    /// <summary>A song challenge of the road map to play, "NODE" (its first song challenge) or "NODE/SONG-CHALLENGE" (ids).</summary>
    public string? Challenge { get; init; }
    /// <summary>The seed of the tile-hopping road's random draws, so every run lays the same platforms (a test tool).</summary>
    public int? RoadSeed { get; init; }

    /// <summary>The song whose stage every play of the run stands on, as a test stage (debug).</summary>
    public string? TestMap { get; init; }

    /// <summary>Where the run prints its PLAY, TRACE and CHECK lines (null: standard output); tests read their own.</summary>
    public TextWriter? Output { get; init; }

    /// <summary>Where the run prints its messages and log warnings (null: standard error).</summary>
    public TextWriter? Errors { get; init; }

    /// <summary>Runs on the run's host once it is made, before the first frame (a test tool: configuration values).</summary>
    public Action? SetUp { get; init; }
}
