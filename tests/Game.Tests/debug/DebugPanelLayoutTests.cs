/*
 * Starts a real play of the tutorial in debug mode and compares screen rectangles, so that the
 * debug tools do not cover what the player has to read. Both tests wait for the PLAYING state
 * before they measure, then compare the tools with the HUD's bars or with the hint line projected
 * through the stage camera.
 */
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Core;
using Sornwick.Debug;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Debug;

/// <summary>The game scene's debug tools in a debug run, as they stand over the play's HUD and the stage's hint line.</summary>
public sealed class DebugPanelLayoutTests
{
    [Fact]
    public void The_seek_bar_leaves_the_song_time_bar_and_the_frame_rate_counter_clear()
    {
        // The callback registers DebugMode on the host, which is what makes this a debug run.
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" }, host => host.Services.Set(new DebugMode()));
        var game = play.Controller;
        Assert.True(play.RunUntil(() => game.gameState == GameState.PLAYING));

        var seek = SeekBar();
        var timeBar = ((RectTransform)game.gameUI!.listStartGame.Single(go => go.GetComponent<IMusicTimeBar>() is not null).Transform).WorldRect;
        var counter = FpsCounter.ins!.textFPS!.RectTransform.WorldRect;
        Assert.False(seek.Overlaps(counter), $"seek bar {seek} over the frame-rate counter {counter}");
        Assert.False(seek.Overlaps(timeBar), $"seek bar {seek} over the song time bar {timeBar}");
    }

    [Fact]
    public void The_seek_bar_and_the_panel_leave_the_tutorial_s_hint_line_clear()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" }, host => host.Services.Set(new DebugMode()));
        var game = play.Controller;
        Assert.True(play.RunUntil(() => game.gameState == GameState.PLAYING));

        // The hint line stands on the stage, drawn by its camera: its glyphs' band on the canvas.
        var line = game.mapData!.Transform.Find(StageEvents.LyricObjectName)!.GameObject.GetComponent<WorldText>()!;
        // Half the font size in pixels, divided by pixels per unit and scaled, gives half the
        // line's height in world units: size 40 at 100 pixels per unit and scale 1 gives 0.2.
        var half = new Vector3(0, line.FontSize / 2f / line.PixelsPerUnit * line.Transform.LossyScale.Y, 0);
        float top = game.mapCamera!.WorldToScreenPoint(line.Transform.Position + half).Y;
        float bottom = game.mapCamera.WorldToScreenPoint(line.Transform.Position - half).Y;
        foreach (var tool in new[] { SeekBar(), ((RectTransform)EngineObject.FindObjectOfType<InGameDebugController>()!.Transform).WorldRect })
            Assert.True(tool.YMin >= top || tool.YMax <= bottom, $"{tool} over the hint line from {bottom} to {top}");
    }

    /// <summary>
    /// The component sits on a child, so the bar's full area is its parent's rectangle.
    /// </summary>
    private static Rect SeekBar() => ((RectTransform)EngineObject.FindObjectOfType<DebugMusicTimebar>()!.Transform.Parent!).WorldRect;
}
