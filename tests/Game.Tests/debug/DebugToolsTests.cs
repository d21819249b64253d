/*
 * Runs the debug console's commands through Execute and reads their effects back from prefs,
 * static state and the recorded log, then runs the checkers for songs, characters and stages on
 * small made-up data. Execute's result tells whether a command was accepted, not always whether it
 * changed anything, so the tests look at the effect too. The last class launches the whole game
 * headless in its content-check mode.
 */
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Debug;

/// <summary>The debug console's commands, the content checkers and the debug-only wiring.</summary>
public sealed class DebugToolsTests : GameHostFixture
{
    /// <summary>
    /// Console and debug mode are registered before the DebugList object is added, and one step
    /// follows, so the commands are in place when this returns. Tests that need level data create
    /// it before calling this.
    /// </summary>
    private DebugConsole Console()
    {
        var console = new DebugConsole(Host.Log);
        Host.Services.Set(console);
        Host.Services.Set(new DebugMode());
        new GameObject("DebugList").AddComponent<DebugList>();
        Steps(1);
        return console;
    }

    [Fact]
    public void The_ten_commands_register_in_order_and_kc_switches_the_undying_play()
    {
        var console = Console();
        Assert.Equal(new[] { "kc", "uw", "un", "sc", "uac", "dct", "drt", "dsc", "dgpp", "duac" }, console.Commands.Select(c => c.Code));
        Assert.True(console.Execute("kc 0"));
        Assert.True(GameController.notDie);
        Assert.True(console.Execute("kc -1"));
        Assert.False(GameController.notDie);
        // Execute returns false both for an argument that is not a number and for a code nobody
        // registered.
        Assert.False(console.Execute("kc lots"));
        Assert.False(console.Execute("nope 1"));
    }

    [Fact]
    public void Unlocking_weeks_marks_the_listed_weeks_and_stores_the_current_one()
    {
        var data = new SongData();
        for (int w = 1; w <= 3; w++) data.listSong.Add(new Song { id = "s" + w, songName = "s" + w, week = w, weekId = "week" + w });
        var level = LevelController.Create(data);
        var console = Console();
        Assert.True(console.Execute("uw 2"));
        var weeks = level.weeksInfo.Where(w => w.week <= 2).Select(w => w.weekId).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding with no
        // weeks at all.
        Assert.NotEmpty(weeks);
        Assert.All(weeks, id => Assert.True(SongProgressPrefs.IsWeekComplete(GameMode.StoryMode, id)));
        Assert.Equal(2, PrefsStoreRegistry.Instance.GetPlayerDataStore().GetCurrentWeekUnlock());
    }

    [Fact]
    public void Coins_prefs_and_item_unlocks_by_command()
    {
        var data = new SongData();
        data.listSong.Add(new Song { id = "harbour", songName = "harbour", week = 1, weekId = "w1" });
        LevelController.Create(data);
        var console = Console();
        Assert.True(console.Execute("dsc 777"));
        Assert.Equal(777, SongProgressPrefs.GetPlayerCoin());
        Assert.True(console.Execute("dgpp PlayerCoin"));
        // One dgpp call reads the key as int, float and string and logs a line for each. Only the
        // int line's value is checked, since the coin count is stored as an int.
        Assert.True(Recorder.Contains(LogLevel.Info, "(int)PlayerCoin=777"));
        Assert.True(Recorder.Contains(LogLevel.Info, "(float)PlayerCoin="));
        Assert.True(Recorder.Contains(LogLevel.Info, "(string)PlayerCoin="));
        Assert.True(console.Execute("duac 4"));
        Assert.Equal(1, Prefs.GetInt("MAP-UnlockCharacterharbour"));
        // Only lines logged after this point count, because the earlier duac 4 may have written
        // its own. The command duac 10 is accepted but must report no unlock.
        int before = Recorder.Lines.Count;
        Assert.True(console.Execute("duac 10"));
        Assert.DoesNotContain(Recorder.Lines.Skip(before), l => l.message.StartsWith("Unlock all", StringComparison.Ordinal));
        // Execute answers true even for an unreadable date, so the stored offset is what shows
        // whether the date was taken.
        Assert.True(console.Execute("dct not a date"));
        Assert.Equal("", Prefs.GetString("debug-offset-time"));
        Assert.True(console.Execute("dct 01/02/2031 10:00:00"));
        Assert.NotEqual("", Prefs.GetString("debug-offset-time"));
    }

    [Fact]
    public void Without_a_debug_run_there_is_no_console_and_no_command_is_registered()
    {
        DebugViews.AddConsole();
        Steps(1);
        // DebugMode was never registered here, so AddConsole must leave neither the console
        // service nor a DebugList, even an inactive one.
        Assert.Null(Host.Services.Get<DebugConsole>());
        Assert.Empty(EngineObject.FindObjectsOfType<DebugList>(includeInactive: true));
    }

    [Fact]
    public void The_song_checker_finds_missing_stages_and_charts_and_skips_the_stage_of_a_song_not_in_the_build()
    {
        WriteAsset("maps/built.json", "{}");
        WriteAsset("Level/built.json", "{\"song\":{}}");
        WriteAsset("Level/aliased.json", "{\"song\":{}}");
        var data = new SongData();
        data.listSong.Add(new Song { id = "built" });
        data.listSong.Add(new Song { id = "nostage", fileId = "aliased" });
        data.listSong.Add(new Song { id = "remote", isIncludeInBuild = false, songUrlCollection = new SongUrlCollection() });
        int errors = SongDataUnitTest.Check(data);
        // One error is the stage missing for nostage, whose chart is found under its fileId,
        // aliased. The other is the empty link collection of remote, which is outside the build
        // and so needs a download link instead of a stage file. The song built has both files and
        // adds none.
        Assert.Equal(2, errors);
        Assert.True(Recorder.Contains(LogLevel.Error, "Thieu map trong build nostage"));
        Assert.False(Recorder.Contains(LogLevel.Error, "Thieu level trong build nostage"));
        Assert.True(Recorder.Contains(LogLevel.Error, "Thieu link tai map remote"));
        Assert.True(Recorder.Contains(LogLevel.Info, "Hoan thanh unit test songData"));
    }

    [Fact]
    public void A_character_object_without_a_character_gives_the_start_line_and_one_error()
    {
        Assert.Equal(1, CharacterDataUnitTest.CheckCharacter(new GameObject("prop")));
        Assert.True(Recorder.Contains(LogLevel.Info, "START Checking character prop"));
        Assert.True(Recorder.Contains(LogLevel.Error, "prop :: thieu class Character"));
    }

    [Theory]
    [InlineData("Lantern-Walk", "lantern-walk_Inst", 0)]
    [InlineData("lantern-walk", "tidecaller_Inst", 1)]
    public void A_stage_passes_when_its_name_holds_its_music_files_stem(string stage, string clip, int errors)
    {
        var map = new GameObject(stage).AddComponent<MapData>();
        // The clip name without its _Inst ending must occur in the stage's name, whatever the
        // case: lantern-walk fits Lantern-Walk, while tidecaller does not fit lantern-walk and
        // counts as one error.
        map.musicInst = AudioClip.FromBytes(TestWav(), clip);
        Assert.Equal(errors, MapDataUnitTest.TestAllMusicFileInMapData([map]));
    }

    private static byte[] TestWav()
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        // A minimal mono 16-bit WAV with two silent samples. The u8 literals write bare bytes,
        // where a string would get a length prefix. The RIFF size is 40, the 48 bytes in all less
        // the first 8, and 8000 samples of 2 bytes give 16000 bytes per second.
        w.Write("RIFF"u8); w.Write(36 + 4); w.Write("WAVE"u8); w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(4); w.Write(0);
        w.Flush();
        return s.ToArray();
    }
}

[LongRunning(12)]
public sealed class ContentCheckRunTests
{
    [Fact]
    public void The_shipped_content_passes_and_the_run_says_so()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-check-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            int code = GameLauncher.Run(new GameOptions { Headless = true, CheckContent = true, DataDirectory = dir, Output = output });
            Assert.Equal(0, code);
        }
        finally
        {
            // A failed clean-up must not hide the test's own result. A folder that was never
            // created also lands here, since that exception derives from IOException.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        Assert.Contains("CHECK ok:", output.ToString());
    }
}
