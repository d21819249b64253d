using System.Text.Json;
using Sornwick.Debug;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A real play of the rigging stage: what its own pieces do while it runs.</summary>
public sealed class StagePiecesPlayTests
{
    private readonly StringWriter traced = new();

    private PlayScene Play(string song = "rope-and-rigging") => new(new PlaySelection { SongId = song, IsBotPlay = true }, host => GameTrace.Install(host, traced));

    private List<JsonElement> Trace(string name) => traced.ToString().Split('\n')
        .Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
        .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).ToList();

    [Fact]
    public void The_fanfare_plays_while_the_title_card_runs_and_the_judgement_words_are_the_stage_s_at_its_place_and_size()
    {
        using var play = Play();
        var c = play.Controller;
        bool heardDuringCard = false;
        Assert.True(play.RunUntil(() =>
        {
            if (c.startAnimations is { Count: > 0 } cards && cards[0].Exists() && cards[0].ActiveInHierarchy)
                heardDuringCard |= EngineObject.FindObjectsOfType<AudioSource>().Any(s => s.IsPlaying && s.Clip?.Name == "stage-fanfare");
            return c.musicController.GetCurrentTimePlay() > 0.2f;
        }));
        Assert.True(heardDuringCard);
        var stage = Trace("stage");
        Assert.Equal("backgroundMusicStart", stage[0].GetProperty("what").GetString());
        Assert.True(stage[0].GetProperty("t").GetDouble() < Trace("countIn")[0].GetProperty("t").GetDouble());

        TextScoreBonusEffect? shown = null;
        Assert.True(play.RunUntil(() => (shown = EngineObject.FindObjectsOfType<TextScoreBonusEffect>().FirstOrDefault(t => t.GameObject.ActiveInHierarchy && t.container!.ActiveInHierarchy)) is not null));
        var stageText = c.mapData!.textScoreBonusEffect!;
        Assert.Same(stageText.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite, shown!.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0.85f, shown.Transform.LocalScale.X, 3);
        // Where the stage stood its text when it was placed, not the game's place.
        Assert.Equal(c.textEffectPosition, shown.Transform.LocalPosition);
        Assert.NotEqual(new System.Numerics.Vector3(0f, 1.2f, 0f), c.textEffectPosition);
    }

    [Fact]
    public void A_stage_without_a_judgement_text_of_its_own_takes_the_game_s_at_the_game_s_place()
    {
        using var play = Play("tutorial");
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        Assert.Same(play.Controller.textTouchEffPrefab, play.Controller.mapData!.textScoreBonusEffect!.GameObject);
        Assert.Equal(new System.Numerics.Vector3(0f, 1.2f, 0f), play.Controller.textEffectPosition);
        Assert.Empty(Trace("stage"));
    }
}
