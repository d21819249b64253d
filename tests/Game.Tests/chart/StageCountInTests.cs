using System.Text;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Characters;

namespace Sornwick.Game.Tests.Chart;

/// <summary>A stage's own count-in, read from its description: its pictures under the stage, the game's count-in sounds.</summary>
public sealed class StageCountInTests : ContentHostedTest
{
    public StageCountInTests() => AudioSystem.Install(Host, new SilentAudioBackend());

    /// <summary>The built-in content with one map's description edited.</summary>
    private sealed class EditedMap(IContentSource inner, string path, Func<string, string> edit) : IContentSource
    {
        public TextAsset? Text(string p) => p == path && inner.Text(p) is { } map
            ? new TextAsset(map.Name, Encoding.UTF8.GetBytes(edit(Encoding.UTF8.GetString(map.Bytes))))
            : inner.Text(p);

        public Sprite? Sprite(string p) => inner.Sprite(p);

        public Texture2D? Texture(string p) => inner.Texture(p);

        public AudioClip? Clip(string p) => inner.Clip(p);

        public string? FileText(string p, string extension) => inner.FileText(p, extension);
    }

    [Fact]
    public void The_harbour_stage_brings_its_own_ready_set_and_go_with_the_game_s_sounds_and_the_street_none()
    {
        var map = StageLoader.Load("gearwork")!.GetComponent<MapData>()!;
        var intro = map.introAsset!;
        Assert.Same(map.Transform, intro.Transform.Parent);
        Assert.False(intro.GameObject.ActiveSelf);
        var pictures = new[] { intro.readySprite!, intro.setSprite!, intro.goSprite! };
        Assert.Equal(new[] { "countin-ready", "countin-set", "countin-go" },
            pictures.Select(p => p.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.All(pictures, p => Assert.Same(intro.Transform, p.Transform.Parent));
        Assert.All(pictures, p => Assert.Equal(40, p.GetComponent<SpriteRenderer>()!.SortingOrder));
        Assert.Equal(new[] { "intro3", "intro2", "intro1", "intro4" }, Enumerable.Range(1, 4).Select(b => intro.BeatClip(b)!.Name));

        Assert.Null(StageLoader.Load("tutorial")!.GetComponent<MapData>()!.introAsset);
    }

    [Fact]
    public void A_count_in_with_a_picture_missing_is_left_out_with_a_line_and_the_stage_still_stands()
    {
        var source = new EditedMap(ResourceContentSource.Current, "maps/gearwork", json => json.Replace("maps/harbour-dock/countin-go", "maps/harbour-dock/no-such-go", StringComparison.Ordinal));
        var map = StageLoader.Load("gearwork", source)!.GetComponent<MapData>()!;
        Assert.Null(map.introAsset);
        Assert.NotNull(map.myPlayer);
        Assert.True(Recorder.Contains(LogLevel.Warning, "Map gearwork: its count-in picture \"go\" (maps/harbour-dock/no-such-go) is missing; the HUD's count-in is used."));
    }
}
