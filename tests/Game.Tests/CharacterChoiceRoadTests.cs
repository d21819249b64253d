using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A hero and a note skin chosen on the road a player takes: the mode select's CHARACTERS screen, its HEROES and
/// NOTES lists each unlocking their second entry by an advert (and so putting it in use), then a free-play song
/// played with that hero and those notes.
/// </summary>
public sealed class CharacterChoiceRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-choice-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_a_hero_and_a_note_skin_unlocked_on_the_characters_screen_play_the_next_free_play_song()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. Each list's
        // second cell shows its advert button; back on the mode select, free play's first row (First Steps) is played.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"CHARACTERS"}""",
            """{"t":74,"tap":"HEROES"}""",
            """{"t":75,"tapAt":[277,885]}""",
            """{"t":76,"tap":"FREE (AD)"}""",
            """{"t":86,"tap":"NOTES"}""",
            """{"t":87,"tapAt":[277,885]}""",
            """{"t":88,"tap":"FREE (AD)"}""",
            """{"t":98,"tap":"BACK"}""",
            """{"t":99,"tap":"FREE PLAY"}""",
            """{"t":101,"tapAt":[620,730]}""",
        ], 175 * 60);

        var played = Ended(trace);
        Assert.Equal(2, played.Count);
        Assert.Equal(("default-hero", "default-note"), (played[0].GetProperty("hero").GetString(), played[0].GetProperty("noteSkin").GetString()));
        var chosen = played[1];
        Assert.Equal(("tutorial", "FreePlay"), (chosen.GetProperty("song").GetString(), chosen.GetProperty("mode").GetString()));
        Assert.Equal(("pip-winter", "gem-note"), (chosen.GetProperty("hero").GetString(), chosen.GetProperty("noteSkin").GetString()));
        Assert.Equal(2, trace.Count(e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && e.GetProperty("shown").GetBoolean()));

        var data = Path.Combine(dir, "data");
        Assert.Equal((1, 1), (SavedPrefs.Int(data, "UnlockCharacterpip-winter"), SavedPrefs.Int(data, "NOTE-UnlockCharactergem-note")));
        Assert.Equal(("pip-winter", "gem-note"), (SavedPrefs.Text(data, "InUseCharacter"), SavedPrefs.Text(data, "NOTE-InUseCharacter")));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
