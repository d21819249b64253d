/*
 * Checks the optional pieces a stage description can bring, by loading a stage that has them all,
 * one that has none, and edited copies with a broken path. Everything is read from the MapData
 * that StageLoader returns, and the warnings from Recorder. A piece that cannot be loaded becomes
 * null with a line in the log, and the rest of the stage is still built.
 */
using System.Text;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Characters;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Chart;

/// <summary>The pieces a stage description brings of its own: its start and end music, its health bar and its judgement text.</summary>
public sealed class StageOwnPiecesTests : ContentHostedTest
{
    public StageOwnPiecesTests() => AudioSystem.Install(Host, new SilentAudioBackend());

    [Fact]
    public void The_rigging_stage_brings_its_music_its_health_bar_and_its_judgement_words_and_the_street_none()
    {
        var map = StageLoader.Load("rope-and-rigging")!.GetComponent<MapData>()!;
        Assert.Equal(("stage-fanfare", "stage-curtain"), (map.backgroundMusicStart!.Name, map.backgroundMusicEnd!.Name));

        var bar = map.healthBarCustom!;
        // The bar belongs to the stage's own tree and is not active there after loading; its look
        // can still be read through its components.
        Assert.False(bar.ActiveInHierarchy);
        Assert.True(bar.Transform.IsChildOf(map.Transform));
        var health = bar.GetComponent<HealthBar>()!;
        Assert.Equal(new Color(0.36f, 0.24f, 0.13f, 1f), bar.GetComponent<Image>()!.Color);
        Assert.Equal(new Color(0.16f, 0.42f, 0.62f, 1f), health.opHealthImage!.Color);
        Assert.Equal(44f, ((RectTransform)bar.Transform).SizeDelta.Y);
        Assert.NotNull(bar.GetComponent<Sornwick.Effects.ShowAnimation>());

        var text = map.textScoreBonusEffect!;
        Assert.False(text.GameObject.ActiveInHierarchy);
        var word = text.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite!;
        // Same compares object identity, so this relies on a second load of one path giving the
        // same sprite. The next check uses a different path to rule out that the stage fell back
        // to the general judgement picture.
        Assert.Same(Host.Resources.Load<Sprite>("maps/rope-and-rigging/judgement/perfect"), word);
        Assert.NotSame(Host.Resources.Load<Sprite>("UI/Judgement/perfect"), word);
        Assert.Equal(new System.Numerics.Vector3(0, -0.3f, 0), text.Transform.LocalPosition);
        // Compared to three decimals, because the scale is a float and need not equal 0.85
        // exactly.
        Assert.Equal(0.85f, text.Transform.LocalScale.X, 3);

        var street = StageLoader.Load("tutorial")!.GetComponent<MapData>()!;
        // The casts to object give the four values a common nullable type, so one tuple comparison
        // covers them all.
        Assert.Equal((null, null, null, null), ((object?)street.backgroundMusicStart, (object?)street.backgroundMusicEnd, (object?)street.healthBarCustom, (object?)street.textScoreBonusEffect));
    }

    // edit of the rigging's map                         what is left out, with its line
    [Theory]
    [InlineData("Audio/stage-fanfare", "Audio/no-fanfare", "its backgroundMusicStart (Audio/no-fanfare) is missing")]
    [InlineData("maps/rope-and-rigging/judgement", "maps/rope-and-rigging/no-words", "its judgement text's words (maps/rope-and-rigging/no-words) are missing")]
    public void A_missing_piece_is_left_out_with_a_line_and_the_stage_still_stands(string from, string to, string line)
    {
        // The second row replaces a folder prefix, so every judgement path in the map changes at
        // once, whereas the first changes a single music path.
        var source = new EditedMap(ResourceContentSource.Current, "maps/rope-and-rigging", json => json.Replace(from, to, StringComparison.Ordinal));
        var map = StageLoader.Load("rope-and-rigging", source)!.GetComponent<MapData>()!;
        Assert.NotNull(map.myPlayer);
        // One body serves both rows, so it accepts either piece being null; the warning checked
        // next names the one that was left out.
        Assert.True(map.backgroundMusicStart is null || map.textScoreBonusEffect is null);
        Assert.True(Recorder.Contains(LogLevel.Warning, "Map rope-and-rigging: " + line));
    }
}
