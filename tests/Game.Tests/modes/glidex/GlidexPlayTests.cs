/*
 * Runs the tile-hopping scene frame by frame and checks landings, stars, timing, pausing and
 * skipping. Play starts a scene with or without the bot, and most tests watch it from the RunUntil
 * predicate, which is called repeatedly during play and so can catch states that are gone by the
 * end. The clock behind these checks is the music: a platform is due at its timePlay plus the
 * controller's LeadTime.
 */
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.Glidex;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>The tile-hopping game scene played headless: the bot's landings, the opponent's singing, pause and skips.</summary>
[LongRunning(12)]
public sealed class GlidexPlayTests
{
    /// <summary>
    /// The bot flag is set both in the selection and on the LevelController, so the two agree about
    /// who plays.
    /// </summary>
    private static PlayScene Play(bool bot = true, string song = "tutorial")
        => new(new PlaySelection { SongId = song, GameMode = GameMode.GlidexFreePlay, IsBotPlay = bot },
            _ => LevelController.Create().isBotPlay = bot, SceneController.SCENE_GAME_GLIDEX);

    [Fact]
    public void The_bot_lands_every_hop_perfect_and_the_characters_sing_both_sides()
    {
        using var play = Play();
        var c = Assert.IsType<GlidexGameController>(play.Controller);
        var distances = new List<float>();
        int opponentNotes = 0;
        var music = (GlidexMusicController)c.musicController;

        Assert.True(play.RunToEnd());

        Assert.Null(play.Failure);
        var s = play.Summary!;
        Assert.True(s.ChartNotes > 20);
        Assert.Equal((s.ChartNotes, s.ChartNotes, 0), (s.Taken, s.Perfect, s.Miss));
        Assert.Equal("GlidexFreePlay", s.Mode);
        foreach (var n in music.GlidexLevel.listNotesData)
            if (!n.mustHit) opponentNotes++;
        Assert.True(opponentNotes > 0);
        // The loop covers both sides, so the opponent's notes must have been played too, although
        // the ball never lands on them.
        Assert.All(music.GlidexLevel.listNotesData, n => Assert.True(n.isPlayed));
        Assert.True(s.AllocPerFrame < 16, $"{s.AllocPerFrame} B a frame");
    }

    [Fact]
    public void A_star_over_each_held_notes_end_is_collected_by_the_landing_ball_and_leaves_its_sparks()
    {
        using var play = Play();
        var c = (GlidexGameController)play.Controller;
        var generator = c.levelGenerator!;
        // Sets are used because the same platform is seen on many frames, and each held note
        // should count once.
        var shownOver = new HashSet<GlidexNoteData>();
        var takenOver = new HashSet<GlidexNoteData>();
        var colours = new HashSet<Color>();
        var ends = new HashSet<GlidexNoteData>();
        int bursts = 0;
        Assert.True(play.RunUntil(() =>
        {
            foreach (var o in generator.livePlatforms)
            {
                var platform = o.GetComponent<Platform>()!;
                var star = platform.star!;
                bool shown = star.GameObject.ActiveSelf;
                // Only the platform that ends a held note carries a star (until the ball takes it).
                if (shown) Assert.True(platform.noteData is { isLastPart: true });
                if (platform.noteData is not { isLastPart: true } end) continue;
                ends.Add(end);
                // Add returns true only the first time, so one colour is read for each star, when
                // it is first seen.
                if (shown && shownOver.Add(end)) colours.Add(star.GetComponentInChildren<Shape3D>(includeInactive: true)!.Material!.Color);
                // A star counts as taken when it was seen before, is hidden now and the ball
                // stands on its platform. A star hidden for another reason does not pass.
                if (!shown && shownOver.Contains(end) && c.player!.CurrentPlatform == platform.Transform) takenOver.Add(end);
            }
            // Sparks are short-lived, so the highest number active at one time is kept, not the
            // number left at the end.
            bursts = Math.Max(bursts, EngineObject.FindObjectsOfType<ParticleEmitter>().Count(e => e.GameObject.Name.StartsWith("StarBurst", StringComparison.Ordinal) && e.GameObject.ActiveInHierarchy));
            return play.Summary is not null || play.Failure is not null;
        }));

        Assert.True(ends.Count > 0, "the chart holds notes long enough to be cut into hops");
        Assert.Equal(ends, shownOver);
        // The bot lands on every platform, so the ball took every star it landed under.
        Assert.Equal(ends, takenOver);
        Assert.True(bursts >= 1, "a taken star leaves its sparks");
        Assert.True(c.landedCount == play.Summary!.ChartNotes);
        Assert.All(colours, col => Assert.Contains(col, GlidexScene.StarColors));
    }

    [Fact]
    public void Every_platform_is_met_the_lead_time_after_its_note()
    {
        using var play = Play();
        var c = (GlidexGameController)play.Controller;
        var lateness = new List<float>();
        int landed = 0;
        Assert.True(play.RunUntil(() =>
        {
            // A rise in landedCount marks a new landing, and the clock is read on that same frame,
            // while CurrentPlatform is still the platform just reached.
            if (c.landedCount > landed)
            {
                landed = c.landedCount;
                var p = c.player!.CurrentPlatform!.GameObject.GetComponent<Platform>()!;
                lateness.Add(c.musicController.GetCurrentTimePlay() - p.timePlay);
            }
            return landed >= 30;
        }));
        // Within a frame of the lead time, for the road laid at the start and the platforms laid during play alike.
        Assert.All(lateness, l => Assert.InRange(l, c.LeadTime - 0.001f, c.LeadTime + 1f / 60f + 0.001f));
    }

    [Fact]
    public void Without_steering_the_ball_keeps_to_the_middle_and_misses_the_platforms_off_it()
    {
        using var play = Play(bot: false);
        var c = (GlidexGameController)play.Controller;

        Assert.True(play.RunUntil(() => c.missedCount >= 3));

        Assert.Equal(0f, c.player!.lateralX);
        Assert.Equal(c.missedCount, c.missCount);
        Assert.True(c.healthBar!.currentHealth < c.healthBar.MAX_HEALTH / 2 + c.landedCount);
    }

    [Fact]
    public void A_pause_puts_the_ball_on_its_last_platform_and_the_music_where_it_stood_there()
    {
        using var play = Play();
        var c = (GlidexGameController)play.Controller;
        Assert.True(play.RunUntil(() => c.landedCount >= 8));
        // Time moves on after the landing, so the pause has some movement of ball and music to
        // take back.
        play.Host.Step(PlayScene.Step * 5);

        c.PauseGame();

        var platform = c.player!.CurrentPlatform!;
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.False(c.player.isMoving);
        Assert.Equal(platform.Position.Z, c.player.Transform.Position.Z);
        Assert.Equal(platform.Position.X, c.player.jumpingPart!.Position.X, 3);
        // The music returns to the moment of that landing, timePlay plus LeadTime, so that ball
        // and song are in step again on resuming.
        Assert.Equal(platform.GameObject.GetComponent<Platform>()!.timePlay + c.LeadTime, c.musicController.GetCurrentTimePlay(), 2);

        c.ResumeGame();
        int before = c.landedCount;
        // More than three further landings without a miss show that the timing survived the pause,
        // not just that play went on.
        Assert.True(play.RunUntil(() => c.landedCount > before + 3));
        Assert.Equal(0, c.missCount);
    }

    [Fact]
    public void A_skip_replays_the_triggers_in_fixed_steps_even_when_the_frame_time_is_0()
    {
        using var play = Play();
        var c = (GlidexGameController)play.Controller;
        var trigger = new GameObject("Trigger").AddComponent<Sornwick.Audio.TimeMusicTrigger>();
        // The trigger lies at 3 s, inside the stretch that the skip to 5 s jumps over, so it fires
        // only if the skip passes through the times between.
        trigger.timeTrigger = 3f;
        Assert.True(play.RunUntil(() => c.manager!.levelGenerator!.livePlatforms.Count > 0));
        // A step of 0 leaves DeltaTime at 0; a skip that moved on by the frame time would then
        // make no progress.
        play.Host.Step(0);
        Assert.Equal(0, Time.DeltaTime);

        c.SkipTime(5f);

        Assert.True(trigger.isTriggered);
        Assert.Equal(5f, c.musicController.GetCurrentTimePlay(), 2);
        var music = (GlidexMusicController)c.musicController;
        Assert.All(music.GlidexLevel.listNotesData.Where(n => n.startTime < 5f), n => Assert.True(n.isPlayed));
    }
}
