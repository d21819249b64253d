using System.Text.Json;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The advert banner on the first launch's road from home into its first song: it shows on home, leaves when the
/// play's stage stands (the first songs are played without it, by default the first 20), and after 20 songs it stays.
/// </summary>
public sealed class BannerRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-banner-road-" + Guid.NewGuid().ToString("N"));

    private static readonly string[] ToTheFirstSong = ["""{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}"""];

    [Theory]
    [InlineData(0, false)]
    [InlineData(20, true)]
    public void From_home_the_banner_leaves_the_first_songs_and_stays_after_twenty(int songsPlayed, bool shownInPlay)
    {
        var trace = ScriptedGame.Run(Path.Combine(dir, songsPlayed.ToString(System.Globalization.CultureInfo.InvariantCulture)), ToTheFirstSong, 12 * 60,
            data => SavedPrefs.Seed(data, ("number_time_play_song", songsPlayed)));

        var game = trace.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game");
        var start = trace.First(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.Contains(trace, e => Event(e) == "banner" && e.GetProperty("shown").GetBoolean() && T(e) < T(game));
        var last = trace.Last(e => Event(e) == "banner" && T(e) <= T(start));
        Assert.Equal(shownInPlay, last.GetProperty("shown").GetBoolean());
    }

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
