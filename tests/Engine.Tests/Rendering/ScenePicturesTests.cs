using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.Rendering;

public sealed class ScenePicturesTests : PlatformFixture
{
    private sealed class Holder : Component, IPictureSource
    {
        public Sprite?[] Kept = [];

        public void AddPictures(ICollection<Sprite> pictures) => ScenePictures.AddEach(pictures, Kept);
    }

    private static Sprite Picture(string name) => Sprite.FromTexture(Texture2D.DecodedOnFirstUse(8, 8, _ => true, name));

    [Fact]
    public void Every_picture_under_the_objects_is_found_once_active_or_not()
    {
        var (shown, image, first, second, kept) = (Picture("shown"), Picture("image"), Picture("first"), Picture("second"), Picture("kept"));
        var root = new GameObject("stage");
        var dancer = new GameObject("dancer", root.Transform);
        dancer.AddComponent<SpriteRenderer>().Sprite = shown;
        var clip = new AnimationClip("dance", [first, null, second, first], 10, loop: true);
        dancer.AddComponent<Animator>().Controller = new AnimatorController("c", [], [new AnimatorState("dance", clip), new AnimatorState("again", clip)], "dance", []);
        // A waiting copy under an inactive parent, and a component that keeps pictures it shows later.
        var waiting = new GameObject("pool", root.Transform);
        waiting.SetActive(false);
        new GameObject("copy", waiting.Transform).AddComponent<Image>().Sprite = image;
        new GameObject("skin", waiting.Transform).AddComponent<Holder>().Kept = [kept, null, shown];
        // Particles draw their texture whole.
        var spark = new Texture2D(4, 4, name: "spark");
        new GameObject("sparks", root.Transform).AddComponent<ParticleRenderer>().Texture = spark;
        var elsewhere = new GameObject("elsewhere");
        elsewhere.AddComponent<SpriteRenderer>().Sprite = Picture("elsewhere");

        var found = ScenePictures.Under([root]);

        var particle = Assert.Single(found, s => ReferenceEquals(s.Texture, spark));
        Assert.Equal(new Rect(0, 0, 4, 4), particle.Rect);
        found.Remove(particle);
        Assert.Equal(new HashSet<Sprite> { shown, image, first, second, kept }, found);
    }

    [Fact]
    public void Readying_on_a_device_that_keeps_no_pixels_decodes_nothing()
    {
        var sprite = Picture("sheet");
        var o = new GameObject("dancer");
        o.AddComponent<SpriteRenderer>().Sprite = sprite;

        Assert.Equal(0, ScenePictures.Prepare(Graphics, [o]));
        Assert.False(sprite.Texture.IsDecoded);
    }
}
