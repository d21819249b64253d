/*
 * Runs real plays and checks two parts of the game UI that depend on the song or on a saved
 * choice: the colours of the health bar's halves and the music time bar. Each test waits for
 * isLevelLoaded before it reads the map data or the UI. Where two songs or settings are compared,
 * the first play is disposed before the second is built.
 */
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>The singers' health-bar colours and a stage's own time bar, as a play puts them in place.</summary>
public sealed class StageSkinsInPlayTests
{
    /// <summary>
    /// With no healthBar given the preference is not written at all, which is the case where the
    /// singers' colours apply.
    /// </summary>
    private static PlayScene Play(string song, string? healthBar = null)
        => new(new PlaySelection { SongId = song, IsBotPlay = true }, host =>
        {
            if (healthBar is not null) host.Prefs.SetString(PlayerDataPrefsStore.IN_USE_HEALTH_BAR_KEY, healthBar);
        });

    /// <summary>
    /// Destroyed entries are dropped before GetComponent is called on them, and OfType then removes
    /// the nulls of objects that carry no time bar.
    /// </summary>
    private static List<MusicTimeBar> Bars(GameController c)
        => c.gameUI!.listStartGame.Where(o => o.Exists()).Select(o => o.GetComponent<MusicTimeBar>()).OfType<MusicTimeBar>().ToList();

    [Fact]
    public void The_bar_halves_take_the_singers_colours_unless_a_chosen_health_bar_brings_its_own()
    {
        using (var play = Play("lantern-walk"))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isLevelLoaded, 600));
            Assert.True(c.mapData!.myPlayer!.isCustomHealthBarColor);
            Assert.Equal(c.mapData.myPlayer.healthBarColor, c.healthBar!.myHealthImage!.Color);
            Assert.Equal(c.mapData.opPlayer!.healthBarColor, c.healthBar.opHealthImage!.Color);
        }
        using (var play = Play("lantern-walk", "healthbar-ember"))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isLevelLoaded, 600));
            Assert.Equal(c.healthBarSkin!.playerColour, c.healthBar!.myHealthImage!.Color);
            // A forced refresh must not bring the singers' colours back over the skin's.
            c.healthBar.UpdateBar(true);
            Assert.Equal(c.healthBarSkin.playerColour, c.healthBar.myHealthImage.Color);
        }
    }

    /// <summary>
    /// The bar slides in, so its current position depends on the moment of the look; the default
    /// position of its ShowAnimation can be compared between plays.
    /// </summary>
    private static Vector2 Rest(Component bar) => bar.GetComponent<Sornwick.Effects.ShowAnimation>()!.defaultPosition;

    [Fact]
    public void A_stage_with_its_own_time_bar_replaces_the_scenes_bar_in_its_place_and_a_stage_without_keeps_it()
    {
        // Declared outside the using blocks because the second play is measured against the first
        // after that one is gone.
        Vector2 anchor, at;
        using (var play = Play("lantern-walk"))
        {
            Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded, 600));
            var bar = Assert.Single(Bars(play.Controller));
            // The "Frame" child tells the two bars apart: the scene's bar lacks it, the stage's
            // own bar has it.
            Assert.Null(bar.Transform.Find("Frame"));
            // Where the bar rests once its entrance from the top is over.
            (anchor, at) = (((RectTransform)bar.Transform).AnchorMin, Rest(bar));
        }
        using (var play = Play("tidecaller"))
        {
            var c = play.Controller;
            Assert.True(play.RunUntil(() => c.isLevelLoaded, 600));
            var own = Assert.Single(Bars(c));
            Assert.NotNull(own.Transform.Find("Frame"));
            var rt = (RectTransform)own.Transform;
            Assert.Equal(anchor, rt.AnchorMin);
            Assert.Equal(at, Rest(own));
            play.Host.Step(PlayScene.Step);
            // Searches the whole UI with inactive children included, so a scene bar that was
            // merely hidden instead of removed would be counted too.
            Assert.Single(c.gameUI!.GetComponentsInChildren<MusicTimeBar>(true), b => !b.IsDestroyed);
            Assert.True(play.RunUntil(() => c.gameState == GameState.PLAYING, 900));
            Assert.True(own.GameObject.ActiveInHierarchy);
        }
    }
}
