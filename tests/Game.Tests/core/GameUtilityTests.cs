/*
 * Covers the general helpers: number and enum wording, comparison, JSON output, cache paths for
 * addresses, and operations on game objects. The object tests run on the host from
 * GameHostFixture. Ordinary destruction there takes effect only when Host.Step ends a frame, so
 * these tests step before they look at IsDestroyed.
 */
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;
using System.Numerics;
using Sornwick.Achievements.Filters;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class GameUtilityTests : GameHostFixture
{
    /// <summary>
    /// The last two digits decide before the last one does: 11 to 13 and 111 take "th", though 21
    /// and 101 take "st". Zero and negative numbers come back bare.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void Ordinals_are_english_and_never_throw(int n, string expected) => Assert.Equal(expected, GameUtility.ToOrdinal(n));

    /// <summary>
    /// Both difficulty 1 and an unknown number give an empty suffix.
    /// </summary>
    [Theory]
    [InlineData(0, "-easy")]
    [InlineData(1, "")]
    [InlineData(2, "-hard")]
    [InlineData(3, "-hell")]
    [InlineData(9, "")]
    public void Difficulty_words(int difficulty, string expected) => Assert.Equal(expected, GameUtility.GetDifficultyWord(difficulty));

    [Theory]
    [InlineData(CompareMode.LESS_THAN, 1, 2, true)]
    [InlineData(CompareMode.LESS_THAN, 2, 2, false)]
    [InlineData(CompareMode.MORE_THAN, 3, 2, true)]
    [InlineData(CompareMode.EQUALS, 2, 2, true)]
    [InlineData((CompareMode)9, 2, 2, true)]
    [InlineData((CompareMode)9, 1, 2, false)]
    public void Compare_by_mode_with_unknown_modes_meaning_equals(CompareMode mode, int value, int target, bool expected)
    {
        Assert.Equal(expected, GameUtility.Compare(mode, value, target));
        // The float overload must agree with the int one on the same row.
        Assert.Equal(expected, GameUtility.Compare(mode, (float)value, target));
    }

    /// <summary>
    /// A null or empty colour leaves the symbol without a tag, and an undefined mode shows "=", in
    /// line with how Compare treats it.
    /// </summary>
    [Theory]
    [InlineData(CompareMode.LESS_THAN, null, "<")]
    [InlineData(CompareMode.MORE_THAN, "", ">")]
    [InlineData((CompareMode)7, null, "=")]
    [InlineData(CompareMode.EQUALS, "#ff0", "<color=#ff0>=</color>")]
    public void Operator_symbols(CompareMode mode, string? color, string expected)
        => Assert.Equal(expected, GameUtility.GetOperatorSymbol(mode, color));

    private enum Mode
    {
        /// <summary>
        /// The using alias ties this to the System.ComponentModel attribute.
        /// </summary>
        [Description("Free Play")] Free,
        Plain,
    }

    [Fact]
    public void Enum_descriptions_or_empty()
    {
        Assert.Equal("Free Play", GameUtility.GetEnumDescription(Mode.Free));
        Assert.Equal("", GameUtility.GetEnumDescription(Mode.Plain));
        // 42 matches no member, so there is no field to read an attribute from.
        Assert.Equal("", GameUtility.GetEnumDescription((Mode)42));
    }

    /// <summary>
    /// Public fields are written and the property Shown is not, which the exact text in the test
    /// below confirms.
    /// </summary>
    public sealed class WireRecord
    {
        public string name = "ann";
        public int score = 12;
        public string Shown => "not a field";
    }

    [Fact]
    public void Pretty_json_writes_fields_one_per_line()
    {
        var json = GameUtility.ToPrettyJson(new WireRecord());
        Assert.Equal("{\n  \"name\": \"ann\",\n  \"score\": 12\n}", json.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Url_cache_path_strips_junk_and_dots_and_makes_the_folder()
    {
        var path = GameUtility.GetUrlCachePath("https://cdn.example.com/img/icon(1)'@$.v2.png?x=1#top", "Cached/Images");
        // The host keeps its dots, while the path loses its dots, brackets, quote, @ and $, so
        // icon(1)'@$.v2.png becomes icon1v2png. Query and fragment are dropped. The double slash
        // arises because the path already starts with one.
        Assert.Equal(DataDir + "/Cached/Images/cdn.example.com//img/icon1v2png", path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("https://host/%2e%2e/%2e%2e/escape")]
    public void Url_cache_path_of_a_bad_address_is_empty_and_logged(string url)
    {
        // The folder argument climbs upwards in both cases. Failure is an empty string and an
        // error in the log, so callers have to test for "".
        var path = GameUtility.GetUrlCachePath(url, "../..");
        Assert.Equal("", path);
        Assert.True(Recorder.Contains(LogLevel.Error, "GetUrlCachePath"));
    }

    private sealed class Cell : Component { }

    [Fact]
    public void Destroy_all_with_component_takes_the_object_and_active_descendants()
    {
        var root = new GameObject("list");
        root.AddComponent<Cell>();
        var active = new GameObject("a", root.Transform);
        active.AddComponent<Cell>();
        var hidden = new GameObject("b", root.Transform);
        hidden.AddComponent<Cell>();
        hidden.SetActive(false);
        var plain = new GameObject("c", root.Transform);

        GameUtility.DestroyAllWithComponent<Cell>(active);
        // A step of zero seconds ends the frame, carrying out the pending destruction without
        // advancing time.
        Host.Step(0);
        Assert.True(active.IsDestroyed);
        // The call works on the given object and downwards; its parent survives despite having a
        // Cell too.
        Assert.False(root.IsDestroyed);

        GameUtility.DestroyAllWithComponent<Cell>(root);
        Host.Step(0);
        Assert.True(root.IsDestroyed);
        Assert.True(hidden.IsDestroyed); // with its parent
        // This one has no Cell and goes only because its parent does.
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void Children_go_at_the_end_of_the_frame_and_a_component_goes_at_once()
    {
        var root = new GameObject("root");
        root.AddComponent<Cell>();
        var child = new GameObject("child", root.Transform);
        GameUtility.DestroyChildren(root);
        // Still alive within the same frame, so code that runs after DestroyChildren can still
        // meet the old children.
        Assert.False(child.IsDestroyed);
        Host.Step(0);
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);

        GameUtility.DestroyComponentImmediate<Cell>(root);
        Assert.Null(root.GetComponent<Cell>());
        // With no Cell left, a second call must pass without throwing.
        GameUtility.DestroyComponentImmediate<Cell>(root);
    }

    [Fact]
    public void Set_parent_keeps_the_world_position_and_resets_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(4, 6, 0);
        child.Transform.LocalScale = new Vector3(3, 3, 3);

        GameUtility.SetParentAndResetScale(child.Transform, parent.Transform);

        Assert.Same(parent.Transform, child.Transform.Parent);
        // The parent sits at x = 10 with scale 2, so staying at (4, 6, 0) in the world means a
        // local position of (-3, 3, 0). The child's own scale of 3 is discarded for 1, not
        // converted.
        Assert.Equal(new Vector3(4, 6, 0), child.Transform.Position);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void Animator_parameters_match_by_exact_name()
    {
        var animator = new GameObject("dancer").AddComponent<Animator>();
        // An animator without a controller has no parameters, so the answer is false and not an
        // exception.
        Assert.False(GameFormatUtils.HasAnimatorParameter("Speed", animator));
        animator.Controller = new AnimatorController("c", new[] { new AnimatorParameter("Speed", AnimatorParameterType.Float) },
            Array.Empty<AnimatorState>(), null, Array.Empty<AnimatorTransition>());
        Assert.True(GameFormatUtils.HasAnimatorParameter("Speed", animator));
        Assert.False(GameFormatUtils.HasAnimatorParameter("speed", animator));
        Assert.False(GameFormatUtils.HasAnimatorParameter("Speed", null));
    }

    [Fact]
    public void Get_or_add_component()
    {
        var go = new GameObject("x");
        var first = GameObjectUtil.GetOrAddComponent<Cell>(go);
        // The second call must find the first component rather than add another; a null object
        // gives null.
        Assert.Same(first, GameObjectUtil.GetOrAddComponent<Cell>(go));
        Assert.Null(GameObjectUtil.GetOrAddComponent<Cell>(null));
    }
}
