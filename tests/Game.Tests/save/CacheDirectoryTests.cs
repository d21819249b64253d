/*
 * Runs CacheDirectory and SafeNames against a real folder on disk made by the fixture. Writes
 * return the full path on success and null on failure, and reads return null when there is nothing
 * to read. Refusals and failures show up in the recorded log and not as exceptions, so the tests
 * check the return value, the disk and the log together.
 */
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class CacheDirectoryTests : ConfigFixture
{
    private readonly ICacheDirectory cache = new CacheDirectory();

    public CacheDirectoryTests() : base(withDataFolder: true) { }

    [Fact]
    public void Writes_replace_the_whole_file_and_leave_no_temporary_files()
    {
        var path = Path.Combine(DataDirectory, "Cached", "images", "a.png");
        Assert.Equal(path, cache.WriteBytes(path, new byte[] { 1, 2, 3, 4, 5 }));
        // The second content is shorter than the first, so any bytes left over from an overwrite
        // in place would show in the read below.
        Assert.Equal(path, cache.WriteBytes(path, new byte[] { 9 }));

        Assert.True(cache.FileExists(path));
        Assert.Equal(new byte[] { 9 }, cache.ReadBytes(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));

        // A relative name is resolved against the data folder, and the full path comes back. The
        // accented letter checks that text survives the encoding both ways.
        Assert.Equal(Path.Combine(DataDirectory, "notes.txt"), cache.WriteText("notes.txt", "héllo"));
        Assert.Equal("héllo", cache.ReadText(Path.Combine(DataDirectory, "notes.txt")));
    }

    [Fact]
    public void A_failed_write_reports_failure_and_keeps_what_was_there()
    {
        var path = Path.Combine(DataDirectory, "Cached", "song.bundle");
        // A non-empty directory standing at the target path makes the write fail on disk. The
        // single entry left in the parent shows that the failed attempt cleaned up after itself.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "keep");

        Assert.Null(cache.WriteBytes(path, new byte[] { 1 }));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(path, "inside")));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
        Assert.True(Recorder.Contains(LogLevel.Error, "Could not write"));
    }

    /// <summary>
    /// The rows climb out directly, climb out through an inner folder, and name an absolute path.
    /// Both climbing rows would land beside the data folder, which is where the test looks for a
    /// stray file.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("Cached/../../outside.bin")]
    [InlineData("/tmp/outside.bin")]
    [InlineData("")]
    public void Paths_outside_the_data_folder_are_refused_and_logged(string path)
    {
        Assert.Null(cache.WriteBytes(path, new byte[] { 1 }));
        Assert.False(cache.FileExists(path));
        Assert.Null(cache.ReadBytes(path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(DataDirectory)!, "outside.bin")));
        Assert.True(Recorder.Contains(LogLevel.Warning, "Refused"));
    }

    [Fact]
    public void Reading_or_deleting_what_is_not_there_is_harmless()
    {
        var path = Path.Combine(DataDirectory, "missing.bin");
        Assert.Null(cache.ReadBytes(path));
        // Deleting a missing file or folder must simply return; an exception here would fail the
        // test.
        cache.DeleteFile(path);
        cache.DeleteDirectory(Path.Combine(DataDirectory, "none"));

        var folder = Path.Combine(DataDirectory, "maps", "week1");
        cache.WriteBytes(Path.Combine(folder, "a.json"), new byte[] { 1 });
        // Deletion is recursive: removing maps takes week1 and its file along.
        cache.DeleteDirectory(Path.Combine(DataDirectory, "maps"));
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// A dot inside an id is allowed, but a separator is not: a/b is refused even though
    /// MusicData/a/b.mp3 would still lie inside the data folder. The folder argument is checked
    /// too, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("MusicData", "song-1", "_Inst.mp3", "MusicData/song-1_Inst.mp3")]
    [InlineData("maps", "week.2", "", "maps/week.2")]
    [InlineData("MusicData", "../prefs", ".db", null)]
    [InlineData("MusicData", "a/b", ".mp3", null)]
    [InlineData("../..", "song", ".mp3", null)]
    public void File_names_made_from_ids_stay_in_the_data_folder(string folder, string id, string suffix, string? expected)
    {
        var path = SafeNames.DataFilePath(folder, id, suffix);
        Assert.Equal(expected is null ? null : Path.Combine(DataDirectory, expected), path);
        if (expected is null) Assert.True(Recorder.Contains(LogLevel.Warning, "Refused"));
    }
}
