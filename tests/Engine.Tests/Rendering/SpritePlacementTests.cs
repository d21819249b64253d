/*
 * Checks that sprites are drawn where their transforms stand after the tree has changed in many
 * ways. Add and Build make the scene, Steps draws a frame into the fixture's Graphics, and
 * AssertDrawnAtTheirTransforms redraws each visible sprite into a separate device from matrices
 * worked out afresh by WorldOf. The two sets of quads are matched by the red value that Add gives
 * each sprite, so red must stay unique within a scene. One test applies thousands of seeded random
 * changes, the other a single named change between two frames.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Rendering;

public sealed class SpritePlacementTests : PlatformFixture
{
    private sealed class Scene
    {
        /// <summary>
        /// In scenes made by Build, index 0 is the root and index 1 the box. The random test relies
        /// on both positions, so new transforms must go after them.
        /// </summary>
        public readonly List<Transform> All = [];
        public readonly List<SpriteRenderer> Sprites = [];
        public Transform Box = null!;
    }

    private readonly Sprite picture = Sprite.FromTexture(new Texture2D(40, 40), 100f);
    /// <summary>
    /// Differs from picture in both width and height, so a swap that does not reach the drawn quad
    /// shows up in its corners.
    /// </summary>
    private readonly Sprite otherPicture = Sprite.FromTexture(new Texture2D(20, 60), 100f);

    /// <summary>
    /// Raised before use, so the first sprite gets red 1/4096. Dividing by a power of two is exact
    /// in a float, so different ids give different reds that can serve as dictionary keys.
    /// </summary>
    private int nextId;

    private SpriteRenderer Add(Scene scene, GameObject go)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        // Each sprite's own red, so a drawn quad tells whose it is.
        r.Color = new Color(++nextId / 4096f, 0, 0);
        scene.Sprites.Add(r);
        return r;
    }

    private Scene Build()
    {
        var scene = new Scene();
        var root = new GameObject("root").Transform;
        scene.Box = new GameObject("box", root).Transform;
        // Puts the box on the path that places children during the move itself, while the root
        // above it keeps the default, so the scene covers both.
        scene.Box.PlacesChildrenOnMove = true;
        Add(scene, scene.Box.GameObject);
        scene.All.AddRange([root, scene.Box]);
        for (int i = 0; i < 12; i++)
        {
            var note = new GameObject("note" + i, scene.Box);
            var head = new GameObject("head", note.Transform);
            var cap = new GameObject("cap", head.Transform);
            Add(scene, head);
            Add(scene, cap);
            // Two sprites on one object.
            if (i % 4 == 0) Add(scene, head);
            scene.All.AddRange([note.Transform, head.Transform, cap.Transform]);
        }
        // Hangs from the root beside the box, so it is not moved by the box's own changes.
        var loose = new GameObject("loose", root);
        Add(scene, loose);
        scene.All.Add(loose.Transform);
        return scene;
    }

    /// <summary>The world matrix made afresh from the local values up the chain, reading no kept matrix.</summary>
    private static Matrix4x4 WorldOf(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * WorldOf(t.Parent);

    /// <summary>
    /// Every drawn sprite's quad against the one its local values up the chain give, and every sprite that should
    /// show must have drawn.
    /// </summary>
    private void AssertDrawnAtTheirTransforms(Scene scene, Camera cam)
    {
        // The reference context gets the same canvas size and camera matrix as the real frame, so
        // that the world matrix is the input under test.
        var reference = new RecordingGraphicsDevice();
        var context = new DrawContext(reference);
        context.SetCanvas(Platform.Screen.Width, Platform.Screen.Height);
        context.SetSpace(cam.WorldToCanvasMatrix, cam);
        var expected = new Dictionary<float, Quad>();
        foreach (var r in scene.Sprites)
        {
            // These are the states in which a sprite must not draw. Skipping them here means that
            // a quad the frame still drew for one turns up as an extra key below.
            if (r.IsDestroyed || !r.IsActiveAndEnabled || r.Sprite is null || r.Color.A <= 0) continue;
            int before = reference.Quads.Count;
            context.DrawSprite(r.Sprite, WorldOf(r.Transform), r.Color, r.FlipX, r.FlipY);
            // DrawSprite may add no quad, as for a sprite off the canvas, so an expectation is
            // recorded only when the count rose.
            if (reference.Quads.Count > before) expected.Add(r.Color.R, reference.Quads[^1]);
        }
        // Quads without a texture are not sprites. ToDictionary throws on a repeated key, so a
        // sprite drawn twice also fails the test.
        var drawn = Graphics.Quads.Where(q => q.Texture is not null).ToDictionary(q => q.Color.R);
        // Comparing the sorted keys first reports missing or extra sprites, and makes the lookup
        // by id below certain to succeed.
        Assert.Equal(expected.Keys.Order(), drawn.Keys.Order());
        foreach (var (id, quad) in expected) Assert.Equal(quad, drawn[id]);
    }

    [Fact]
    public void Sprites_draw_where_their_transforms_stand_through_moves_switches_reparenting_copies_and_destroys()
    {
        // A container placing its notes on a move, with heads and caps below them: random moves, turns, scales,
        // reparenting, objects and sprites switched, destroyed, copied and given new pictures or colours, with reads
        // between, and every frame's quads must be those the local values up the chain give.
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var scene = Build();
        // The fixed seed repeats the same sequence of changes, so a failure can be replayed.
        // Adding or removing a random call shifts everything after it.
        var random = new Random(11);
        // Gives a value from -range up to but not including range: a draw of 0.75 with range 4
        // gives (1.5 - 1) * 4 = 2.
        float Any(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        int frames = 0;
        for (int step = 0; step < 6_000; step++)
        {
            int op = random.Next(16);
            // Operations 0 to 4 take the box, so nearly a third of the steps move the container
            // itself. Operations 5 and 6 make the same kind of move on a random transform.
            var t = scene.All[op < 5 ? 1 : random.Next(scene.All.Count)];
            var r = scene.Sprites[random.Next(scene.Sprites.Count)];
            if (t.IsDestroyed) continue;
            switch (op)
            {
                case < 7: t.LocalPosition = new Vector3(Any(4), Any(6), 0); break;
                case 7: t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Any(3)); break;
                case 8: t.LocalScale = new Vector3(Any(2), Any(2), 1); break;
                case 9:
                    var to = scene.All[random.Next(1, scene.All.Count)];
                    // The new parent must not lie below the transform being moved, which would
                    // close a loop in the tree. The root is never moved, and the draw from 1 keeps
                    // it from being chosen as a parent.
                    if (!to.IsDestroyed && !to.IsChildOf(t) && t != scene.All[0]) t.SetParent(to, random.Next(2) == 0);
                    break;
                // The root is left out because switching it off would hide the sprites below it
                // and leave frames with little to compare.
                case 10 when t != scene.All[0]: t.GameObject.SetActive(!t.GameObject.ActiveSelf); break;
                case 11 when !r.IsDestroyed: r.Enabled = !r.Enabled; break;
                case 12 when !r.IsDestroyed:
                    r.Sprite = r.Sprite == picture ? otherPicture : picture;
                    // Only alpha changes, so the sprite keeps its red id. One time in four it
                    // turns fully transparent and is then expected not to draw.
                    r.Color = r.Color with { A = random.Next(4) == 0 ? 0 : 1 };
                    break;
                case 13 when !r.IsDestroyed && random.Next(4) == 0:
                    EngineObject.DestroyImmediate(r);
                    break;
                case 14 when random.Next(4) == 0 && t.GetComponent<SpriteRenderer>() is { } source:
                    // The copy goes beside its source, or under the box when the source has no
                    // parent. Objects without a sprite of their own, such as the notes, are not
                    // copied.
                    var copy = EngineObject.Instantiate(t.GameObject, t.Parent ?? scene.Box);
                    foreach (var s in copy.GetComponentsInChildren<SpriteRenderer>(true))
                    {
                        // A copy sharing its source's red would put two quads under one key, so
                        // each copied sprite takes a new id.
                        s.Color = new Color(++nextId / 4096f, 0, 0);
                        scene.Sprites.Add(s);
                    }
                    // The copied transforms join the pool too, so later steps can move, reparent
                    // or copy them again.
                    foreach (var c in copy.GetComponentsInChildren<Transform>(true)) scene.All.Add(c);
                    break;
                case 15:
                    frames++;
                    Steps(1);
                    AssertDrawnAtTheirTransforms(scene, cam);
                    break;
            }
            // Read some, so that parts of the tree are fresh and parts stale when the frame comes.
            if (random.Next(3) == 0) _ = scene.All[random.Next(scene.All.Count)] is { IsDestroyed: false } read ? read.Position : default;
        }
        // About 6000 / 16 = 375 steps are expected to draw a frame. The bound guards against a run
        // that passes because it compared too few.
        Assert.True(frames > 300, $"{frames} frames");
    }

    [Theory]
    [InlineData("the container placing its children moves")]
    [InlineData("a note under it moves")]
    [InlineData("the container turns")]
    [InlineData("a parent that marks its children moves")]
    [InlineData("the note goes under another parent")]
    [InlineData("one sprite goes off and another comes on")]
    public void A_sprite_draws_at_its_new_place_the_next_frame(string change)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        var scene = new Scene();
        var root = new GameObject("root").Transform;
        var box = new GameObject("box", root).Transform;
        box.PlacesChildrenOnMove = true;
        var note = new GameObject("note", box).Transform;
        var other = new GameObject("other").Transform;
        // Away from the origin, so that a note hung here with its local position of zero is drawn
        // somewhere new.
        other.LocalPosition = new Vector3(1, -2, 0);
        var onBox = Add(scene, box.GameObject);
        var onNote = Add(scene, note.GameObject);
        var spare = Add(scene, other.GameObject);
        spare.Enabled = false;
        // The first frame draws the tree before the change, so the second one has to notice what
        // changed since.
        Steps(1);
        AssertDrawnAtTheirTransforms(scene, cam);
        var before = Graphics.Quads.Where(q => q.Texture is not null).Select(q => q.P0).ToArray();
        switch (change)
        {
            case "the container placing its children moves": box.LocalPosition = new Vector3(1, 1, 0); break;
            case "a note under it moves": note.LocalPosition = new Vector3(-1, 2, 0); break;
            case "the container turns": box.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1); break;
            case "a parent that marks its children moves": root.LocalPosition = new Vector3(2, -1, 0); break;
            case "the note goes under another parent": note.SetParent(other, false); break;
            case "one sprite goes off and another comes on":
                // Two sprites are drawn both before and after this change, so the number of quads
                // alone would not reveal it.
                onNote.Enabled = false;
                spare.Enabled = true;
                break;
        }
        Steps(1);
        AssertDrawnAtTheirTransforms(scene, cam);
        // Proves that the change was visible on the canvas; otherwise the comparison above could
        // pass without testing anything.
        Assert.NotEqual(before, Graphics.Quads.Where(q => q.Texture is not null).Select(q => q.P0).ToArray());
        Assert.True(onBox.IsActiveAndEnabled);
    }
}
