/*
 * Launches the whole game and judges it from outside, by its exit code, its standard error, its
 * PLAY line and what it leaves in the data folder. Most runs call GameLauncher.Run inside the test
 * process; the two that need a dead display or a real signal start Sornwick.dll as a child process
 * and do their work on Linux alone. The runs are told apart by exit code: 0 for a run that ended
 * normally, even with a song unfinished, 1 for one that could not go on, 2 for a usage error. Data
 * folders get fresh names under the temp path and are deleted at the end.
 */
namespace Sornwick.Game.Tests;

[LongRunning(42)]
public sealed class GameLauncherTests
{
    [Fact]
    public void Headless_run_for_a_fixed_number_of_frames_exits_cleanly_and_keeps_its_data_folder()
    {
        // Only a name is made here. The folder does not exist yet, so the run itself has to create
        // it along with the two files checked below.
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The frame count is what ends this run, as no song is asked for: 120 frames at 60 a
            // second are two seconds of game time.
            Assert.Equal(0, GameLauncher.Run(new GameOptions { Headless = true, Frames = 120, DataDirectory = dir }));
            Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
            Assert.True(File.Exists(Path.Combine(dir, "sornwick.log")));
        }
        finally
        {
            // Microsoft.Data.Sqlite keeps pooled connections open after they are disposed. They
            // would still hold prefs.db, and on Windows the folder could not be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task A_display_that_does_not_answer_is_said_and_the_run_exits_1_without_crashing()
    {
        // Elsewhere the test returns at once and counts as passed, since a DISPLAY variable
        // decides the window's screen only under X.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-deaddisplay-" + Guid.NewGuid().ToString("N"));
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"), "--frames", "5", "--data-dir", dir })
            start.ArgumentList.Add(arg);
        // No X server serves this display: raylib alone would crash in native code once GLFW found none.
        start.Environment["DISPLAY"] = ":59999";
        try
        {
            using var game = System.Diagnostics.Process.Start(start)!;
            // Both pipes are read from before the wait begins. A child that fills a pipe nobody
            // reads blocks on its next write, and the wait for its exit would then last until the
            // timeout.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            await game.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromMinutes(1)).Token);
            var said = await errors;
            // The code must be exactly 1: a process killed by a native crash reports 128 plus the
            // signal's number instead, for example 139 for a segmentation fault. What the game
            // wrote is put in the message to explain any other code.
            Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {said}{await output}");
            Assert.Contains("The game's window cannot be opened: the display \":59999\" did not answer", said, StringComparison.Ordinal);
        }
        finally
        {
            // The run may end before it has made the folder, and deleting a missing folder throws.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // stored: delay 25, hero pip ---- run with --setting delay=40 --hero marlo, signalled at home ---- stored: 25, pip
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("KILL")]
    public async Task Run_only_settings_and_hero_stay_out_of_the_saved_file_when_the_run_is_signalled(string signal)
    {
        // KILL cannot be caught, so that case passes only if the run's own values were not in the
        // file at that moment; restoring them on exit would not be enough. TERM and INT also cover
        // whatever the game does when asked to stop.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-signal-" + Guid.NewGuid().ToString("N"));
        var db = Path.Combine(dir, "prefs.db");
        // Stands for an earlier session's saved choices. The store is closed at the end of this
        // block, before the game starts, so the child finds the values on disk.
        using (var saved = new Sornwick.Engine.SqlitePreferenceStore(db))
        {
            saved.SetFloat("timeNoteDelay", 25f);
            saved.SetString(Sornwick.Save.PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, "pip");
        }
        // Disposing the store only returns its connection to the pool. Clearing the pools closes
        // it, so this process has no hold on prefs.db while the game uses it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A test run started in the background of a shell without job control inherits SIGINT ignored; env gives the
        // game the default disposition a terminal would, and execs it under the same process id.
        var start = new System.Diagnostics.ProcessStartInfo("env") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The delay and the hero override stored values, while is_show_combo has none stored, so
        // the run is checked both for overwriting a key and for adding one.
        foreach (var arg in new[] { "--default-signal=INT", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"), "--headless", "--data-dir", dir,
                     "--setting", "timeNoteDelay=40", "--setting", "is_show_combo=0", "--hero", "marlo" })
            start.ArgumentList.Add(arg);
        try
        {
            using var game = System.Diagnostics.Process.Start(start)!;
            var errors = game.StandardError.ReadToEndAsync();
            // One minute covers all the waits below together, from the start of the game to its
            // exit, not a minute for each.
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            var output = game.StandardOutput.ReadToEndAsync();
            // Home is shown (its writes done) when the log says so; the log file is written line by line.
            var log = Path.Combine(dir, "sornwick.log");
            // The file is tested for first because the log appears only some time after the
            // process has started.
            while (!(File.Exists(log) && ReadShared(log).Contains("SCENE LOADED: Home", StringComparison.Ordinal)))
            {
                // Without this check a game that died early would be polled until the timeout, and
                // its own error text would be lost.
                if (game.HasExited) Assert.Fail($"the game ended before home: {await output}{await errors}");
                await Task.Delay(100, timeout.Token);
            }
            // A further second lets a write that comes just after home reach the file, so that a
            // leaked setting would show.
            await Task.Delay(1000, timeout.Token);
            // Process.Kill can send only KILL on Linux, so the kill command is used to deliver the
            // signal under test.
            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                await kill.WaitForExitAsync(timeout.Token);
            await game.WaitForExitAsync(timeout.Token);

            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // Declared inside the try, so it is disposed before the finally block clears the pools
            // and deletes the folder.
            using var reopened = new Sornwick.Engine.SqlitePreferenceStore(db);
            Assert.Equal(25f, reopened.GetFloat("timeNoteDelay"));
            // Asks for the key and not its value: reading a missing key could give a default that
            // looks like a stored one.
            Assert.False(reopened.HasKey("is_show_combo"));
            Assert.Equal("pip", reopened.GetString(Sornwick.Save.PlayerDataPrefsStore.IN_USE_CHARACTER_KEY));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static string ReadShared(string path)
    {
        // Shares the file for writing and deleting as well. File.ReadAllText shares it for reading
        // only, which can fail while the game holds its log open to write.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    // run 1: pays c, stores the score s ---- run 2 (same data folder): pays c again, on top of run 1's, high score still s
    [Theory]
    [InlineData(true)]   // bot play: nothing paid, nothing stored
    [InlineData(false)]  // --auto-play: a player's play, paid and scored
    public void A_played_song_runs_through_the_result_scene_and_a_second_run_pays_only_for_itself(bool botPlay)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both plays use one folder, so the second starts from the balance and the high score
            // that the first one stored.
            var first = Play(dir, botPlay);
            var second = Play(dir, botPlay);

            foreach (var line in new[] { first, second })
            {
                Assert.Equal("tutorial", line.Song);
                Assert.Equal("WIN", line.Result);
                Assert.Equal(line.ChartNotes, line.Taken);
            }
            int start = Sornwick.Config.GameConfig.START_COIN;
            // With a start of 100 and 30 coins paid by each run, the balances would be 130 and
            // then 160. A second run that paid the first one's coins again would end at 190 and
            // fail the next check.
            Assert.Equal(start + first.Coins, first.Balance);
            Assert.Equal(first.Balance + second.Coins, second.Balance);
            // The same song played the same way scores the same, so a high score that added up
            // over runs would differ here.
            Assert.Equal(first.HighScore, second.HighScore);
            if (botPlay) Assert.Equal((0, 0), (first.Coins, first.HighScore));
            else Assert.True(first.Coins > 0 && first.HighScore > 0);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(Sornwick.Config.GameMode.FreePlayNoteUp)]
    [InlineData(Sornwick.Config.GameMode.StoryModeNoteUp)]
    [InlineData(Sornwick.Config.GameMode.CharacterTest)]
    [InlineData(Sornwick.Config.GameMode.CharacterTestV2)]
    public void A_song_played_in_a_mode_reports_that_mode(Sornwick.Config.GameMode mode)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var line = Play(dir, botPlay: true, mode);
            Assert.Equal(mode.ToString(), line.Mode);
            Assert.Equal("WIN", line.Result);
            // The second character test plays an excerpt of the song.
            Assert.Equal(mode == Sornwick.Config.GameMode.CharacterTestV2 ? line.Spawned : line.ChartNotes, line.Taken);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Custom_audio_finds_its_beats_and_plays_a_free_play_song_to_the_file()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        var music = Path.Combine(Path.GetTempPath(), "sornwick-launch-music-" + Guid.NewGuid().ToString("N") + ".wav");
        // The sound lasts 45 seconds with a burst every half second, which gives the beat finder a
        // known number of beats to find.
        File.WriteAllBytes(music, Audio.TestWaves.Bursts(45, 0.5, 8000));
        var output = new StringWriter();
        var error = new StringWriter();
        try
        {
            // Seventy seconds of game time leave 25 beyond the length of the sound for starting up
            // and for the result.
            int code = GameLauncher.Run(new GameOptions { Headless = true, CustomAudio = music, BotPlay = true, DataDirectory = dir, Frames = 60 * 70, Output = output, Errors = error });
            Assert.True(code == 0, error.ToString());
            var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
            var play = System.Text.Json.JsonSerializer.Deserialize<Sornwick.Gameplay.PlaySummary>(line["PLAY ".Length..])!;
            Assert.Equal("WIN", play.Result);
            // An end close to 45 seconds shows that the play lasted to the end of the file and did
            // not stop at an earlier note.
            Assert.InRange(play.EndTime, 43, 45);
            // A burst every half second of 45 s: about 89 onsets.
            var counted = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(dir, "sornwick.log")), @"Onset count (\d+)");
            // Checked before parsing, so a missing log line fails here and not as a format error
            // on an empty text.
            Assert.True(counted.Success);
            Assert.InRange(int.Parse(counted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 85, 90);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
            File.Delete(music);
        }
    }

    [Theory]
    // file written at the path (null: none, "dir": a folder) -> the reason given
    [InlineData(null, "there is no file")]
    [InlineData("dir", "there is no file")]
    [InlineData("", "cut short")]
    [InlineData("RIFF$\0\0\0WAVEfmt ", "no data chunk")]
    [InlineData("noise", "Not a RIFF/WAVE file")]
    [InlineData("silent header", "holds no sound")]
    public void A_custom_audio_file_that_cannot_be_played_ends_the_run_at_once_with_exit_1_and_the_reason(string? content, string reason)
    {
        var music = Path.Combine(Path.GetTempPath(), "sornwick-bad-music-" + Guid.NewGuid().ToString("N") + ".wav");
        // With null, nothing is made at the path. The noise is computed, not random, so it is the
        // same on every run, and its first byte is 0, so it cannot begin with RIFF. Other texts
        // are written in Latin-1, one byte for each character, so an empty text makes an empty
        // file.
        if (content == "dir") Directory.CreateDirectory(music);
        else if (content == "noise") File.WriteAllBytes(music, Enumerable.Range(0, 40_000).Select(i => (byte)(i * 7919 >> 3)).ToArray());
        else if (content == "silent header") File.WriteAllBytes(music, Audio.TestWaves.Bursts(0, 0.5));
        else if (content is not null) File.WriteAllBytes(music, System.Text.Encoding.Latin1.GetBytes(content));
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Two minutes of game time: a run still going then would never have ended by itself.
            var (code, errors) = RunInNewFolder(dir => new GameOptions { Headless = true, CustomAudio = music, BotPlay = true, DataDirectory = dir, Frames = 60 * 120 });
            Assert.True(code == 1, $"exit code {code}: {errors}");
            Assert.Contains($"The sound file {music} cannot be played: ", errors);
            Assert.Contains(reason, errors);
            // This is real time, where the frame limit is game time: the refusal has to come
            // promptly, not after the song would have been played.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
        }
        finally
        {
            // File.Delete throws on a folder but does nothing for a missing file, so the folder
            // goes first and the next line serves the other cases, null included.
            if (Directory.Exists(music)) Directory.Delete(music);
            File.Delete(music);
        }
    }

    [Theory]
    [InlineData("StoryMode", "--auto-play", "WIN")]
    [InlineData("CharacterTest", "--auto-play", "WIN")]
    [InlineData("CharacterTestV2", "--auto-play", "WIN")]
    [InlineData("CharacterTest", "", "UNFINISHED")]
    [InlineData("CharacterTestV2", "", "UNFINISHED")]
    public void A_headless_play_of_the_tutorial_song_ends_with_its_play_line(string mode, string input, string result)
    {
        // RunInNewFolder hands back only standard error, so the PLAY line needs a writer of its
        // own.
        var output = new StringWriter();
        // Bounded: a run still going after two minutes of game time would never have ended by itself.
        var (code, errors) = RunInNewFolder(dir => new GameOptions
        {
            Headless = true, Song = "tutorial", Mode = Enum.Parse<Sornwick.Config.GameMode>(mode), AutoPlay = input == "--auto-play",
            DataDirectory = dir, Frames = 60 * 120, Output = output,
        });
        // A song left unfinished is still a normal end: the code is 0, and only the PLAY line and
        // standard error tell it from a win.
        Assert.True(code == 0, errors);
        var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        var play = System.Text.Json.JsonSerializer.Deserialize<Sornwick.Gameplay.PlaySummary>(line["PLAY ".Length..])!;
        Assert.Equal(result, play.Result);
        Assert.Equal(mode, play.Mode);
        if (result == "UNFINISHED") Assert.Contains("it ends unfinished", errors);
        else Assert.Equal(0, play.Miss);
    }

    // A food run opens a plate only when it is tapped: headless, with nobody to tap one (auto play takes notes, not
    // plates), the run would wait for ever.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_food_run_with_nobody_to_tap_a_plate_ends_unfinished(bool autoPlay)
    {
        var output = new StringWriter();
        var (code, errors) = RunInNewFolder(dir => new GameOptions
        {
            Headless = true, Song = "lantern-walk", Mode = Sornwick.Config.GameMode.Food, AutoPlay = autoPlay,
            DataDirectory = dir, Frames = 60 * 60, Output = output,
        });
        Assert.True(code == 0, errors);
        var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        Assert.Equal("UNFINISHED", System.Text.Json.JsonSerializer.Deserialize<Sornwick.Gameplay.PlaySummary>(line["PLAY ".Length..])!.Result);
        Assert.Contains("it ends unfinished", errors);
    }

    [Fact]
    public void A_note_delay_past_its_bound_is_a_usage_error_like_a_wrong_type()
    {
        // 1e10 reads well as a number, so only the range check can refuse it.
        var (code, errors) = RunInNewFolder(dir => new GameOptions
        {
            Headless = true, Song = "tidecaller", BotPlay = true, DataDirectory = dir, Frames = 60, Settings = ["timeNoteDelay=1e10"],
        });
        Assert.Equal(2, code);
        Assert.Contains("timeNoteDelay must be within [-1000, 1000]", errors);
    }

    [Theory]
    [InlineData("--song")]
    [InlineData("--challenge")]
    public void Custom_audio_with_a_song_or_a_challenge_is_a_usage_error(string other)
    {
        var (code, errors) = RunInNewFolder(dir => new GameOptions
        {
            Headless = true, CustomAudio = "/tmp/music.wav", DataDirectory = dir, Frames = 1,
            Song = other == "--song" ? "tidecaller" : null, Challenge = other == "--challenge" ? "c1" : null,
        });
        // The code is 2 and not the 1 of an unplayable sound file, so the refusal is for the
        // combination, whether or not the file exists.
        Assert.Equal(2, code);
        Assert.Contains("cannot go with --song or --challenge", errors);
    }

    [Fact]
    public void A_song_that_cannot_start_ends_the_run_with_exit_1_and_the_reason()
    {
        // Ten seconds of game time: a run that reaches them without quitting ends with exit 0.
        var (code, errors) = RunInNewFolder(dir => new GameOptions { Headless = true, Song = "no-such-song", DataDirectory = dir, Frames = 60 * 10 });
        Assert.True(code == 1, $"exit code {code}, not 1 within ten seconds of game time: {errors}");
        Assert.Contains("The song cannot be played: There is no song \"no-such-song\"", errors);
    }

    [Fact]
    public void A_data_folder_in_use_by_another_game_is_refused_and_left_untouched()
    {
        // Kept outside the lambda so that the lock can be released after the run. It is taken
        // inside because the folder's name is known only there, and the lambda is called before
        // the game is launched.
        Sornwick.Engine.DataFolderLock? other = null;
        var (code, errors) = RunInNewFolder(dir =>
        {
            other = Sornwick.Engine.DataFolderLock.TryTake(dir, out _);
            return new GameOptions { Headless = true, Frames = 10, DataDirectory = dir };
        }, after: dir => Assert.False(File.Exists(Path.Combine(dir, "prefs.db"))));
        // Released ahead of the assertions, so a failing one does not leave the folder locked.
        other?.Dispose();
        Assert.Equal(1, code);
        Assert.Contains("another copy of the game is using the data folder", errors);
    }

    /// <summary>One run over a new data folder, with what it wrote to standard error; the folder goes afterwards.</summary>
    private static (int Code, string Errors) RunInNewFolder(Func<string, GameOptions> options, Action<string>? after = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            // The options are built first, then copied with Errors replaced, so a writer the
            // caller set there is not used; Output stays the caller's.
            int code = GameLauncher.Run(options(dir) with { Errors = output });
            // Runs while the folder still exists, as the finally block deletes it before the
            // caller gets the result.
            after?.Invoke(dir);
            return (code, output.ToString());
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>One headless play of the tutorial over the data folder; its PLAY line.</summary>
    private static Sornwick.Gameplay.PlaySummary Play(string dir, bool botPlay, Sornwick.Config.GameMode mode = Sornwick.Config.GameMode.FreePlay)
    {
        var output = new StringWriter();
        // Exactly one of bot play and auto play is on, so the notes are always taken by something.
        // The folder is left for the caller to delete, which lets two plays follow each other over
        // the same data.
        Assert.Equal(0, GameLauncher.Run(new GameOptions { Headless = true, Song = "tutorial", BotPlay = botPlay, AutoPlay = !botPlay, DataDirectory = dir, Frames = 60 * 90, Mode = mode, Output = output }));
        // Fails unless the run printed exactly one PLAY line; the rest of that line after the
        // prefix is the JSON summary.
        var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
        return System.Text.Json.JsonSerializer.Deserialize<Sornwick.Gameplay.PlaySummary>(line["PLAY ".Length..])!;
    }
}
