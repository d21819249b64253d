/*
 * Checks which sprites ScenePictures.Under gathers from object trees, and that
 * ScenePictures.Prepare leaves textures undecoded on the fixture's graphics device. Each test
 * builds a small tree of renderers, animators and Holder components, then compares the gathered
 * sprites with an expected set, so order does not matter. Holder stands for a component that names
 * its own sprites through IPictureSource. Sprites are told apart by instance, each made by Picture
 * over its own lazily decoded texture.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Engine.Tests.Rendering;

public sealed class ScenePicturesTests : PlatformFixture
{
    private sealed class Holder : Component, IPictureSource
    {
        /// <summary>
        /// May hold nulls: the first test puts one between two sprites and expects only the sprites
        /// to be gathered.
        /// </summary>
        public Sprite?[] Kept = [];

        public void AddPictures(ICollection<Sprite> pictures) => ScenePictures.AddEach(pictures, Kept);
    }

    /// <summary>
    /// The texture has a size but no decoded pixels until first use, so IsDecoded shows whether
    /// something touched them.
    /// </summary>
    private static Sprite Picture(string name) => Sprite.FromTexture(Texture2D.DecodedOnFirstUse(8, 8, _ => true, name));

    [Fact]
    public void Every_picture_under_the_objects_is_found_once_active_or_not()
    {
        var (shown, image, first, second, kept) = (Picture("shown"), Picture("image"), Picture("first"), Picture("second"), Picture("kept"));
        var root = new GameObject("stage");
        var dancer = new GameObject("dancer", root.Transform);
        dancer.AddComponent<SpriteRenderer>().Sprite = shown;
        // The clip repeats first and has an empty frame, and both animator states share it, so the
        // same sprites are reached several times but expected once.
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

        // ParticleRenderer is given a texture and no sprite, so the gathered sprite is one the
        // test does not hold. It is recognised by its texture, checked to span the full 4 by 4,
        // then removed so that the rest can be compared as a set.
        var particle = Assert.Single(found, s => ReferenceEquals(s.Texture, spark));
        Assert.Equal(new Rect(0, 0, 4, 4), particle.Rect);
        found.Remove(particle);
        Assert.Equal(new HashSet<Sprite> { shown, image, first, second, kept }, found);
    }

    [Fact]
    public void A_put_away_stage_s_pictures_are_left_out_and_one_that_left_it_is_kept()
    {
        var (layer, extra, singer, table) = (Picture("layer"), Picture("extra"), Picture("singer"), Picture("table"));
        var scene = new GameObject("scene");
        var stage = new GameObject("stage", scene.Transform);
        new GameObject("sky", stage.Transform).AddComponent<SpriteRenderer>().Sprite = layer;
        // The companion sits two levels below the stage, so leaving out the stage has to cover
        // deeper descendants too.
        new GameObject("companion", new GameObject("cast", stage.Transform).Transform).AddComponent<Holder>().Kept = [extra];
        // The opponent leaves the stage for the table before the stage is put away.
        var opponent = new GameObject("opponent", stage.Transform);
        opponent.AddComponent<SpriteRenderer>().Sprite = singer;
        opponent.Transform.SetParent(scene.Transform, false);
        new GameObject("plate", scene.Transform).AddComponent<SpriteRenderer>().Sprite = table;
        stage.SetActive(false);

        // Being inactive does not exclude the stage: the same call without putAway, just below,
        // still finds layer and extra. Only naming it as put away does.
        Assert.Equal(new HashSet<Sprite> { singer, table }, ScenePictures.Under([scene], putAway: stage));
        Assert.Equal(new HashSet<Sprite> { layer, extra, singer, table }, ScenePictures.Under([scene]));
        // and with the plate put away as well
        Assert.Equal(new HashSet<Sprite> { singer }, ScenePictures.Under([scene], [stage, scene.Transform.Find("plate")!.GameObject]));
    }

    [Fact]
    public void Readying_on_a_device_that_keeps_no_pixels_decodes_nothing()
    {
        var sprite = Picture("sheet");
        var o = new GameObject("dancer");
        o.AddComponent<SpriteRenderer>().Sprite = sprite;

        // The returned count is 0 and the texture stays undecoded, although the sprite is on a
        // renderer in the given tree.
        Assert.Equal(0, ScenePictures.Prepare(Graphics, [o]));
        Assert.False(sprite.Texture.IsDecoded);
    }
}
