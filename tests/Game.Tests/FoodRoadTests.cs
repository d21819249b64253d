using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road into the food mode in the real game from the home screen: after the first launch's song, the mode
/// select's FOOD, a plate opened and its excerpt played, its food eaten, then the pause panel's Exit back out.
/// </summary>
public sealed class FoodRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-food-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The excerpts
    // are one second long (the installation's remote values), so each runs to the end of an opponent's phrase and
    // holds no note for the player: the plate is served without a press. The first plate sits at (-2.35, 0.2) in
    // the world, the canvas point (125, 660).
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":72,"tap":"FOOD"}""",
        """{"t":77,"tapAt":[125,660]}""",
        """{"t":90,"tapAt":[125,660]}""",
        """{"t":93,"tap":"II"}""",
        """{"t":94,"tap":"Exit"}""",
    ];

    [Fact]
    public void From_home_a_plate_is_opened_played_and_eaten_and_the_pause_panel_leads_back_to_the_mode_select()
    {
        var dir = Path.Combine(root, "road");
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "remote-config.json"), """{"TIMEFOODS": 1}""");

        var trace = ScriptedGame.Run(dir, Road, 97 * 60);

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int food = scenes.IndexOf("GameFood");
        Assert.True(food > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "GameFood", "ModeSelect4"], scenes.Skip(food - 1));
        var plates = trace.Where(e => Event(e) == "plate").ToList();
        Assert.Equal(["opened", "eaten"], plates.Select(e => e.GetProperty("state").GetString()));
        Assert.All(plates, e => Assert.Equal(0, e.GetProperty("plate").GetInt32()));
        Assert.Equal(1, plates[1].GetProperty("plates").GetInt32());
        Assert.True(plates[1].GetProperty("health").GetDouble() > plates[0].GetProperty("health").GetDouble());
        var played = trace.Where(e => Event(e) == "play" && T(e) > T(plates[0]) && T(e) < T(plates[1])).ToList();
        Assert.Equal(["start", "end"], played.Select(e => e.GetProperty("state").GetString()));
        Assert.Equal(plates[0].GetProperty("song").GetString(), played[1].GetProperty("song").GetString());
        Assert.Equal(0, played[1].GetProperty("miss").GetInt32());
    }

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
