/*
 * Checks the text effect shown for a judged note: its grade word, combo digits and timing text,
 * and its return to the object pool. A template is built by hand in one of two layouts and is
 * either played directly or copied, through a pool or by Instantiate. Playing switches on the
 * parts that fit the grade and combo; a second later, or at once when ended early, a pooled copy
 * is handed back. The host is set up first, as the template's objects are made in it.
 */
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Effects;

public sealed class JudgementTextEffectTests : IDisposable
{
    private readonly EngineHost host = new(new EngineHostOptions { Prefs = new MemoryPreferenceStore() });

    public JudgementTextEffectTests() => EnginePlatform.InstallHeadless(host);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In the full layout the words hang under a container of their own; otherwise they sit right
    /// under the effect's object and the container stays null.
    /// </summary>
    private static TextScoreBonusEffect Template(bool full)
    {
        var o = new GameObject("Text");
        var e = o.AddComponent<TextScoreBonusEffect>();
        var words = full ? new GameObject("Container", o.Transform) : o;
        if (full) e.container = words;
        e.gTextPerfect = new GameObject("perfect", words.Transform);
        e.gTextGood = new GameObject("good", words.Transform);
        e.gTextCool = new GameObject("cool", words.Transform);
        e.gTextBad = new GameObject("bad", words.Transform);
        foreach (var w in new[] { e.gTextPerfect, e.gTextGood, e.gTextCool, e.gTextBad }) w.AddComponent<SpriteRenderer>();
        var combo = new GameObject("Combo", words.Transform);
        for (int i = 0; i < 3; i++)
        {
            var place = new GameObject("d" + i, combo.Transform);
            place.Transform.LocalPosition = new System.Numerics.Vector3(i * 0.4f, 0, 0);
            e.numSprites.Add(place.AddComponent<SpriteRenderer>());
        }
        // Each digit's sprite is named "n" and the digit, which lets Shown read the combo back
        // from the sprites.
        for (int d = 0; d < 10; d++) e.numSpritesSource[d] = new Sprite(Texture2D.Placeholder("n" + d), new Rect(0, 0, 1, 1), default, 100, "n" + d);
        e.mainText = new GameObject("Info", words.Transform).AddComponent<WorldText>();
        return e;
    }

    /// <summary>
    /// Joins the digits of the active places in list order, dropping the leading "n" of each sprite
    /// name.
    /// </summary>
    private static string Shown(TextScoreBonusEffect e)
    {
        var digits = e.numSprites.Where(p => p.GameObject.ActiveSelf).Select(p => p.Sprite!.Name[1..]);
        return string.Concat(digits);
    }

    [Theory]
    [InlineData("5", "005")]
    [InlineData("42", "042")]
    [InlineData("1234", "1234")]
    [InlineData("0", "")]
    public void The_combo_shows_every_digit_padded_to_three(string combo, string expected)
    {
        var e = Template(full: true);
        host.Step(1 / 60.0);
        // "5" fills up to 005. "1234" needs one place more than the template's three, so the
        // effect has to add it. A combo of "0" shows no digits at all.
        e.PlayEffectByState((int)JudgementState.PERFECT, combo, "75.12ms", 121);
        Assert.Equal(expected, Shown(e));
        Assert.Equal("75.12ms", e.mainText!.Text);
        Assert.True(e.gTextPerfect!.ActiveSelf);
        Assert.False(e.gTextGood!.ActiveSelf);
    }

    [Fact]
    public void A_copy_given_six_places_shows_a_six_digit_combo_without_allocating()
    {
        var template = Template(full: true);
        // Reserved on the template before it is copied, so the copy already has six places and
        // need not make any while playing.
        template.ReservePlaces(6);
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<TextScoreBonusEffect>()!;
        host.Step(1 / 60.0);
        // A first play gets one-time costs out of the way, so that the count below covers only the
        // second play.
        copy.PlayEffectByState((int)JudgementState.PERFECT, "12", "", 121);
        copy.EndNow();

        // The count is for this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        copy.PlayEffectByState((int)JudgementState.PERFECT, "123456", "", 121);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("123456", Shown(copy));
        Assert.Equal(0, allocated);
        Assert.Equal(6, copy.numSprites.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_second_both_layouts_go_back_to_their_pool(bool full)
    {
        var pool = new SceneObjectPool();
        var template = Template(full).GameObject;
        pool.CreateInstance(template, null);
        var taken = pool.Get()!.GetComponent<TextScoreBonusEffect>()!;
        host.Step(1 / 60.0);
        taken.PlayEffectByState((int)JudgementState.GOOD, "12", "", 121);
        Assert.Single(pool.InUse);
        // 62 frames at 1/60 s are about 1.03 s, just past the second after which the effect ends.
        for (int i = 0; i < 62; i++) host.Step(1 / 60.0);
        Assert.Empty(pool.InUse);
        // Without a container the word itself must be off again; with one, the word's own flag is
        // left open.
        Assert.False(taken.gTextGood!.ActiveSelf && !full);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ended_early_for_a_newer_judgement_both_layouts_go_back_to_their_pool_at_once(bool full)
    {
        var pool = new SceneObjectPool();
        pool.CreateInstance(Template(full).GameObject, null);
        var taken = pool.Get()!.GetComponent<TextScoreBonusEffect>()!;
        host.Step(1 / 60.0);
        taken.PlayEffectByState((int)JudgementState.GOOD, "12", "3.5ms", 121);
        host.Step(1 / 60.0);
        taken.EndNow();
        Assert.Empty(pool.InUse);
        // Ending an effect that has already gone back must change nothing, so a second call is
        // allowed.
        taken.EndNow();
        Assert.Empty(pool.InUse);
    }

    [Fact]
    public void A_grade_outside_the_four_shows_nothing()
    {
        var e = Template(full: true);
        e.container!.SetActive(false);
        // 7 matches none of the four grades, so the call leaves the container off and does not
        // write the text either.
        e.PlayEffectByState(7, "3", "", 121);
        Assert.False(e.container.ActiveSelf);
        Assert.Equal("", e.mainText!.Text);
    }
}
