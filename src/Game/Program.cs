/*
 * Turns the command line into one run of the game. Main declares an option object per switch,
 * lists them in a root command and registers an action that copies the values into a GameOptions
 * for GameLauncher.Run. Parsing comes first: validators, custom parsers and the accepted-value
 * list add errors, and with an error the action does not run. A new option needs three steps:
 * declared, listed in the root command and read in the action, with the option object as the key
 * that links them.
 */
using System.CommandLine;

namespace Sornwick;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at fixed 1/60 s steps." };
        // Nullable, so a run without the option (null) stays distinct from a given 0.
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state and logs." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a frame to this PNG file: frame N of --frames, or with --song alone the shown result." };
        var song = new Option<string?>("--song") { Description = "Play this song (its catalogue id) in the game scene." };
        // The factory supplies normal when the option is left out; otherwise the enum's zero value
        // would be used, whichever member that is.
        var difficulty = new Option<Config.Difficulty>("--difficulty")
        {
            Description = "Difficulty of --song: easy, normal, hard or hell.",
            DefaultValueFactory = _ => Config.Difficulty.normal,
        };
        var botPlay = new Option<bool>("--bot-play") { Description = "The player's notes are taken at the line by themselves, in every play of the run (those started from the menus too)." };
        var mode = new Option<Config.GameMode>("--mode")
        {
            Description = "Game mode of --song, by name: FreePlay, StoryMode, FreePlayNoteUp, StoryModeNoteUp, FreePlayLandscape, FreePlayNoteUpLandscape, TwoZephon, GlidexFreePlay, ...",
            DefaultValueFactory = _ => Config.GameMode.FreePlay,
        };
        var botPlaySide = new Option<int?>("--bot-play-side") { Description = "Two-player mode: the bot plays only this side, 1 (lower, Player 1) or 2 (upper, Player 2)." };
        // Runs during parsing. The pattern skips null, so an omitted option passes; 1 and 2 pass,
        // while 0 or 3 adds an error and the game does not start.
        botPlaySide.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } side && side is not (1 or 2)) r.AddError("--bot-play-side must be 1 or 2.");
        });
        var plates = new Option<int?>("--plates") { Description = "Food mode with --bot-play: the run ends after this many plates are eaten (3 by default)." };
        // Null passes here too, and 0 or -1 is refused. The default of 3 is not filled in at this
        // point: GameOptions.Plates receives null when the option is omitted.
        plates.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is { } n && n < 1) r.AddError("--plates must be 1 or more.");
        });
        var roadSeed = new Option<int?>("--road-seed") { Description = "Lay the tile-hopping road from this seed: the same platforms every run (test tool)." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of home (debug)." };
        var script = new Option<string?>("--script") { Description = "Replay timed input from this file, one JSON object a line: {\"t\":3,\"tap\":\"PLAY\"}, {\"t\":3.5,\"see\":\"PLAY\"}, {\"t\":4.5,\"tapAt\":[360,900]}, {\"t\":10.2,\"key\":\"D\",\"down\":true}, {\"t\":12,\"text\":\"abc\"} (test tool)." };
        var debug = new Option<bool>("--debug") { Description = "Open the debug console (DBG button), the debug commands and the game's debug panel and seek bar." };
        var checkContent = new Option<bool>("--check-content") { Description = "Check the catalogue, the characters and the stages; print the findings and exit 1 when any is wrong." };
        var ads = new Option<string?>("--ads")
        {
            Description = "What every simulated advert does this run: success (watched), skip (closed early) or fail (none can be shown) (test tool).",
        };
        // Any other word is a parse error, so the null arm of the switch in the action stands for
        // an omitted option. A new word must be added both here and there.
        ads.AcceptOnlyFromAmong("success", "skip", "fail");
        var trace = new Option<bool>("--trace") { Description = "Print a TRACE {json} line per scene, overlay, popup, advert, play and note event (test tool)." };
        // Each value needs its own --setting: with --setting a=1 --setting b=2 the array holds two
        // entries. The KEY=VALUE text is not split or checked here, and an omitted option becomes
        // an empty array in the action.
        var setting = new Option<string[]>("--setting")
        {
            Description = "Set a stored option for this run, KEY=VALUE (repeatable), e.g. timeNoteDelay=40.",
            AllowMultipleArgumentsPerToken = false,
        };
        var now = new Option<DateTime?>("--now")
        {
            Description = "Start the run's wall clock at this ISO 8601 date and time (local unless it names a zone).",
            CustomParser = parsed =>
            {
                var text = parsed.Tokens.Count > 0 ? parsed.Tokens[0].Value : "";
                if (Config.StartAtWallClock.TryParse(text, out var time)) return time;
                // The error, not the null, stops the run: null alone would be the same as leaving
                // --now out.
                parsed.AddError($"--now: '{text}' is not an ISO 8601 date and time (for example 2027-01-05T09:30).");
                return null;
            },
        };
        var autoPlay = new Option<bool>("--auto-play") { Description = "The game plays the whole song by itself; unlike bot play it scores and pays." };
        var customAudio = new Option<string?>("--custom-audio")
        {
            Description = "Play a free-play song on this sound file (WAV, OGG or MP3): its beats are found, the singer kept, then the song starts with the file as its music.",
        };
        // The hyphenated names cannot be C# enum members, so a custom parser maps them through
        // BoostItem.TryParseName.
        var boost = new Option<Gameplay.Hud.BoostType[]>("--boost")
        {
            Description = "Switch a boost on for --song (repeatable): health, speed-down, speed-up, ghost-tap or lucky-star.",
            AllowMultipleArgumentsPerToken = false,
            CustomParser = parsed =>
            {
                // Keeps the order typed and any repeats: health given twice yields two entries. A
                // bad name adds an error and the loop goes on, so one attempt reports each wrong
                // name.
                var boosts = new List<Gameplay.Hud.BoostType>();
                foreach (var token in parsed.Tokens)
                    if (Rewards.BoostItem.TryParseName(token.Value, out var type)) boosts.Add(type);
                    else parsed.AddError($"--boost: '{token.Value}' is not a boost (health, speed-down, speed-up, ghost-tap, lucky-star).");
                return boosts.ToArray();
            },
        };
        var hero = new Option<string?>("--hero") { Description = "Play --song with this hero (its id) for this run only." };
        var opponent = new Option<string?>("--opponent") { Description = "Play --song against this opponent (its id) for this run only." };
        var testMap = new Option<string?>("--test-map") { Description = "Every play of the run stands on the stage of this song (its id), handed over as a test stage (debug)." };
        var noteSkin = new Option<string?>("--note-skin") { Description = "Play with this note skin (its id) for this run only." };
        var challenge = new Option<string?>("--challenge")
        {
            Description = "Play a song challenge of the road map: NODE (its first song challenge) or NODE/SONG-CHALLENGE, by id, in its first game mode and at its difficulty; the PLAY line adds \"challenge\" and the verdict as \"result\" (WIN, LOSE or CHALLENGE_BROKEN).",
        };
        // An option missing from this list is not recognised on the command line, even when it is
        // declared above and read below.
        var root = new RootCommand("Sornwick, a lane-based rhythm game.") { headless, frames, dataDir, screenshot, scene, song, challenge, difficulty, botPlay, botPlaySide, plates, roadSeed, mode, now, setting, script, trace, customAudio, autoPlay, boost, ads, hero, opponent, noteSkin, testMap, debug, checkContent };
        // Repeatable options fall back to an empty array here, while other omitted ones arrive as
        // null, false or their factory default.
        root.SetAction(result => GameLauncher.Run(new GameOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            DataDirectory = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
            Song = result.GetValue(song),
            Difficulty = result.GetValue(difficulty),
            BotPlay = result.GetValue(botPlay),
            Mode = result.GetValue(mode),
            BotPlaySide = result.GetValue(botPlaySide),
            Plates = result.GetValue(plates),
            RoadSeed = result.GetValue(roadSeed),
            Scene = result.GetValue(scene),
            Script = result.GetValue(script),
            Trace = result.GetValue(trace),
            Debug = result.GetValue(debug),
            CheckContent = result.GetValue(checkContent),
            Ads = result.GetValue(ads) switch
            {
                "success" => Engine.AdOutcome.Completed,
                "skip" => Engine.AdOutcome.Skipped,
                "fail" => Engine.AdOutcome.NotLoaded,
                _ => null,
            },
            Settings = result.GetValue(setting) ?? [],
            Now = result.GetValue(now),
            AutoPlay = result.GetValue(autoPlay),
            CustomAudio = result.GetValue(customAudio),
            Boosts = result.GetValue(boost) ?? [],
            Hero = result.GetValue(hero),
            Opponent = result.GetValue(opponent),
            NoteSkin = result.GetValue(noteSkin),
            Challenge = result.GetValue(challenge),
            TestMap = result.GetValue(testMap),
        }));
        // Parse does not throw on bad input; it collects errors in its result. Invoke then prints
        // them and returns a non-zero code, answers --help or --version, or runs the action. The
        // returned number is the exit code of the process.
        return root.Parse(args).Invoke();
    }
}
