/*
 * Checks the count-down component and the score line of the HUD. The count-down tests start a run,
 * step the fixture's host clock and compare the times and values their callbacks collect. The
 * score line tests hold two producers to the same text: ScoreLine.Format, which returns a string,
 * and ScoreLineWriter, which fills a caller's buffer. The last tests drive a GameUI on a canvas to
 * check allocations and what the settings hide. Number formatting follows the current culture, so
 * the tests that change it put the old one back in a finally block.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class CountDownAndScoreLineTests : HudFixture
{
    /// <summary>
    /// The component sits on the label's own object, and one frame passes before it is returned, so
    /// callers get a count-down that has been through a host step.
    /// </summary>
    private TimeCountDown MakeCountDown()
    {
        var label = UiBuilder.CreateLabel("Count", new GameObject("Offer", null, typeof(RectTransform)).Transform, "");
        var count = label.GameObject.AddComponent<TimeCountDown>();
        Host.Step(0.01);
        return count;
    }

    [Fact]
    public void A_3_second_count_down_reports_each_second_and_finishes_once_past_0()
    {
        var count = MakeCountDown();
        // Each entry pairs the time since the start with the number reported, so order and timing
        // are checked from one list.
        var seconds = new List<(double at, int s)>();
        double finishedAt = -1, start = Now;
        Host.Time.TimeScale = 0; // paused: the count goes on in real time
        count.StartRun(3, _ => finishedAt = Now - start, s => seconds.Add((Now - start, s)));
        // The starting number is written at once by StartRun; it is not reported through the
        // callback, which is why the list below begins at 2.
        Assert.Equal("3", count.text!.Text);
        Run(4.5, step: 0.05);
        Assert.Equal(new[] { 2, 1, 0 }, seconds.Select(s => s.s));
        // Rounding to a tenth absorbs the small offset between a whole second and the 0.05 s frame
        // that notices it.
        Assert.Equal(new[] { 1.0, 2.0, 3.0 }, seconds.Select(s => Math.Round(s.at, 1)));
        Assert.Equal("0", count.text.Text);
        Assert.InRange(finishedAt, 3.0, 4.1); // the first frame once the time is below 0
    }

    [Fact]
    public void A_count_down_stopped_at_once_calls_nobody()
    {
        var count = MakeCountDown();
        int calls = 0;
        count.StartRun(1, _ => calls++, _ => calls++);
        // Stopping before a frame has passed must silence both the finish callback and the one for
        // each second; the 3 s run then outlasts the 1 s count.
        count.Stop();
        Run(3);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The rows give oneLine, bot, auto and the expected text. One line swaps the line break for a
    /// separator, bot play drops the score part altogether, and auto play keeps it under a coloured
    /// heading.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "S | N | Speed:x1.5\nScore:12,345 | Misses:3 | Accuracy:97.5%")]
    [InlineData(true, false, false, "S | N | Speed:x1.5 | Score:12,345 | Misses:3 | Accuracy:97.5%")]
    [InlineData(false, true, false, "BOT PLAY\nS | N | Speed:x1.5")]
    [InlineData(false, false, true, "<color=#00ff00>AUTO PLAY</color>\nS | N | Speed:x1.5\nScore:12,345 | Misses:3 | Accuracy:97.5%")]
    public void The_score_line(bool oneLine, bool bot, bool auto, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        // The expected strings hold a comma between thousands and a point before decimals, so the
        // culture is pinned to en-US.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            // The score shown is the sum of the run's score and the song's: 12,000 + 345 gives
            // 12,345.
            var flow = new FakeFlow
            {
                isScoreOnOneLine = oneLine, isBotPlay = bot, isAutoPlayTriggered = auto, currentRunScore = 12_000, score = 345,
                missCount = 3, accuracy = 97.5f, speedRate = 1.5f,
            };
            Assert.Equal(expected, ScoreLine.Format(flow));
            // The HUD writes the same line into its buffer, without a string.
            Span<char> buffer = stackalloc char[256];
            Assert.True(new ScoreLineWriter().TryWrite(flow, buffer, out int written));
            Assert.Equal(expected, buffer[..written].ToString());
            // Ten characters are too few for all the rows, the shortest being 27 long, so the
            // writer must report failure.
            Assert.False(new ScoreLineWriter().TryWrite(flow, buffer[..10], out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void One_writer_writes_each_new_line_as_the_formatted_line_through_hits_misses_and_culture_changes()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var flow = new FakeFlow { songName = "N", singer = "S", speedRate = 1.5f, accuracy = 100f };
            // One writer serves all the steps, so a part wrongly carried over from an earlier line
            // would show up as a difference from the freshly formatted one.
            var writer = new ScoreLineWriter();
            var buffer = new char[256];
            // Each step changes one thing or nothing; the line must be the formatted one at every step.
            var steps = new (string what, Action change)[]
            {
                ("start", () => { }),
                ("a hit", () => { flow.score = 350; flow.accuracy = 100f; }),
                ("nothing", () => { }),
                ("a miss", () => { flow.missCount = 1; flow.accuracy = 97.5f; }),
                ("a second miss at the same accuracy", () => flow.missCount = 2),
                ("the score past a thousand", () => flow.score = 1_350),
                ("another culture", () => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE")),
                ("a hit there", () => { flow.score = 1_700; flow.accuracy = 97.25f; }),
                ("back", () => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US")),
                ("bot play: the speed alone", () => flow.isBotPlay = true),
                ("a faster speed", () => flow.speedRate = 2f),
                ("played again", () => flow.isBotPlay = false),
                ("auto play", () => flow.isAutoPlayTriggered = true),
                ("a run's score", () => flow.currentRunScore = 2_000_000_000),
                ("negative zero accuracy", () => flow.accuracy = -0f),
                ("zero accuracy", () => flow.accuracy = 0f),
                ("one line", () => flow.isScoreOnOneLine = true),
            };
            // Set before the loop because the first steps run under this culture until a step
            // changes it.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            // The changes add up from step to step. At the run's score, for example, the total is
            // 2,000,000,000 + 1,700 = 2,000,001,700, which still fits an int.
            foreach (var (what, change) in steps)
            {
                change();
                Assert.True(writer.TryWrite(flow, buffer, out int written), what);
                // Only the first written characters count; the rest of the buffer may still hold
                // the tail of a longer earlier line.
                Assert.Equal(ScoreLine.Format(flow), new string(buffer, 0, written));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_score_line_that_grows_mid_song_is_laid_out_without_allocating()
    {
        var canvas = UiBuilder.CreateCanvas("HUD");
        var hud = canvas.GameObject.AddComponent<GameUI>();
        hud.textInfo = UiBuilder.CreateLabel("Score", canvas.Transform, "");
        hud.textInfo.RectTransform.SizeDelta = new System.Numerics.Vector2(4000, 80);
        var flow = new FakeFlow { songName = "A song with a long name", singer = "A singer with a long name" };
        hud.scoreSource = flow;
        // Every character the longer line shows, asked of the font once.
        var font = UiBuilder.CreateLabel("Font", canvas.Transform, "0123456789,.%");
        Host.Step(0.01);
        hud.UpdateScoreInfo();
        // Reading the glyph counts here has the first layouts done before the measurement starts.
        _ = hud.textInfo.Glyphs.Count;
        _ = font.Glyphs.Count;

        // With the score below, the total is 1,999,000,000 + 999,999 = 1,999,999,999, ten digits
        // that still fit an int.
        flow.currentRunScore = 1_999_000_000;
        flow.score = 999_999;
        flow.missCount = 1_234_567;
        flow.accuracy = 33.3333f;
        flow.speedRate = 12.75f;
        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hud.UpdateScoreInfo();
        int glyphs = hud.textInfo.Glyphs.Count;
        // Taken before the asserts, because the interpolated message of the first one may itself
        // allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: zero bytes would prove nothing if the long line had not been
        // laid out.
        Assert.True(glyphs > 100, $"{glyphs} glyphs");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Two_player_mode_hides_the_score_line_and_the_hud_switch_hides_the_health_bar()
    {
        var canvas = UiBuilder.CreateCanvas("HUD");
        // The canvas stays inactive while the HUD is wired, so the fields are in place by the time
        // it is activated.
        canvas.GameObject.SetActive(false);
        var hud = canvas.GameObject.AddComponent<GameUI>();
        hud.textInfo = UiBuilder.CreateLabel("Score", canvas.Transform, "");
        var bar = new GameObject("Bar", canvas.Transform).AddComponent<HealthBar>().GameObject;
        hud.listStartGame.Add(bar);
        hud.scoreSource = new FakeFlow { isTwoZephonMode = true };
        canvas.GameObject.SetActive(true);
        Assert.False(hud.textInfo.GameObject.ActiveSelf);
        Assert.True(bar.ActiveSelf);

        // The preference alone changes nothing on screen; ApplySetting reads it and hides the
        // objects in listStartGame.
        Host.Prefs.SetInt("is_show_hud", 0);
        hud.ApplySetting();
        Assert.False(bar.ActiveSelf);
    }
}
