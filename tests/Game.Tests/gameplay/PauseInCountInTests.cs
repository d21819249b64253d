using System.Text.Json;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// Escape pressed at each moment of a play's start, the level still loading or not: the pause opens (under the
/// loading overlay, as soon as the overlay is gone), nothing moves while paused, and the resume counts in from beat
/// 1 with the music starting in step with it and with the notes.
/// </summary>
public sealed class PauseInCountInTests
{
    private readonly StringWriter traced = new();

    private List<JsonElement> Trace(string name) => traced.ToString().Split('\n')
        .Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
        .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).ToList();

    private static double Seconds(JsonElement e) => e.GetProperty("t").GetDouble();

    private static void Press(PlayScene play, KeyCode key)
    {
        play.Keys.KeyDown(key);
        play.Host.Step(PlayScene.Step);
        play.Keys.KeyUp(key);
    }

    // moment            when Escape is pressed
    // overlay           the first frame, the loading overlay of the scene change still up
    // loading           the first frame, nothing loaded yet
    // loaded            the load over and the heap settled, the count-in not begun
    // count-in          the count-in running, the level loaded
    // travel            PLAYING: the notes move, the music has not started
    [Theory]
    [InlineData("overlay")]
    [InlineData("loading")]
    [InlineData("loaded")]
    [InlineData("count-in")]
    [InlineData("travel")]
    public void A_pause_at_the_start_is_taken_and_the_resume_counts_in_from_beat_one_in_step_with_the_music(string moment)
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial", IsBotPlay = true }, host =>
        {
            GameTrace.Install(host, traced);
            if (moment == "overlay") SceneLoading.Instance.StartLoading();
        });
        var c = play.Controller;
        var hud = c.gameUI!;
        Func<bool> at = moment switch
        {
            "loaded" => () => c.isLevelLoaded && hud.countRoutine is null,
            "count-in" => () => hud.countRoutine is not null && c.isLevelLoaded && c.isPreparing,
            "travel" => () => c.isPlaying && c.playTimer > 0.3f,
            _ => () => true,
        };
        Assert.True(play.RunUntil(at, 60 * 10));
        Press(play, KeyCode.Escape);
        if (moment == "overlay")
        {
            // Held while the overlay shows; the load goes on and ends it.
            Assert.NotEqual(GameState.PAUSE, c.gameState);
            Assert.True(play.RunUntil(() => !SceneLoading.Instance.IsShown, 60 * 5));
            play.Host.Step(PlayScene.Step);
        }
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.Equal(0.0, Time.TimeScale);
        Assert.True(c.pausePanel!.ActiveSelf);

        int beatsBefore = Trace("countIn").Count;
        float fed = c.playTimer;
        for (int i = 0; i < 180; i++) play.Host.Step(PlayScene.Step);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.Equal(beatsBefore, Trace("countIn").Count);
        Assert.Equal(fed, c.playTimer);
        Assert.Equal(0f, c.musicController.GetCurrentTimePlay());
        Assert.Empty(Trace("play"));

        double resumedAt = play.Host.Time.Realtime;
        Press(play, KeyCode.Escape);
        Assert.True(play.RunUntil(() => c.gameState != GameState.PAUSE, 10));
        Assert.Equal(1.0, Time.TimeScale);
        Assert.False(c.pausePanel.ActiveSelf);

        // The music starts with the notes' travel time behind it: no song time skipped.
        float musicAt = 0, fedAt = 0;
        Assert.True(play.RunUntil(() =>
        {
            if (musicAt == 0 && c.musicController.GetCurrentTimePlay() > 0) (musicAt, fedAt) = (c.musicController.GetCurrentTimePlay(), c.playTimer);
            return Trace("countIn").Skip(beatsBefore).Any(e => e.GetProperty("state").GetString() == "end") && musicAt > 0;
        }, 60 * 10));
        Assert.InRange(musicAt, 0, 1.5 * PlayScene.Step);
        Assert.InRange(fedAt - musicAt, c.timeMoving - 1.5 * PlayScene.Step, c.timeMoving + 1.5 * PlayScene.Step);

        // Four beats from beat 1 after the resume, 0.6 s apart, and the music 2 s (plus the travel left) after beat 1.
        var beats = Trace("countIn").Skip(beatsBefore).ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, beats.Where(e => e.GetProperty("state").GetString() == "beat").Select(e => e.GetProperty("beat").GetInt32()));
        double first = Seconds(beats[0]);
        Assert.InRange(first - resumedAt, 0, 0.2);
        for (int i = 1; i < 5; i++) Assert.InRange(Seconds(beats[i]) - first, i * 0.6 - 1e-3, i * 0.6 + PlayScene.Step + 1e-3);
        Assert.True(beats[4].GetProperty("levelLoaded").GetBoolean());
        double travelLeft = moment == "travel" ? c.timeMoving - fed : 0;
        double start = Seconds(Assert.Single(Trace("play"), e => e.GetProperty("state").GetString() == "start"));
        Assert.InRange(start - first, 2 + travelLeft - 1e-3, 2 + travelLeft + 2 * PlayScene.Step + 1e-3);
    }
}
