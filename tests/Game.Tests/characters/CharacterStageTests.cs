/*
 * Runs characters on the stage built from the shipped lantern-street map, without a window. Street
 * parses the map and lets CharacterStage place hero, opponent and companion; the tests then call
 * poses on them and step the Host. A pose call only asks the animator for a change, so the state
 * is read after a step. Preferences and the song clock go in before the stage is built or the
 * chosen characters load.
 */
using System.Numerics;
using System.Text.Json;
using Sornwick.Characters;
using Sornwick.Characters.InUse;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

/// <summary>A stage's characters from the shipped content: placement, singing and the player's choices.</summary>
public sealed class CharacterStageTests : ContentHostedTest
{
    private CharacterStage Street()
    {
        // The document is disposed on return, so FromStage has to finish reading the map before it
        // hands back the stage.
        using var doc = JsonDocument.Parse(Host.Resources.LoadText("maps/lantern-street")!);
        return CharacterStage.FromStage(doc.RootElement, new GameObject("stage").Transform);
    }

    /// <summary>
    /// Runs the loading routine to its end without stepping frames. Yielded values are ignored, so
    /// a routine that needed real waiting would not get it here.
    /// </summary>
    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }

    [Fact]
    public void The_three_stand_with_their_feet_on_their_slots_facing_each_other()
    {
        var stage = Street();
        Assert.Equal(new Vector3(2.5f, -2.3f, 0), stage.myPlayer!.GetFootPosition());
        Assert.Equal(new Vector3(-2.5f, -2.3f, 0), stage.opPlayer!.GetFootPosition());
        Assert.Equal(new Vector3(0, -1.6f, 0), stage.companionPlayer!.GetFootPosition());
        Assert.Equal(-2.3f, stage.myPlayer.GetBottomPosition().Y, 3);
        Assert.Equal(("pip", "marlo", "tess"), (stage.myPlayer.Name, stage.opPlayer.Name, stage.companionPlayer.Name));
        Assert.Equal(12, stage.myPlayer.GetSortingOrder());
        Assert.Equal(0.85f, stage.companionPlayer.Transform.LocalScale.Y, 3);
        Assert.False(stage.myPlayer.isSwapCharacter);
        Assert.False(stage.opPlayer.isSwapCharacter);
    }

    // music ----|--- beat ---|----
    // note       [== hold ==]          -> the hold pose, a miss tints, a named animation blocks singing
    [Fact]
    public void Notes_make_the_character_sing_and_misses_tint_it_until_the_next_pose()
    {
        var pip = Street().myPlayer!;
        pip.Sing(2);
        Host.Step(1.0 / 60);
        Assert.Equal("Sing2", pip.animator!.CurrentStateName);

        pip.MissNote(1);
        Host.Step(1.0 / 60);
        Assert.Equal("MissNote1", pip.animator.CurrentStateName);
        var miss = pip.SpriteRenderer!.Color;
        // The tint takes its red from the miss colour while the sprite stays fully opaque.
        Assert.Equal((pip.colorChangeWhenMiss.R, 1f), (miss.R, miss.A));

        pip.SingLongStart(3);
        Host.Step(1.0 / 60);
        Assert.Equal("SingLongStart3", pip.animator.CurrentStateName);
        Assert.Equal(Color.White, pip.SpriteRenderer.Color);
        pip.SingLongEnd(3);
        // The hold flag drops at once, with no step needed, unlike the animator state.
        Assert.False(pip.IsHolding);

        // The named animation blocks the Sing that follows it, so the pose stays MissNote0.
        // Running 0.2 s outlasts the clip, after which the same call works.
        pip.PlayAnimationByName("MissNote0");
        pip.Sing(1);
        Host.Step(1.0 / 60);
        Assert.Equal("MissNote0", pip.animator.CurrentStateName);
        Run(0.2);
        pip.Sing(1);
        Host.Step(1.0 / 60);
        Assert.Equal("Sing1", pip.animator.CurrentStateName);
    }

    [Fact]
    public void A_template_drawn_for_the_other_side_is_mirrored_in_sprite_and_directions()
    {
        var stage = Street();
        // The same template stands unmirrored as the hero, so the opponent side alone causes the
        // swap here. It shows twice: a negative X scale, and direction 0 playing Sing3.
        var pip = stage.Place(new CharacterSlot("pip", -3.2f, -2.3f), CharacterType.Opponent)!;
        Assert.True(pip.isSwapCharacter);
        Assert.True(pip.Transform.LocalScale.X < 0);
        pip.Sing(0);
        Host.Step(1.0 / 60);
        Assert.Equal("Sing3", pip.animator!.CurrentStateName);
        // An id that yields no template gives null instead of an exception.
        Assert.Null(stage.Place(new CharacterSlot("../nobody", 0, 0), CharacterType.Hero));
    }

    [Fact]
    public void In_a_song_beats_follow_the_music_clock_and_holds_restart_on_its_steps()
    {
        // The service must be set for characters to count as in a song. Beat 1 is odd, so the
        // first tick leaves Sing0 in place; beat 2 brings Idle.
        var beat = new Beat { beatIndex = 1, stepCrochet = 0.125f };
        Host.Services.Set<ISongBeat>(beat);
        var marlo = Street().opPlayer!;
        marlo.Sing(0);
        Host.Step(1.0 / 60);
        marlo.Tick(120);
        Host.Step(1.0 / 60);
        Assert.Equal("Sing0", marlo.animator!.CurrentStateName);
        beat.beatIndex = 2;
        marlo.Tick(120);
        Host.Step(1.0 / 60);
        Assert.Equal("Idle", marlo.animator.CurrentStateName);

        marlo.SingLongStart(1);
        // With a step of 0.125 s a hold restarts after 0.165 s, so 0.15 s stays inside the first
        // stretch. The miss then ends the hold.
        Run(0.15);
        Assert.True(marlo.IsHolding);
        marlo.MissNote(1);
        Assert.False(marlo.IsHolding);
    }

    // "InUseCharacter" and "OP-InUseCharacter" pick other shipped characters; the stage's characters take their
    // look where they stand, and the one-play opponent choice is gone afterwards.
    [Theory]
    [InlineData("pip-winter", "marlo", "pip-winter", "marlo", false)]
    [InlineData("default-hero", "default-op", "pip", "marlo", true)]
    [InlineData("nobody", "pip", "pip", "marlo", true)]           // ids are looked up in the role's own list
    [InlineData("Pip-Winter", "Marlo", "pip", "marlo", true)]     // character ids match exactly
    public void The_players_choices_replace_the_stages_own(string hero, string opponent, string heroLook, string opponentLook, bool opponentKeyStays)
    {
        Host.Prefs.SetString("InUseCharacter", hero);
        Host.Prefs.SetString("OP-InUseCharacter", opponent);
        var stage = Street();
        var owner = new GameObject("controller").AddComponent<Probe>();
        Drain(stage.LoadChosenCharacters(owner));

        Assert.Equal(heroLook, SheetOf(stage.myPlayer!));
        // The look is marlo in every row, since the one valid choice equals the stage's own
        // opponent. Whether the choice was taken shows in the key below: it is removed when used
        // and stays when the id was not accepted.
        Assert.Equal(opponentLook, SheetOf(stage.opPlayer!));
        Assert.Equal("tess", SheetOf(stage.companionPlayer!));
        Assert.Equal(new Vector3(2.5f, -2.3f, 0), stage.myPlayer!.GetFootPosition());
        Assert.Equal(-2.5f, stage.opPlayer!.GetFootPosition().X, 3);
        Assert.True(stage.myPlayer.GameObject.ActiveSelf && stage.opPlayer.GameObject.ActiveSelf);
        Assert.Equal(opponentKeyStays, Host.Prefs.HasKey("OP-InUseCharacter"));
        if (heroLook != "pip") Assert.Same(SelectedCharacterResource.Instance!.Hero, stage.myPlayer.characterResource);
    }

    /// <summary>
    /// Reads the look from the animator controller, so "chars/pip-winter-animator" becomes
    /// "pip-winter".
    /// </summary>
    private static string SheetOf(Character c) => c.animator!.Controller!.Name.Replace("chars/", "").Replace("-animator", "");

    /// <summary>
    /// An empty component that serves only as the owner LoadChosenCharacters asks for.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
