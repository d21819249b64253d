/*
 * Runs against the real game content, so a renamed, missing or incomplete character asset fails
 * here. The tests follow a character's path: listed in a collection, loaded through its routine as
 * a template, then spawned and ticked on the beat. Adding or reordering shipped characters means
 * updating the lists expected here.
 */
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

/// <summary>The characters that ship with the game, read from the real content.</summary>
public sealed class ShippedCharactersTests : ContentHostedTest
{
    [Fact]
    public void Collections_list_the_shipped_characters_by_side_and_all_of_them_are_available()
    {
        var collections = CharacterCollections.LoadBuiltIn(Host.Resources);
        // The comparison is by sequence, so the order inside the collection matters as well as the
        // ids.
        Assert.Equal(new[] { "pip", "pip-winter" }, collections.heroes.Resources.Select(r => r.Id));
        Assert.Equal(new[] { "brinna", "hollis", "hollis-puppet", "marlo", "orrin", "wren" }, collections.opponents.Resources.Select(r => r.Id));
        // Last() relies on the order just checked, which puts wren at the end.
        Assert.Equal("chars/wren.bundle", collections.opponents.Resources.Last().CloudAssetUrl);
        Assert.Equal(new[] { "tess" }, collections.companions.Resources.Select(r => r.Id));
        // Characters with a cloud address, wren among them, are left out: availability and an icon
        // are required only of the rest. The id is passed as the message so that a failure names
        // the character.
        foreach (var r in collections.heroes.Resources.Concat(collections.opponents.Resources).Concat(collections.companions.Resources).Where(r => r.CloudAssetUrl is null))
        {
            Assert.True(r.IsAvailable, r.Id);
            Assert.NotNull(r.Icon);
        }
        Assert.False(new CharacterResource { id = "nobody" }.IsAvailable);
        Assert.False(new CharacterResource { id = "pip-animator" }.IsAvailable);
    }

    [Fact]
    public void A_shipped_character_loads_as_one_success_carrying_a_placeable_character()
    {
        var routine = new CharacterResource { id = "marlo" }.LoadCharacterRoutine(null);
        var seen = new List<object?>();
        while (routine.MoveNext()) seen.Add(routine.Current);
        // Single rejects any wait or failure marker beside the success, so the load has to finish
        // without a pause.
        var template = Assert.IsType<Character>(Assert.IsType<AssetLoadSuccess>(Assert.Single(seen)).Asset);
        Assert.True(CharacterStage.IsValidCharacterFormat(template));
        Assert.False(template.isHeroPrefab);
        // With the null-conditional, a missing animator fails the assertion instead of throwing.
        Assert.NotNull(template.animator?.Controller);
        // A sample of idle, sing, long-note, miss and speed names that the animator has to know;
        // the message tells which one is absent.
        foreach (var name in new[] { "Idle", "Sing0", "Sing3", "SingLongStart1", "SingLongEnd2", "MissNote0", "IdleSpeed", "SingLongSpeed3" })
            Assert.True(template.animator!.HasParameter(name), name);
        Assert.NotNull(template.icon);
        Assert.NotNull(template.iconDie);
    }

    // The companion's sheet has dance states and no idle: she dances, right then left, on every beat after
    // the first step halves her interval; the others idle on every second beat.
    [Fact]
    public void The_dancer_is_told_apart_by_its_clips_and_icons_come_from_the_templates()
    {
        var tess = Spawn("tess");
        var pip = Spawn("pip");
        Assert.True(tess.danceIdle);
        Assert.False(pip.danceIdle);
        // She already stands in danceLeft before any beat, which is why the first tick below gives
        // danceRight.
        Assert.Equal("danceLeft", tess.animator!.CurrentStateName);

        var states = new List<string>();
        for (int beat = 1; beat <= 3; beat++)
        {
            tess.Tick(120);
            states.Add(tess.animator.CurrentStateName);
        }
        Assert.Equal(new[] { "danceRight", "danceLeft", "danceRight" }, states);
        Assert.Equal(1, tess.danceEveryNumBeats);

        // Health-bar icons: the winning icon falls back to the normal one; each list holds its still icon.
        Assert.Same(pip.icon, pip.iconFull);
        // Same sprite object, not a lookalike: with no animated icon, the list has the still one
        // as its single entry.
        Assert.Equal(new[] { pip.icon }, pip.iconAnimated);
        Assert.Equal(new[] { pip.iconDie }, pip.iconDieAnimated);
    }
}
