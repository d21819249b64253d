using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A player whose language is Spanish, from the first launch's home screen: the intro's skip, home's PLAY, the mode
/// select's free play, its fixed tabs and its rows read Spanish (a tap finds a button only by the text it shows),
/// while a week tab keeps its first singer's name.
/// </summary>
public sealed class LanguageRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-language-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_in_spanish_the_menus_read_spanish_and_a_week_tab_its_singer()
    {
        var trace = ScriptedGame.RunWholeScript(dir,
        [
            """{"t":0,"tap":"SALTAR"}""",
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"JUGAR"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"JUGAR"}""",
            """{"t":73,"tap":"JUEGO LIBRE"}""",
            """{"t":75,"tap":"Hollis"}""",
            """{"t":76,"tap":"TODAS"}""",
            """{"t":77,"tap":"JUGAR"}""",
        ], 82 * 60, null, "--setting", "CurrentLanguage=2");

        var scenes = SceneNames(trace);
        Assert.Equal(["ModeSelect4", "Game"], scenes.Skip(scenes.Count - 2));
        var started = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        Assert.True(started.GetProperty("t").GetDouble() > 77, "the row's JUGAR started a play");
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
