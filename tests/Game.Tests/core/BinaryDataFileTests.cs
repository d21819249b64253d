/*
 * Saves small records through the BinaryDataFile singleton and inspects what lands in DataDir,
 * where each becomes JSON text in a .dat file. The tests cover overwriting and the choice of file
 * name.
 */
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class BinaryDataFileTests : GameHostFixture
{
    public sealed class Recording
    {
        public string songID = "";
        public List<float> notes = new();
    }

    [Fact]
    public void Saving_a_shorter_record_replaces_the_whole_file()
    {
        var file = BinaryDataFile.Instance;
        // The 200 notes make this file much longer than the next, so any tail left by an overwrite
        // in place would break the exact comparison below.
        Assert.True(file.Save(new Recording { songID = "long", notes = Enumerable.Range(0, 200).Select(i => i * 0.5f).ToList() }, "song"));
        Assert.True(file.Save(new Recording { songID = "s", notes = new() { 1.5f } }, "song"));

        var path = Path.Combine(DataDir, "song.dat");
        Assert.Equal("{\"songID\":\"s\",\"notes\":[1.5]}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void No_name_means_gamedata_and_names_cannot_leave_the_folder()
    {
        Assert.True(BinaryDataFile.Instance.Save(new Recording(), null));
        Assert.True(File.Exists(Path.Combine(DataDir, "gamedata.dat")));

        // A refused name is reported by a false return and a log line, not by an exception.
        Assert.False(BinaryDataFile.Instance.Save(new Recording(), "../outside"));
        Assert.False(File.Exists(Path.Combine(DataDir, "..", "outside.dat")));
        Assert.True(Recorder.Contains(LogLevel.Error, "refused file name"));
    }
}
