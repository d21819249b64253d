using System.Globalization;
using Sornwick.Game.Tests.Audio;
using Sornwick.SyncMeter;
using Xunit.Abstractions;

namespace Sornwick.Game.Tests;

/// <summary>
/// The companion's character test heard as a player hears it, in a window with the sound recorded: Tess has no sound
/// font, so her test's lanes sing on the stand-by instrument (recorded at note 48), each lane pitched by its offset.
/// </summary>
[LongRunning(50)]
public sealed class CharacterTestSoundRoadTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sornwick-chartest-sound-").FullName;

    // Past the first launch: the mode select's CHARACTER TEST, Tess's SONGS (the third singer), her first song's
    // PLAY (the tutorial), then a lane key a second: each press takes the note waiting at the line. A fresh data
    // folder shows the 5 s intro video before the login gift's X, past 10 s in on a busy machine, and a tap by label
    // waits 10 s past its time for its button: the road starts 5 s in, so that wait does not run out first.
    private static IEnumerable<string> Road()
    {
        string[] road =
        [
            """{"t":5.5,"tap":"X"}""",
            """{"t":6,"tap":"PLAY"}""",
            """{"t":8,"tap":"CHARACTER TEST"}""",
            // A point is tapped at its time, not waited for: so the singers' screen is waited for first, as a busy
            // machine may bring it late.
            """{"t":17,"see":"SING THE OTHER PART"}""",
            """{"t":19,"tapAt":[594,860]}""",
            """{"t":21,"tap":"PLAY"}""",
        ];
        return road.Concat(Enumerable.Range(0, 16).Select(i => string.Create(CultureInfo.InvariantCulture, $$"""{"t":{{31 + i}},"key":"D"}""")));
    }

    // chart note   72 (lane 0)  74 (lane 0)  76 (lane 1)  79 (lane 2)  81 (lane 3)
    // lane offset  48           48           50           52           54
    // heard        72           74           74           75           75     (a sound font would sing 72 74 76 79 81)
    [SoundFact]
    public void The_companions_lanes_sing_on_the_stand_by_instrument_at_their_offsets()
    {
        double[] expected = [72, 74, 74, 75, 75];
        var play = SoundRun.Play(dir, Road(), e => e.Name == "play" && e.State == "start", 24, 150,
            data => SavedPrefs.Seed(data, (Sornwick.Save.SongProgressPrefs.GAME_PLAY_COUNT_KEY, 1)));

        var start = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "start");
        Assert.True(start is not null, "no play started: " + string.Join(" ", play.Trace.Where(e => e.Name == "scene").Select(e => e.Event.GetRawText())));
        Assert.Equal("GameCharTestSimulator", play.Trace.Last(e => e.Name == "scene").Event.GetProperty("name").GetString());
        // The count-in's words come before the play starts; what starts after it is the singer's notes.
        var onsets = RecordedNotes.Onsets(play.Recording).Where(t => t > play.At(start!.Wall) + 0.3).ToList();
        Assert.True(onsets.Count >= expected.Length, $"{onsets.Count} notes heard after the play started");

        var heard = new List<string>();
        for (int i = 0; i < expected.Length; i++)
        {
            var (from, level) = RecordedNotes.Loudest(play.Recording, onsets[i], onsets[i] + 0.4, 0.12);
            double hz = RecordedNotes.Pitch(play.Recording, from, 0.12, 300, 1000);
            heard.Add(string.Create(CultureInfo.InvariantCulture, $"{expected[i]}: {hz:0} Hz at {level:0} dB"));
            if (!(level > -40 && Math.Abs(hz / RecordedNotes.Hz(expected[i]) - 1) < 0.03)) heard[^1] += " (wrong)";
        }
        output.WriteLine(string.Join("; ", heard));
        Assert.True(heard.All(h => !h.EndsWith("(wrong)", StringComparison.Ordinal)), string.Join("; ", heard));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
