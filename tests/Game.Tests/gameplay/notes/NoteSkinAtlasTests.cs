using System.Text.Json;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay.Notes;

/// <summary>
/// The shipped note skins' pictures on one atlas: same sizes, same texels, and the rim smooth sampling reads; the
/// pictures themselves are not kept decoded beside it.
/// </summary>
public sealed class NoteSkinAtlasTests : IDisposable
{
    private readonly EngineHost host;

    public NoteSkinAtlasTests()
    {
        host = new EngineHost(new EngineHostOptions { Prefs = new MemoryPreferenceStore() });
        EnginePlatform.InstallHeadless(host);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("default-note")]
    [InlineData("gem-note")]
    [InlineData("kite-note")]
    public void A_skins_sprites_share_one_texture_and_keep_their_pictures(string id)
    {
        var skin = NoteSkin.Load(id)!;
        using var doc = JsonDocument.Parse(Resources.Load<TextAsset>("notes/" + id)!.Bytes);
        // Composing the atlas decodes each picture to copy it, then lets go of what only the atlas needs now.
        _ = skin["shortNote.iconSpriteList"][0]!.Texture.Pixels;
        var undecoded = doc.RootElement.GetProperty("shortNote").GetProperty("iconSpriteList").EnumerateArray()
            .Select(p => Resources.Load<Texture2D>(p.GetString()!)!).ToList();
        Assert.All(undecoded, t => Assert.False(t.IsDecoded, $"{t.Name} is still decoded beside the atlas"));
        var atlases = new HashSet<Texture2D>();
        int checkedSprites = 0;
        foreach (var (group, list) in new[] { ("tapArea", "pressed"), ("shortNote", "iconSpriteList"), ("longNote", "lineSpriteList"), ("longNote", "lineEndSpriteList") })
        {
            var paths = doc.RootElement.GetProperty(group).GetProperty(list).EnumerateArray().Select(p => p.GetString()!).ToArray();
            var sprites = skin[group + "." + list];
            Assert.Equal(paths.Length, sprites.Length);
            for (int i = 0; i < paths.Length; i++)
            {
                var original = Resources.Load<Texture2D>(paths[i])!;
                var s = sprites[i]!;
                atlases.Add(s.Texture);
                Assert.Equal((original.Name, (float)original.Width, (float)original.Height), (s.Name, s.Rect.Width, s.Rect.Height));
                var r = s.TopDownRect;
                int x0 = (int)r.X, y0 = (int)r.Y, w = original.Width, h = original.Height;
                // Inside: the picture's own texels; a texel around: its opposite edge, as a repeating texture wraps.
                for (int y = -1; y <= h; y++)
                    for (int x = -1; x <= w; x++)
                        Assert.Equal(original.GetPixel((x + w) % w, (y + h) % h), s.Texture.GetPixel(x0 + x, y0 + y));
                checkedSprites++;
            }
        }
        Assert.True(checkedSprites >= 12);
        Assert.Single(atlases);
    }
}
