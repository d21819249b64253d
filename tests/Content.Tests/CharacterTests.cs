/*
 * Checks the character sheets, their animators and the rules that match frame names. Two of the
 * tests run once per atlas XML in the chars folder and read the committed files, which are tied
 * together only by their base name. Another takes the styles from the sources instead, draws each
 * one as a full grid and as a trimmed sheet, and compares the two pixel by pixel. The last one
 * feeds fixed names to MappingKey.
 */
using System.Text.Json;
using System.Xml.Linq;
using Sornwick.ContentBuilder;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.Content.Tests;

public sealed class CharacterTests
{
    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the paths are sorted by ordinal value to list
        // the cases alike on every machine.
        foreach (var p in Directory.GetFiles(Repo.Asset("chars"), "*.xml").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(p));
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Atlas_frames_lie_inside_the_sheet_at_distinct_positions(string id)
    {
        var (width, height) = RebuildTests.PngSize(File.ReadAllBytes(Repo.Asset($"chars/{id}.png")));
        var frames = XDocument.Load(Repo.Asset($"chars/{id}.xml")).Descendants("SubTexture").ToList();
        var keys = new HashSet<string>();
        foreach (var f in frames)
        {
            // A missing attribute makes the cast throw, so an incomplete frame fails the test and
            // is not read as 0.
            int x = (int)f.Attribute("x")!, y = (int)f.Attribute("y")!, w = (int)f.Attribute("width")!, h = (int)f.Attribute("height")!;
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, (string?)f.Attribute("name"));
            // Only the position forms the key: frames at 10,20 clash even when their sizes differ.
            // Add returns false for the second one.
            Assert.True(keys.Add($"{x}-{y}"), "two frames share a position and the later one would be dropped");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Animator_has_every_state_the_character_is_driven_by(string id)
    {
        var atlasNames = XDocument.Load(Repo.Asset($"chars/{id}.xml")).Descendants("SubTexture").Select(f => (string)f.Attribute("name")!).ToHashSet();
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"chars/{id}-animator.json")));
        // ToDictionary throws on a repeated name, so this also checks that state names are unique.
        var states = doc.RootElement.GetProperty("states").EnumerateArray().ToDictionary(s => s.GetProperty("name").GetString()!);
        // Four directions with four states each make 16 names, from Sing0 to MissNote3.
        var needed = Enumerable.Range(0, 4).SelectMany(d => new[] { $"Sing{d}", $"SingLongStart{d}", $"SingLongEnd{d}", $"MissNote{d}" }).ToList();
        Assert.All(needed, n => Assert.Contains(n, states.Keys));
        // And binds tighter than or: Idle alone is enough, otherwise both dance states are needed.
        Assert.True(states.ContainsKey("Idle") || states.ContainsKey("danceLeft") && states.ContainsKey("danceRight"));
        foreach (var state in states.Values)
            Assert.All(state.GetProperty("frames").EnumerateArray(), f => Assert.Contains(f.GetString()!, atlasNames));
        Assert.True(File.Exists(Repo.Asset($"chars/{id}-icon.png")) && File.Exists(Repo.Asset($"chars/{id}-icon-lose.png")));
    }

    [Fact]
    public void A_trimmed_sheet_draws_every_frame_as_the_grid_does_where_its_sprite_stands()
    {
        foreach (var style in CharacterStep.LoadStyles(Repo.Sources))
        {
            // Both sheets are built from this one list of drawing actions, so a difference between
            // them comes from the packing and not from the pose.
            var frames = AnimationFrames.For(style).Select((f, i) => ($"f{i}", (Action<SkiaSharp.SKCanvas>)(c => CharacterPainter.Draw(c, style, f.Pose)))).ToList();
            int w = CharacterPainter.FrameWidth, h = CharacterPainter.FrameHeight;
            var grid = SpriteSheet.Build("grid.png", w, h, frames);
            var trimmed = SpriteSheet.BuildTrimmed("trimmed.png", w, h, frames);
            using var gridPixels = SkiaSharp.SKBitmap.Decode(grid.Png);
            using var trimmedPixels = SkiaSharp.SKBitmap.Decode(trimmed.Png);
            // Compares areas without fractions: for a grid of 1,000,000 pixels the trimmed sheet
            // must stay below 750,000. The casts to long keep the products from overflowing.
            Assert.True((long)trimmedPixels.Width * trimmedPixels.Height * 4 < (long)gridPixels.Width * gridPixels.Height * 3, $"{style.id}: the sheet is a quarter smaller at least");
            for (int i = 0; i < frames.Count; i++)
            {
                SkiaSharp.SKRectI cell = grid.FrameRects[i], cut = trimmed.FrameRects[i];
                // Same height, the same bottom centre: a sprite with its pivot there stands and is framed as before.
                Assert.Equal((h, 0), (cut.Height, (w - cut.Width) % 2));
                // The width difference was just checked to be even, so this halves exactly. With w
                // at 200 and a cut of 160, from is 20 and columns 20 to 179 lie inside the cut.
                int from = (w - cut.Width) / 2;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        var expected = gridPixels.GetPixel(cell.Left + x, cell.Top + y);
                        bool inside = x >= from && x < from + cut.Width;
                        // Outside the cut the sprite shows nothing, so a visible grid pixel there
                        // means that trimming took away part of the drawing.
                        var seen = inside ? trimmedPixels.GetPixel(cut.Left + x - from, cut.Top + y) : SkiaSharp.SKColors.Transparent;
                        // Two fully transparent pixels look the same whatever colour they carry,
                        // so their colours are not compared.
                        if (expected.Alpha == 0 && seen.Alpha == 0) continue;
                        Assert.True(expected == seen, $"{style.id} frame {i} at {x},{y}: {seen} where the grid has {expected}");
                    }
                // A clear column either side of what is cut, so smooth sampling at its edge reads no neighbour.
                for (int y = 0; y < h && cut.Width < w; y++)
                    Assert.Equal((0, 0), (trimmedPixels.GetPixel(cut.Left, cut.Top + y).Alpha, trimmedPixels.GetPixel(cut.Right - 1, cut.Top + y).Alpha));
            }
        }
    }

    /// <summary>
    /// The cases show that letter case and keyword order do not matter. A strict match needs both
    /// "sing" and "left", while a loose one accepts "sing right" for its one shared keyword. An
    /// excluded word such as "miss" defeats both kinds, and the empty keyword after a trailing
    /// comma does not make "anything" match.
    /// </summary>
    [Theory]
    [InlineData("sing,left", "", "HERO Sing LEFT miss", true, true)]
    [InlineData("sing,left", "", "left sing", true, true)]
    [InlineData("sing,left", "miss", "HERO Sing LEFT miss", false, false)]
    [InlineData("sing,left", "", "sing right", false, true)]
    [InlineData("sing,", "", "anything", false, false)]
    [InlineData("idle,", "", "pip idle0000", true, true)]
    public void Frame_name_rules_match_by_keywords(string key, string notKey, string name, bool match, bool loose)
    {
        var rule = new MappingKey(key, notKey, "X");
        Assert.Equal(match, rule.IsMatch(name));
        Assert.Equal(loose, rule.IsLooseMatch(name));
    }
}
