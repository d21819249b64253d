/*
 * Covers the text shown for a judgement, from the pooled effect on screen down to the layout of
 * its digits. The first tests play songs and inspect the controller's text pool, its sorting order
 * and the quads that were drawn. The others call the formatting helpers directly, including the
 * fallback used when a translated format does not fit its values.
 */
using System.Globalization;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

[LongRunning(10)]
public sealed class JudgementTextTests
{
    [Fact]
    public void On_the_densest_chart_each_judgement_text_replaces_the_one_before_so_they_never_pile_up()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "midnight-bell", Difficulty = Sornwick.Config.Difficulty.hard, IsBotPlay = true });
        var c = play.Controller;
        int most = 0, frames = 0;
        // The condition doubles as a per-frame probe: it records the largest number of texts in
        // use, then stops at the summary or after 2,400 frames. A final maximum of exactly 1 also
        // proves that a text appeared at all.
        Assert.True(play.RunUntil(() =>
        {
            most = Math.Max(most, c.textTouchEffPool.InUse.Count);
            frames++;
            return play.Summary is not null || frames > 60 * 40;
        }));
        Assert.Equal(1, most);
    }

    [Fact]
    public void A_newer_judgement_shows_alone_from_its_start_in_the_same_frame_or_later()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk" });
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isPlaying));
        play.Host.Step(PlayScene.Step);
        // Read just before the calls, because each judgement raises the order by one and the later
        // checks count from here.
        int order = c.textEffectSortingOrder;

        // Three judgements with no step between them, so all fall in one frame and only the last,
        // BAD, may remain visible.
        c.PlayBoxTouchedEffectTextByState(JudgementState.PERFECT);
        c.PlayBoxTouchedEffectTextByState(JudgementState.GOOD);
        c.PlayBoxTouchedEffectTextByState(JudgementState.BAD);

        var shown = Assert.Single(c.textTouchEffPool.InUse).GetComponent<TextScoreBonusEffect>()!;
        Assert.Equal([false, false, false, true], Words(shown).Select(w => w.ActiveSelf));
        Assert.Equal(order + 3, c.textEffectSortingOrder);
        Assert.Equal(order + 3, shown.gTextBad!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // A digit sprite's index in numSpritesSource is the digit it shows, so the visible places
        // can be read back as text.
        Assert.Equal("003", string.Concat(shown.numSprites.Where(p => p.GameObject.ActiveSelf).Select(p => Array.IndexOf(shown.numSpritesSource, p.Sprite))));
        // Looks through the free copies as well, since one returned to the pool but left active
        // would still be on screen.
        Assert.Single(Copies(c), t => t.container!.ActiveInHierarchy);

        play.Host.Step(PlayScene.Step);
        var drawn = ((RecordingGraphicsDevice)EnginePlatform.Of(play.Host).Render.Device).Quads.Select(q => q.Texture).ToList();
        var words = Words(shown).Select(w => w.GetComponent<SpriteRenderer>()!.Sprite!.Texture).ToList();
        // Textures are compared by reference. Only the BAD word may have been drawn, and once, so
        // the replaced words left nothing in the frame.
        Assert.Equal([0, 0, 0, 1], words.Select(t => drawn.Count(d => ReferenceEquals(d, t))));

        // Frames later the text has risen: a newer judgement shows as a fresh copy would, from the start.
        play.Host.Step(PlayScene.Step);
        // The prefab's height is the starting point of the rise, and serves as the reference for a
        // text that begins anew.
        float rest = c.textTouchEffPrefab!.GetComponent<TextScoreBonusEffect>()!.gTextPerfect!.Transform.LocalPosition.Y;
        Assert.True(shown.gTextBad.Transform.LocalPosition.Y > rest);
        c.PlayBoxTouchedEffectTextByState(JudgementState.PERFECT);
        var next = Assert.Single(c.textTouchEffPool.InUse).GetComponent<TextScoreBonusEffect>()!;
        Assert.Equal([true, false, false, false], Words(next).Select(w => w.ActiveSelf));
        // Hidden words are checked too: one left at a raised height would start from the wrong
        // place when it is next shown.
        Assert.All(Words(next), w => Assert.Equal(rest, w.Transform.LocalPosition.Y));
        Assert.Equal(order + 4, next.gTextPerfect!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Single(Copies(c), t => t.container!.ActiveInHierarchy);
        play.Host.Step(PlayScene.Step);
        // The replacement must also move again, not merely sit at the start position.
        Assert.True(next.gTextPerfect.Transform.LocalPosition.Y > rest);
    }

    /// <summary>
    /// This order, PERFECT, GOOD, COOL, BAD, is what the expected arrays in the tests rely on.
    /// </summary>
    private static GameObject[] Words(TextScoreBonusEffect t) => [t.gTextPerfect!, t.gTextGood!, t.gTextCool!, t.gTextBad!];

    private static IEnumerable<TextScoreBonusEffect> Copies(GameController c)
        => c.textTouchEffPool.InUse.Concat(c.textTouchEffPool.Free).Select(o => o.GetComponent<TextScoreBonusEffect>()!);

    /// <summary>
    /// Short numbers are padded with zeros to three places, and spare places after those are
    /// hidden: "5" in four places gives 0, 0, 5, -1. Both "0" and an empty text hide everything and
    /// need no places.
    /// </summary>
    [Theory]
    // combo text, places -> digits shown (-1 hidden), places needed
    [InlineData("5", 3, new[] { 0, 0, 5 }, 3)]
    [InlineData("5", 4, new[] { 0, 0, 5, -1 }, 3)]
    [InlineData("42", 3, new[] { 0, 4, 2 }, 3)]
    [InlineData("1234", 4, new[] { 1, 2, 3, 4 }, 4)]
    [InlineData("12345", 5, new[] { 1, 2, 3, 4, 5 }, 5)]
    [InlineData("0", 3, new[] { -1, -1, -1 }, 0)]
    [InlineData("", 3, new[] { -1, -1, -1 }, 0)]
    public void Combo_digits(string combo, int places, int[] expected, int needed)
    {
        // Starts filled with zeros, so an expected -1 shows that the method itself writes to the
        // hidden places.
        var digits = new int[places];
        Assert.Equal(needed, JudgementText.LayoutComboDigits(combo, digits));
        Assert.Equal(expected, digits);
    }

    [Fact]
    public void A_combo_over_999_asks_for_every_digit_place()
    {
        // Eleven characters hold any int in plain digits, sign included.
        Span<char> text = stackalloc char[11];
        Assert.True(JudgementText.TryFormatCombo(1234, text, out int n));
        var digits = new int[3];
        // Three places cannot show it; the count tells the text to add the fourth instead of showing 123.
        Assert.Equal(4, JudgementText.LayoutComboDigits(text[..n], digits));
    }

    [Fact]
    public void A_translation_that_does_not_fit_its_values_falls_back_to_English()
    {
        using var host = new EngineHost();
        var log = new LogRecorder();
        // Attached before the calls so that the fallback's warning is caught.
        host.Log.AddSink(log);
        const string english = "\nTop {0}% player";
        // A format that fits is used as it is. The next two fail in different ways, one asking for
        // a second value that was not passed and one leaving a brace open, and both give the
        // English text.
        Assert.Equal("\nTop 3% joueur", TranslatedFormat.Format(CultureInfo.InvariantCulture, "\nTop {0}% joueur", english, 3));
        Assert.Equal("\nTop 3% player", TranslatedFormat.Format(CultureInfo.InvariantCulture, "\nTop {1}% joueur", english, 3));
        Assert.Equal("\nTop 3% player", TranslatedFormat.Format(CultureInfo.InvariantCulture, "\nTop {0% joueur", english, 3));
        Assert.True(log.Contains(LogLevel.Warning, "Top {1}% joueur"));
        // With no values passed, the placeholder comes back as literal text and nothing is thrown.
        Assert.Equal("Top {0}", TranslatedFormat.Format(CultureInfo.InvariantCulture, "Top {0}", "Top {0}"));
    }
}
