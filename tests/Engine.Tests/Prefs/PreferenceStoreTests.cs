using System.Diagnostics;

namespace Sornwick.Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-prefs-" + Guid.NewGuid().ToString("N"));

    private string DbPath => Path.Combine(dir, "prefs.db");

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
        int last = -1;
        while (last < 200 && process.StandardOutput.ReadLine() is { } line) last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(last >= 200, "the child stopped early");

        using var store = new SqlitePreferenceStore(DbPath);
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
            host.Prefs.SetInt("k", 3);
            Assert.Equal(3, host.Prefs.GetInt("k"));
        }
        Assert.True(recorder.Contains(LogLevel.Error, "cannot be read"));
        Assert.Single(Directory.GetFiles(dir, "prefs.db.corrupt-*"));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
