/*
 * Checks the preference stores, above all that the SQLite one keeps what was set through
 * reopening, a killed process, damaged files, foreign rows and locks held by other connections.
 * Some tests open SqlitePreferenceStore directly on DbPath; others start an EngineHost on the same
 * folder to see how it reports trouble through its log and SaveStatus. A second raw connection
 * plays the other program. What was saved is judged by a newly opened store, since the live one
 * also answers from memory.
 */
using System.Diagnostics;

namespace Sornwick.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. Tests that put a file there first create the folder themselves,
    /// while those that open SqlitePreferenceStore directly count on it to make the folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The name has to match the one EngineHost uses inside its data folder, or the prepared files
    /// would go unnoticed by the host.
    /// </summary>
    private string DbPath => Path.Combine(dir, "prefs.db");

    /// <summary>
    /// Both stores are made from a path so that one test can hold them to the same behaviour; the
    /// memory store ignores it.
    /// </summary>
    public static TheoryData<Func<string, IPreferenceStore>> Stores => new()
    {
        _ => new MemoryPreferenceStore(),
        path => new SqlitePreferenceStore(path),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_by_type_and_other_types_give_the_default(Func<string, IPreferenceStore> make)
    {
        var store = make(DbPath);
        store.SetInt("coins", 120);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Anonymous");

        Assert.Equal(120, store.GetInt("coins"));
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Equal("Anonymous", store.GetString("name"));
        // A value is not converted between types: "volume" holds the float 0.75, so asking for an
        // int gives the caller's default of -1, not 0.
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(2f, store.GetFloat("coins", 2f));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(5, store.GetInt("missing", 5));

        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        store.DeleteAll();
        Assert.False(store.HasKey("name"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void A_new_store_over_the_same_file_sees_every_value_set_before()
    {
        using (var store = new SqlitePreferenceStore(DbPath))
        {
            store.SetInt("a", 1);
            // Setting a key twice must replace the row, so the reopened store gives 2.
            store.SetInt("a", 2);
            store.SetFloat("f", 1.5f);
            store.SetString("s", "héllo 日本");
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(2, reopened.GetInt("a"));
        Assert.Equal(1.5f, reopened.GetFloat("f"));
        Assert.Equal("héllo 日本", reopened.GetString("s"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void Values_set_before_the_process_is_killed_survive()
    {
        Directory.CreateDirectory(dir);
        var child = Path.Combine(AppContext.BaseDirectory, "Sornwick.PrefsChild.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(DbPath);
        using var process = Process.Start(info)!;
        // Each line from the child is the index of a pair it has set. Starting at -1 makes a child
        // that prints nothing fail the check below, and ReadLine returns null if it ends early.
        int last = -1;
        while (last < 200 && process.StandardOutput.ReadLine() is { } line) last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        // A kill gives the child no chance to close its store, so the pairs must already be in the
        // file. Waiting for the exit makes sure its hold on the file is gone before the store is
        // opened here.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(last >= 200, "the child stopped early");

        using var store = new SqlitePreferenceStore(DbPath);
        // Only indexes that were reported are checked; the child may have got further before it
        // was killed.
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(i, store.GetInt($"key{i}", -1));
            Assert.Equal($"value {i}", store.GetString($"text{i}"));
        }
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_host_starts_with_a_fresh_store()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(DbPath, "this is not a database at all, just some text that is long enough to look like a header");
        var recorder = new LogRecorder();
        using (var host = new EngineHost(new EngineHostOptions { DataDirectory = dir, LogSinks = new[] { recorder } }))
        {
            // The replacement has to be a working store, not just an absence of errors.
            host.Prefs.SetInt("k", 3);
            Assert.Equal(3, host.Prefs.GetInt("k"));
        }
        Assert.True(recorder.Contains(LogLevel.Error, "cannot be read"));
        // The unreadable file is renamed, not deleted, so its content can still be looked at.
        Assert.Single(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
    }

    // Rows another program put in the file: each is skipped with a line, the good row next to it still loads.
    [Theory]
    [InlineData("NULL, 0, 1", "key is not text")]
    [InlineData("'bad', NULL, 1", "kind")]
    [InlineData("'bad', 7, 1", "kind 7")]
    [InlineData("'bad', 0, 'ten'", "does not fit")]
    [InlineData("'bad', 0, 1099511627776", "1099511627776")]
    [InlineData("'bad', 0, 1.5", "does not fit")]
    [InlineData("'bad', 1, 1e300", "does not fit")]
    [InlineData("'bad', 2, x'00ff'", "blob")]
    public void Rows_the_game_did_not_write_are_skipped_and_the_rest_loads(string row, string reason)
    {
        Directory.CreateDirectory(dir);
        // Pooling is off so that disposing the connection really closes the file before the host
        // opens it.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // The columns have no declared type, so SQLite stores each value just as the row gives
            // it. Kind 0 is an int: 1099511627776 is 2 to the power 40 and too large for 32 bits,
            // while 1.5 and 'ten' are not whole numbers.
            cmd.CommandText = $"CREATE TABLE prefs (key, kind, value); INSERT INTO prefs VALUES ({row}); INSERT INTO prefs VALUES ('PlayerCoin', 0, 250);";
            cmd.ExecuteNonQuery();
        }
        var recorder = new LogRecorder();
        using (var host = new EngineHost(new EngineHostOptions { DataDirectory = dir, LogSinks = new[] { recorder } }))
        {
            Assert.True(host.Prefs.GetInt("PlayerCoin") == 250, string.Join("\n", recorder.Lines));
            Assert.False(host.Prefs.HasKey("bad"));
            // Bad rows alone must not stop saving, nor cause the file to be moved aside as
            // corrupt.
            Assert.True(host.SaveStatus.IsSaving);
        }
        Assert.True(recorder.Contains(LogLevel.Warning, reason), string.Join("\n", recorder.Lines));
        Assert.Empty(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_store_held_by_another_program_is_kept_and_the_game_runs_without_saving()
    {
        // Disposed at once, so the value is in the file and the table exists before the other
        // connection takes its lock.
        using (var first = new SqlitePreferenceStore(DbPath)) first.SetInt("PlayerCoin", 900);
        using var holder = HoldExclusively();
        var recorder = new LogRecorder();
        var started = DateTime.UtcNow;
        using (var host = new EngineHost(new EngineHostOptions { DataDirectory = dir, LogSinks = new[] { recorder }, PrefsOpenWait = TimeSpan.FromSeconds(1) }))
        {
            Assert.False(host.SaveStatus.IsSaving);
            Assert.Contains("in use by another program", host.SaveStatus.Problem);
            // Accepted in memory only: the reopened store below must still give 900.
            host.Prefs.SetInt("PlayerCoin", 5);
        }
        // The lower bound shows that the host waited for the lock, here up to one second, before
        // giving up; the upper bound shows that it did not hang.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.5, 15);
        Assert.Empty(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
        // Released early because the store opened next needs the file.
        holder.Dispose();
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(900, reopened.GetInt("PlayerCoin"));
    }

    [Fact]
    public void A_read_only_snapshot_shows_the_saved_values_unless_the_file_is_held_whole()
    {
        using (var first = new SqlitePreferenceStore(DbPath)) first.SetInt("PlayerCoin", 900);

        var snapshot = SqlitePreferenceStore.ReadSnapshot(DbPath);
        Assert.Equal(900, snapshot!.GetInt("PlayerCoin"));

        using var holder = HoldExclusively();
        // While the file is held whole, the snapshot is null and not an empty store, so a caller
        // can tell "cannot read" from "nothing saved".
        Assert.Null(SqlitePreferenceStore.ReadSnapshot(DbPath));
    }

    // set a=1 -- another program takes the write lock -- set a=2 fails (raised once), set b fails quietly -- reopen: a=1
    [Fact]
    public void A_write_that_cannot_reach_the_file_stops_saving_once_and_leaves_the_file_whole()
    {
        using var store = new SqlitePreferenceStore(DbPath, TimeSpan.FromSeconds(1));
        store.SetInt("a", 1);
        var failures = new List<string>();
        store.WriteFailed += failures.Add;
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            raw.Open();
            using var begin = raw.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock and keeps it, as no commit follows. Disposing
            // the connection rolls the row back and ends the lock.
            begin.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1);";
            begin.ExecuteNonQuery();
            store.SetInt("a", 2);
            store.SetInt("b", 3);
        }
        // Two writes failed but the event was raised once, for the first of them.
        Assert.Single(failures);
        Assert.Contains("in use", store.WriteError);
        // Memory keeps the new value although the file still has a=1.
        Assert.Equal(2, store.GetInt("a"));
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.False(reopened.HasKey("b"));
    }

    // another program locks the file -- a=2 (fails), a transaction b=3 c=4, delete d -- lock ends -- all of it saved at once
    [Fact]
    public void Saving_starts_again_when_a_lock_ends_with_everything_changed_since_in_one_go()
    {
        Directory.CreateDirectory(dir);
        // Gives the file a value to change and one to delete, so the later catch-up has to cover
        // updates, inserts and deletions.
        using (var first = new SqlitePreferenceStore(DbPath)) { first.SetInt("a", 1); first.SetInt("d", 9); }
        using var host = new EngineHost(new EngineHostOptions { DataDirectory = dir });
        string? failed = null;
        bool resumed = false;
        host.SaveStatus.Failed += p => failed = p;
        host.SaveStatus.Resumed += () => resumed = true;
        var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using (var begin = raw.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();
        }
        host.Prefs.SetInt("a", 2);
        // The transaction runs while nothing can be written, so its changes have to be remembered
        // along with the single ones.
        host.Prefs.InTransaction(() =>
        {
            host.Prefs.SetInt("b", 3);
            host.Prefs.SetInt("c", 4);
        });
        host.Prefs.DeleteKey("d");
        Assert.Equal(SqlitePreferenceStore.InUseProblem, failed);
        // Two seconds of host time pass with the lock still held, and saving must not be reported
        // as back.
        for (int i = 0; i < 20; i++) host.Step(0.1);
        Assert.False(host.SaveStatus.IsSaving);

        raw.Dispose();
        var until = DateTime.UtcNow.AddSeconds(15);
        // Resuming depends on a retry made while the host steps, so the loop steps and also lets
        // real time pass, for 15 seconds at most.
        while (!host.SaveStatus.IsSaving && DateTime.UtcNow < until)
        {
            host.Step(0.1);
            Thread.Sleep(50);
        }
        Assert.True(resumed);
        // An ordinary write after the catch-up must reach the file as well.
        host.Prefs.SetInt("e", 5);
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal((2, 3, 4, false, 5), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.GetInt("c"), reopened.HasKey("d"), reopened.GetInt("e")));
    }

    [Fact]
    public void A_transaction_that_throws_leaves_neither_the_file_nor_the_memory_changed()
    {
        using var store = new SqlitePreferenceStore(DbPath);
        store.SetInt("coins", 100);
        Assert.Throws<InvalidOperationException>(() => store.InTransaction(() =>
        {
            store.SetInt("coins", 40);
            store.SetInt("unlocked", 1);
            throw new InvalidOperationException("half way");
        }));
        // Both the changed key and the newly added one are undone: coins is back at 100 and
        // unlocked does not exist.
        Assert.Equal((100, false), (store.GetInt("coins"), store.HasKey("unlocked")));
        using var reopened = new SqlitePreferenceStore(DbPath);
        Assert.Equal((100, false), (reopened.GetInt("coins"), reopened.HasKey("unlocked")));
    }

    /// <summary>Another program holding the file in exclusive locking mode, as a second game or a tool could.</summary>
    private Microsoft.Data.Sqlite.SqliteConnection HoldExclusively()
    {
        var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        // In exclusive locking mode SQLite keeps its file lock after the commit until the
        // connection closes, and the insert makes it take that lock now. The prefs table must
        // already exist, so callers create a store first.
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('held', 0, 1); COMMIT;";
        cmd.ExecuteNonQuery();
        return raw;
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A test that used only the memory store never made the folder; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed here.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
