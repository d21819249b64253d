using System.Globalization;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// Presses timed as a player times them, in a window: the player sees a frame with a note's centre on the line and
/// presses its lane's key; the key reaches the next frame, which judges it against the field as that shown frame
/// stood. Its hit text reads the press as on time, within a frame at 60 frames a second.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(15)]
public sealed class PressTimingWindowTests
{
    private static readonly KeyCode[] LaneKeys = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];

    [DisplayFact]
    public void A_key_pressed_on_the_shown_frame_with_a_note_on_the_line_reads_on_time_on_its_hit_text()
    {
        // Started a second before its first notes, as a custom section would.
        var (host, window) = PlayWindowTests.OpenGameScene(new PlaySelection { SongId = "gearwork", Difficulty = Sornwick.Config.Difficulty.hard, StartTimeCustom = 5 });
        using var _ = host;
        using var __ = window;
        var keys = new ScriptedInput();
        EnginePlatform.Of(host).Input.AddSource(keys);
        var c = GameController.THIS!;
        GameController.notDie = true;
        try
        {
            for (int i = 0; i < 3000 && !c.isPlaying; i++) window.Run(1);
            Assert.True(c.isPlaying, "the play did not start");

            var read = new List<(float Ms, JudgementState Grade)>();
            var pressed = new HashSet<(int Lane, float Start)>();
            KeyCode? held = null;
            for (int frame = 0; frame < 60 * 120 && read.Count < 20 && c.isPlaying; frame++)
            {
                if (held is { } up)
                {
                    keys.KeyUp(up);
                    held = null;
                }
                // Run(1) returns with its frame on the screen: the note stands there as this frame drew it.
                var onLine = NoteOnLine(c, pressed);
                if (onLine is { } box)
                {
                    pressed.Add((box.lane, box.noteStartTime));
                    held = LaneKeys[box.lane];
                    keys.KeyDown(held.Value);
                }
                window.Run(1);
                if (onLine is null) continue;
                Assert.True(onLine.isTouched, $"the note of lane {onLine.lane} at {onLine.noteStartTime} s was not taken");
                var text = ShownText(host.Time.FrameCount);
                Assert.NotNull(text);
                string shown = text!.mainText!.Text;
                read.Add((float.Parse(shown.AsSpan(0, shown.Length - 2), CultureInfo.InvariantCulture), onLine.boxState));
            }

            Assert.True(read.Count == 20, $"{read.Count} presses: {string.Join(", ", read.Select(x => x.Ms))} ms");
            Assert.All(read, r => Assert.True(MathF.Abs(r.Ms) <= 17f, $"hit texts read {string.Join(", ", read.Select(x => x.Ms))} ms"));
            Assert.All(read, r => Assert.Equal(JudgementState.PERFECT, r.Grade));
        }
        finally
        {
            GameController.notDie = false;
        }
    }

    /// <summary>
    /// The one untouched short player note whose centre is on the line in this frame: within its travel in a 120th of
    /// a second (a few pixels); none when there is no such note or more than one.
    /// </summary>
    private static BoxBase? NoteOnLine(GameController c, HashSet<(int Lane, float Start)> pressed)
    {
        float line = c.GetPerfectAreaPosition(false).Y, near = c.boxSpeed / 120f;
        BoxBase? found = null;
        foreach (var o in c.boxSquarePool!.InUse)
        {
            if (o.GetComponent<BoxBase>() is not { isOpponent: false, isShowNote: true, isTouched: false } box || pressed.Contains((box.lane, box.noteStartTime)) || box.IsLongNote()) continue;
            if (MathF.Abs(box.Transform.Position.Y - line) > near) continue;
            if (found is not null) return null;
            found = box;
        }
        return found;
    }


    private static TextScoreBonusEffect? ShownText(int frame)
        => EngineObject.FindObjectsOfType<TextScoreBonusEffect>().FirstOrDefault(t => t.IsPlaying && t.PlayStartFrame == frame);
}
