using System.Text.Json;
using System.Xml.Linq;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.Content.Tests;

public sealed class CharacterTests
{
    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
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
            int x = (int)f.Attribute("x")!, y = (int)f.Attribute("y")!, w = (int)f.Attribute("width")!, h = (int)f.Attribute("height")!;
            Assert.True(x >= 0 && y >= 0 && x + w <= width && y + h <= height, (string?)f.Attribute("name"));
            Assert.True(keys.Add($"{x}-{y}"), "two frames share a position and the later one would be dropped");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Animator_has_every_state_the_character_is_driven_by(string id)
    {
        var atlasNames = XDocument.Load(Repo.Asset($"chars/{id}.xml")).Descendants("SubTexture").Select(f => (string)f.Attribute("name")!).ToHashSet();
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"chars/{id}-animator.json")));
        var states = doc.RootElement.GetProperty("states").EnumerateArray().ToDictionary(s => s.GetProperty("name").GetString()!);
        var needed = Enumerable.Range(0, 4).SelectMany(d => new[] { $"Sing{d}", $"SingLongStart{d}", $"SingLongEnd{d}", $"MissNote{d}" }).ToList();
        Assert.All(needed, n => Assert.Contains(n, states.Keys));
        Assert.True(states.ContainsKey("Idle") || states.ContainsKey("danceLeft") && states.ContainsKey("danceRight"));
        foreach (var state in states.Values)
            Assert.All(state.GetProperty("frames").EnumerateArray(), f => Assert.Contains(f.GetString()!, atlasNames));
        Assert.True(File.Exists(Repo.Asset($"chars/{id}-icon.png")) && File.Exists(Repo.Asset($"chars/{id}-icon-lose.png")));
    }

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
