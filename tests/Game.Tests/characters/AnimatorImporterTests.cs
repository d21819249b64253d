/*
 * Pins down how sprite-sheet frame names become an animator: which mapping key a name matches,
 * which template object an import uses, and which states, triggers and transitions come out. The
 * first tests cover the matching rules alone, on MappingKey and then through the importer's
 * lookups. The later ones use BuildDescription, which groups frames by name, applies those rules
 * and trims the result, so a change in matching also shows up there.
 */
using Sornwick.Characters;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class AnimatorImporterTests
{
    /// <summary>
    /// A full match needs each comma-separated part of the key somewhere in the name, ignoring case
    /// and outer spaces; a loose match needs just one. "sing,left" on "sing right" is therefore
    /// loose only. A notKey found in the name rules out both, an empty one rules out nothing, and
    /// an empty part as in "sing," does not prevent a match.
    /// </summary>
    [Theory]
    [InlineData("sing,left", null, "HERO Sing LEFT miss", true, true)]
    [InlineData("sing,left", null, "left sing", true, true)]
    [InlineData("sing,left", "miss", "HERO Sing LEFT miss", false, false)]
    [InlineData("sing,left", null, "sing right", false, true)]
    [InlineData("sing,", null, "anything sing", true, true)]
    [InlineData(" Idle ", "", "PIP IDLE bounce", true, true)]
    public void Keyword_rules(string key, string? notKey, string name, bool match, bool loose)
    {
        var rule = new MappingKey { key = key, notKey = notKey };
        Assert.Equal(match, rule.IsMatch(name));
        Assert.Equal(loose, rule.IsLooseMatch(name));
    }

    [Fact]
    public void A_full_match_wins_over_an_earlier_loose_one_and_loose_is_the_fallback()
    {
        var left = new MappingKey { key = "sing,left", mappingKey = "Sing0" };
        var right = new MappingKey { key = "sing,right", mappingKey = "Sing3" };
        var importer = new AnimatorImporter { mappingKeys = new[] { left, right } };

        // The left key comes first and matches loosely through "sing", but the right key matches
        // in full and wins. "sing up" matches neither in full, so the first loose match is taken.
        Assert.Same(right, importer.FindMappingKey("sing right"));
        Assert.Same(left, importer.FindMappingKey("sing up"));
        Assert.Null(importer.FindMappingKey("idle"));
    }

    [Fact]
    public void Json_mapping_compares_the_whole_key_ignoring_case()
    {
        var hit = new MappingKey { key = " Sing Left ", mappingKey = "Sing0" };
        // The shorter "sing" is listed first and would win if part of a name were enough. The
        // spaces around the second key are trimmed before comparing.
        var importer = new AnimatorImporter { animatorToCharacterJsonMapping = new[] { new MappingKey { key = "sing" }, hit } };
        Assert.Same(hit, importer.FindJsonMapping("sing left"));
        Assert.Null(importer.FindJsonMapping("sing left miss"));
    }

    [Fact]
    public void Template_by_import_type_and_force_flags()
    {
        using var host = new EngineHost();
        GameObject Holder(string name) => new(name);
        var importer = new AnimatorImporter
        {
            notePrefab = Holder("note"), noteLongPrefab = Holder("long"), tapAreaPrefab = Holder("tap"),
            gameOverPrefab = Holder("over"), splashSkinPrefab = Holder("splash"),
        };
        // Sets the type and all three flags on each call, so no case inherits a setting from the
        // one before on the shared importer.
        string? Template(AnimationImportType type, bool tap, bool longNote, bool over)
        {
            importer.animationType = type;
            importer.isForceTapArea = tap;
            importer.isForceNoteLong = longNote;
            importer.isForceGameOver = over;
            return importer.GetTemplate()?.Name;
        }

        // With both note flags set, the tap area takes precedence over the long note.
        Assert.Equal("tap", Template(AnimationImportType.Note, true, true, false));
        Assert.Equal("long", Template(AnimationImportType.Note, false, true, false));
        Assert.Equal("note", Template(AnimationImportType.Note, false, false, false));
        Assert.Equal("over", Template(AnimationImportType.Character, false, false, true));
        Assert.Null(Template(AnimationImportType.Character, false, false, false));
        Assert.Equal("splash", Template(AnimationImportType.SplashSkin, false, false, false));
        // The default type has no template, whatever flags are set.
        Assert.Null(Template(AnimationImportType.Default, true, true, true));
    }

    [Fact]
    public void A_sheet_becomes_states_triggers_and_transitions()
    {
        var importer = new AnimatorImporter
        {
            idleXmlFilter = new MappingKey { key = "idle" },
            mappingKeys = new[]
            {
                new MappingKey { key = "left", notKey = "miss", mappingKey = "Sing0" },
                new MappingKey { key = "left,miss", mappingKey = "MissNote0" },
            },
            isKeepOtherAnim = false,
        };
        // The animations are interleaved on purpose: frames are grouped by the name without its
        // four-digit number, and keep their order within the group.
        var frames = new[]
        {
            "Pip idle bounce0000", "Pip idle bounce0001", "Pip SING LEFT0000", "Pip idle bounce0002",
            "Pip SING LEFT MISS0000", "Pip SING LEFT MISS0001", "Pip WAVE!!0000", "Pip SING LEFT0001",
        };

        var d = importer.BuildDescription(frames, fps: 24);

        Assert.Equal("Idle", d.defaultState);
        Assert.Equal(new[] { "Idle", "Sing0", "MissNote0" }, d.states.Select(s => s.name));
        var idle = d.FindState("Idle")!;
        Assert.True(idle.clip.loop);
        Assert.Equal(new[] { "Pip idle bounce0000", "Pip idle bounce0001", "Pip idle bounce0002" }, idle.clip.frames);
        // Three frames at 24 a second last 3 / 24 = 0.125 s.
        Assert.Equal(0.125f, idle.clip.Length);
        Assert.Equal("IdleSpeed", idle.speedParameter);
        Assert.Equal(new[] { "Pip SING LEFT0000", "Pip SING LEFT0001" }, d.FindState("Sing0")!.clip.frames);
        Assert.False(d.FindState("Sing0")!.clip.loop);
        Assert.True(d.HasParameter("Sing0") && d.HasParameter("MissNote0") && d.HasParameter("Idle") && d.HasParameter("IdleSpeed"));
        Assert.False(d.HasParameter("Pip WAVE!!"));
        // A null source means the transition can start from any state, here on the Sing0 trigger;
        // the way back to Idle has no trigger.
        Assert.Contains(new AnimatorTransitionDescription(null, "Sing0", "Sing0"), d.transitions);
        Assert.Contains(new AnimatorTransitionDescription("Sing0", "Idle", null), d.transitions);
    }

    /// <summary>
    /// Of four frames, 1 and 1 remove the first and the last. 3 and 3 would remove more than there
    /// are, so a single frame, the first, is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { "a0001", "a0002" })]
    [InlineData(3, 3, new[] { "a0000" })]
    public void Stripping_trims_the_ends_but_never_empties_an_animation(int start, int end, string[] expected)
    {
        var importer = new AnimatorImporter { isStripAnim = true, stripAnimStartOffset = start, stripAnimEndOffset = end };
        var d = importer.BuildDescription(new[] { "a0000", "a0001", "a0002", "a0003" }, 24);
        // No mapping keys are set, so the state takes the name of the frames without their number.
        Assert.Equal(expected, d.FindState("a")!.clip.frames);
    }
}
