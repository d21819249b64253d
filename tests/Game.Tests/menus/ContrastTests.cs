using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>
/// The menus' texts against the plain panel or button they stand on (the nearest enclosing picture-less box that is
/// nearly opaque): each at least 4.5:1, the readable contrast for text. Texts over pictures are left to the
/// window screenshots.
/// </summary>
public sealed class ContrastTests : MenuFixture
{
    public ContrastTests()
    {
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", week: 1));
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("ModeSelect4")]
    [InlineData("lantern-festival")]
    public void Every_text_on_a_plain_box_is_readable(string scene)
    {
        Host.Scenes.LoadSceneNow(scene);
        Steps(3);
        var poor = new List<string>();
        foreach (var label in EngineObject.FindObjectsOfType<Label>(includeInactive: true))
        {
            if (!label.Text.Any(char.IsLetterOrDigit) || label.Color.A < 0.5f || Behind(label) is not { } box) continue;
            double ratio = MenuArt.Contrast(label.Color, Shown(box));
            if (ratio < 4.5) poor.Add($"\"{label.Text}\" ({label.GameObject.Name}) on {box.GameObject.Name}: {ratio:0.0}:1");
        }
        Assert.True(poor.Count == 0, string.Join("\n", poor.Distinct()));
    }

    /// <summary>The box's colour as drawn: a button's fill is tinted by its normal colour (a locked mode's grey).</summary>
    private static Color Shown(Image box)
    {
        var c = box.Color;
        if (box.GetComponent<Button>() is not { } button || !ReferenceEquals(button.TargetGraphic, box)) return c;
        var tint = button.Colors.NormalColor;
        return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A);
    }

    private static Image? Behind(Label label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { } image && image.Color.A >= 0.85f && image.Sprite is null) return image;
        return null;
    }

}
