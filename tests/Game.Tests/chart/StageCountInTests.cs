/*
 * Loads stages through StageLoader and checks the count-in built from their descriptions, first as
 * shipped and then with the JSON edited on its way in. An edited source wraps the current one, so
 * no content file is touched. The results are read from the map's introAsset and from the warnings
 * in Recorder. Sounds and pictures fail differently: a missing sound is replaced for its own beat,
 * while a missing picture drops the whole count-in.
 */
using System.Text;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;

namespace Sornwick.Game.Tests.Chart;

/// <summary>A stage's own count-in, read from its description: its pictures under the stage, and its own sounds or the game's.</summary>
public sealed class StageCountInTests : ContentHostedTest
{
    public StageCountInTests() => AudioSystem.Install(Host, new SilentAudioBackend());

    [Fact]
    public void The_harbour_stage_brings_its_own_ready_set_and_go_and_its_own_bell_sounds_and_the_street_none()
    {
        // The gearwork stage takes its count-in pieces from the harbour-dock folder, which is why
        // the edits further down replace harbour-dock paths.
        var map = StageLoader.Load("gearwork")!.GetComponent<MapData>()!;
        var intro = map.introAsset!;
        Assert.Same(map.Transform, intro.Transform.Parent);
        // The count-in hangs under the stage but stays inactive after loading, so it does not show
        // until something turns it on.
        Assert.False(intro.GameObject.ActiveSelf);
        var pictures = new[] { intro.readySprite!, intro.setSprite!, intro.goSprite! };
        Assert.Equal(new[] { "countin-ready", "countin-set", "countin-go" },
            pictures.Select(p => p.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.All(pictures, p => Assert.Same(intro.Transform, p.Transform.Parent));
        Assert.All(pictures, p => Assert.Equal(40, p.GetComponent<SpriteRenderer>()!.SortingOrder));
        // Beats run from 1 to 4 while the words count down: beat 1 is "three", beat 3 is "one" and
        // beat 4 is "go".
        Assert.Equal(new[] { "countin-sound-three", "countin-sound-two", "countin-sound-one", "countin-sound-go" },
            Enumerable.Range(1, 4).Select(b => intro.BeatClip(b)!.Name));

        Assert.Null(StageLoader.Load("tutorial")!.GetComponent<MapData>()!.introAsset);
    }

    // edit of the harbour's count-in sounds               beats 1-4 (three, two, one, go)                                 warning
    [Theory]
    [InlineData("none named", "intro3 intro2 intro1 intro4", null)]
    [InlineData("go missing", "countin-sound-three countin-sound-two countin-sound-one intro4", "go")]
    [InlineData("two empty", "countin-sound-three intro2 countin-sound-one countin-sound-go", "two")]
    public void A_beat_without_a_sound_of_its_own_takes_the_game_s_with_a_line_when_its_sound_is_missing(string edit, string clips, string? missing)
    {
        // The pattern stops at the first closing brace and needs a comma after it, so it only
        // removes a flat "sounds" block that is not the last entry. An edit that matches nothing
        // leaves the JSON as it was, and the expected clips then fail to match.
        string Edit(string json) => edit switch
        {
            "none named" => System.Text.RegularExpressions.Regex.Replace(json, "\"sounds\": \\{[^}]*\\},", ""),
            "go missing" => json.Replace("maps/harbour-dock/countin-sound-go", "maps/harbour-dock/no-such-sound", StringComparison.Ordinal),
            _ => json.Replace("\"maps/harbour-dock/countin-sound-two\"", "\"\"", StringComparison.Ordinal),
        };
        var map = StageLoader.Load("gearwork", new EditedMap(ResourceContentSource.Current, "maps/gearwork", Edit))!.GetComponent<MapData>()!;
        var intro = map.introAsset!;
        // The fallback is per beat. With "two" empty, only beat 2 becomes intro2 and the other
        // three keep the harbour's sounds.
        Assert.Equal(clips.Split(' '), Enumerable.Range(1, 4).Select(b => intro.BeatClip(b)!.Name));
        // Leaving out the whole block is a valid choice and stays silent; an empty or unknown path
        // for a listed sound gives the warning.
        Assert.Equal(missing is not null, Recorder.Contains(LogLevel.Warning, "count-in sound"));
        if (missing is not null) Assert.True(Recorder.Contains(LogLevel.Warning, $"Map gearwork: its count-in sound \"{missing}\""));
    }

    [Fact]
    public void A_count_in_with_a_picture_missing_is_left_out_with_a_line_and_the_stage_still_stands()
    {
        // The replaced path does not occur in "countin-sound-go", so the go sound stays intact and
        // only the picture is missing.
        var source = new EditedMap(ResourceContentSource.Current, "maps/gearwork", json => json.Replace("maps/harbour-dock/countin-go", "maps/harbour-dock/no-such-go", StringComparison.Ordinal));
        var map = StageLoader.Load("gearwork", source)!.GetComponent<MapData>()!;
        // One missing picture of three is enough to leave the count-in null, yet the player must
        // still be there.
        Assert.Null(map.introAsset);
        Assert.NotNull(map.myPlayer);
        Assert.True(Recorder.Contains(LogLevel.Warning, "Map gearwork: its count-in picture \"go\" (maps/harbour-dock/no-such-go) is missing; the HUD's count-in is used."));
    }
}
