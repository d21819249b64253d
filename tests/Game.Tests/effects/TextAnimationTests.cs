using Sornwick.Effects;

namespace Sornwick.Game.Tests.Effects;

public sealed class TextAnimationTests
{
    [Theory]
    [InlineData("<color=#FFD166>Haul the line!</color>", true, "#FFD166", "Haul the line!")]
    [InlineData("<color=#FFD16680>two\nlines</color>", true, "#FFD16680", "two\nlines")]
    [InlineData("<color=#FFD166></color>", true, "#FFD166", "")]
    [InlineData("<color=#FFD16>short</color>", false, "", "")]
    [InlineData("<color=#FFD166801>long</color>", false, "", "")]
    [InlineData("<color=#FFD166>no end", false, "", "")]
    [InlineData("plain <color=#FFD166>inside</color>", false, "", "")]
    [InlineData("<color=#GGGGGG>not hex</color>", false, "", "")]
    public void A_whole_line_in_a_colour_tag_gives_its_colour_and_text(string line, bool tagged, string hex, string text)
    {
        Assert.Equal(tagged, TextAnimation.TrySplitColourTag(line, out var h, out var inner));
        Assert.Equal((hex, text), (h, inner));
    }
}
