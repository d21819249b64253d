using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A player whose language is Spanish, from the first launch's home screen: the intro's skip, home's PLAY, the mode
/// select's free play, its fixed tabs and its rows read Spanish (a tap finds a button only by the text it shows),
/// while a week tab keeps its first singer's name; in play, the start-up tutorial's lose dialog, the pause screen,
/// the revive offer and the result read Spanish too.
/// </summary>
public sealed class LanguageRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-language-road-" + Guid.NewGuid().ToString("N"));

    /// <summary>The start-up tutorial's lose dialog as a Spanish player reads it, tapped away as it shows.</summary>
    private static readonly string TapSpanishLoseDialog = ScriptedGame.Tap(40,
        "¡Sin salud! Toca cada nota cuando llegue a la línea para seguir cantando. JUGAR te lleva a todas las canciones.");

    [Fact]
    public void From_home_in_spanish_the_menus_read_spanish_and_a_week_tab_its_singer()
    {
        var trace = ScriptedGame.RunWholeScript(dir,
        [
            """{"t":0,"tap":"SALTAR"}""",
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"JUGAR"}""",
            TapSpanishLoseDialog,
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

    // The first song lost and its dialog tapped away; free play's Lantern Walk paused at 62 s and resumed by
    // "Reanudar"; lost without a press, its revive offer declined ("No, gracias"), the result's reward taken
    // ("Aceptar") and home ("Inicio") back to the mode select.
    [Fact]
    public void In_spanish_the_pause_the_revive_offer_and_the_result_read_spanish()
    {
        var trace = ScriptedGame.RunWholeScript(dir,
        [
            """{"t":0,"tap":"SALTAR"}""",
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"JUGAR"}""",
            TapSpanishLoseDialog,
            """{"t":49,"tap":"JUGAR"}""",
            """{"t":50,"tap":"JUEGO LIBRE"}""",
            """{"t":52,"tapAt":[620,430]}""",
            """{"t":62,"key":"Escape"}""",
            """{"t":63,"tap":"Reanudar"}""",
            """{"t":86,"tap":"No, gracias"}""",
            """{"t":95,"tap":"Aceptar"}""",
            """{"t":97,"tap":"Inicio"}""",
        ], 100 * 60, null, "--setting", "CurrentLanguage=2");

        var scenes = SceneNames(trace);
        Assert.Equal(["Loading", "Home", "Game", "Home", "ModeSelect4", "Game", "GameResult", "ModeSelect4"], scenes);
        var pause = trace.Single(e => Event(e) == "popup" && e.GetProperty("name").GetString() == "Pause panel");
        var starts = trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start").Select(T).ToList();
        Assert.Contains(starts, t => t > 63 && t < 70);
        var offer = trace.Single(e => Event(e) == "popup" && e.GetProperty("name").GetString() == "Revive offer");
        var result = trace.Single(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "GameResult");
        // Declined, the offer leads straight to the result, and no revived play follows the loss.
        Assert.InRange(T(result) - T(offer), 0, 2);
        Assert.True(T(pause) < T(offer));
        Assert.DoesNotContain(starts, t => t > T(offer));
        Assert.True(T(trace.Last(e => Event(e) == "scene")) >= 97, "the result's Inicio led back");
    }

    private static double T(System.Text.Json.JsonElement e) => e.GetProperty("t").GetDouble();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
