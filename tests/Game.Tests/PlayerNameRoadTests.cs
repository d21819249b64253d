using System.Globalization;

namespace Sornwick.Game.Tests;

/// <summary>
/// The player's name on the road a player takes: home's SETTINGS, scrolled down to the player row, whose button
/// shows the name ("Anonymous" at first) and opens the name popup; the name is typed over and saved, and the button
/// then shows the new name (a tap on a label that is not shown would fail the run).
/// </summary>
public sealed class PlayerNameRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-name-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_the_settings_player_name_typed_and_saved_is_stored_and_shown()
    {
        // Home after the first launch's song; two drags up scroll the settings to their end.
        var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
        ScrollToTheEnd(script, 76);
        // The popup's field holds the stored name: the field is tapped, the name taken back letter by letter, the new one typed.
        script.Add("""{"t":79,"tap":"Anonymous"}""");
        script.Add("""{"t":80,"tapAt":[360,715]}""");
        for (int i = 0; i < "Anonymous".Length; i++) script.Add($$"""{"t":{{F(80.5 + 0.1 * i)}},"key":"Backspace"}""");
        script.Add("""{"t":82,"text":"Tess"}""");
        script.Add("""{"t":83,"tap":"SAVE"}""");
        script.Add("""{"t":84,"tap":"Tess"}""");
        script.Add("""{"t":85,"tap":"X"}""");
        ScriptedGame.Run(dir, script, 90 * 60);

        Assert.Equal("Tess", SavedPrefs.Text(Path.Combine(dir, "data"), "PlayerNameKey"));
    }

    /// <summary>Two drags up from <paramref name="t"/> (in a second) that scroll the settings' list to its end.</summary>
    internal static void ScrollToTheEnd(List<string> script, double t)
    {
        foreach (double at in new[] { t, t + 1 })
        {
            script.Add($$"""{"t":{{F(at)}},"drag":"down","at":[360,300]}""");
            script.Add($$"""{"t":{{F(at + 0.1)}},"drag":"move","at":[360,700]}""");
            script.Add($$"""{"t":{{F(at + 0.2)}},"drag":"move","at":[360,1100]}""");
            script.Add($$"""{"t":{{F(at + 0.3)}},"drag":"up","at":[360,1100]}""");
        }
    }

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
