/*
 * Checks in which order and where the render system draws, by reading the quads recorded by the
 * headless graphics device. Tests build cameras and sprites, step a frame and compare. Make gives
 * each sprite a red value that serves as its identity, and DrawnReds turns the recorded frame back
 * into a sequence of those values. Small render passes and a renderer that throws cover drawing
 * outside the sprites and failures within a frame.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Rendering;

public sealed class DrawOrderTests : PlatformFixture
{
    /// <summary>
    /// The renderer is enabled as soon as it is added, so the order of calls to Make is the order
    /// of first enabling, which settles ties between sprites of equal layer and order.
    /// </summary>
    private SpriteRenderer Make(string name, string layer, int order, float red, int objectLayer = 0)
    {
        var go = new GameObject(name) { Layer = objectLayer };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(new Texture2D(4, 4));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Color = new Color(red, 0, 0);
        return r;
    }

    /// <summary>
    /// Quads without a texture are left out, so only sprites count. The recording holds the latest
    /// frame alone, so call this after a step.
    /// </summary>
    private float[] DrawnReds() => Graphics.Quads.Where(q => q.Texture is not null).Select(q => q.Color.R).ToArray();

    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_first_enabling()
    {
        SortingLayer.SetOrder("Background", "Default", "Notes");
        new GameObject("cam").AddComponent<Camera>();
        Make("a", "Notes", 0, 0.1f);
        Make("b", "Default", 5, 0.2f);
        Make("c", "Default", 5, 0.3f);
        Make("d", "Background", 99, 0.4f);
        Make("e", "Default", -1, 0.5f);
        Make("f", "NoSuchLayer", 0, 0.6f);
        Steps(1);
        // Background(d) < Default: order -1 (e), 0 (f, unknown = Default), 5 (b then c) < Notes (a)
        Assert.Equal(new[] { 0.4f, 0.5f, 0.6f, 0.2f, 0.3f, 0.1f }, DrawnReds());
    }

    [Fact]
    public void Each_camera_draws_only_the_layers_in_its_mask_in_depth_order()
    {
        Platform.Layers.Define(8, "Map");
        var main = new GameObject("main").AddComponent<Camera>();
        // Lower depth draws first: the map camera at 0 draws the pin (0.2) before the main camera
        // at 1 draws the world (0.1).
        main.Depth = 1;
        main.CullingMask = ~LayerMask.GetMask("Map");
        var map = new GameObject("map").AddComponent<Camera>();
        map.Depth = 0;
        map.CullingMask = LayerMask.GetMask("Map");
        Make("world", "Default", 0, 0.1f);
        Make("pin", "Default", 0, 0.2f, objectLayer: 8);
        Steps(1);
        Assert.Equal(new[] { 0.2f, 0.1f }, DrawnReds());
    }

    [Fact]
    public void A_renderer_whose_object_changes_layer_is_drawn_by_the_cameras_of_its_new_layer()
    {
        // In the drawing order already, waiting to join it, and out of it while disabled.
        Platform.Layers.Define(8, "Map");
        var main = new GameObject("main").AddComponent<Camera>();
        main.Depth = 1;
        main.CullingMask = ~LayerMask.GetMask("Map");
        var map = new GameObject("map").AddComponent<Camera>();
        map.CullingMask = LayerMask.GetMask("Map");
        var world = Make("world", "Default", 0, 0.1f);
        var pin = Make("pin", "Default", 0, 0.2f, objectLayer: 8);
        Steps(1);
        // The two sprites swap cameras. The world now belongs to the map camera, which draws
        // first, so the reds change places.
        world.GameObject.Layer = 8;
        pin.GameObject.Layer = 0;
        Steps(1);
        Assert.Equal(new[] { 0.1f, 0.2f }, DrawnReds());

        var late = Make("late", "Default", 0, 0.3f);
        late.GameObject.Layer = 8;
        // The layer changes while the renderer is disabled, so nothing is drawn now, but the new
        // layer must count once it comes back.
        pin.Enabled = false;
        pin.GameObject.Layer = 8;
        Steps(1);
        Assert.Equal(new[] { 0.1f, 0.3f }, DrawnReds());
        pin.Enabled = true;
        Steps(1);
        // All three are now on the map layer with equal order, so first enabling decides: world,
        // pin, late.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, DrawnReds());
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_maps_it_and_screen_points_map_back()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f; // 1280 px high: 100 px per unit
        // The camera is at x = 1 and the sprite at 0, so the sprite's centre lies 100 px left of
        // the screen centre (360, 640), at (260, 640). A 100 by 50 texture at 100 px per unit
        // reaches 50 and 25 px from there.
        cam.Transform.LocalPosition = new Vector3(1, 0, -10);
        var r = Make("s", "Default", 0, 1f);
        r.Sprite = Sprite.FromTexture(new Texture2D(100, 50), 100f);
        r.FlipX = true;
        Steps(1);
        var q = Graphics.Quads.Single(x => x.Texture is not null);
        Assert.Equal(new Vector2(260 - 50, 640 - 25), q.P0, new Vector2Comparer());
        Assert.Equal(new Vector2(260 + 50, 640 + 25), q.P2, new Vector2Comparer());
        // Flipping swaps the texture coordinates and leaves the corners where they are.
        Assert.True(q.Uv0.X > q.Uv1.X, "flipped on x");

        // The screen centre maps to the camera's own x of 1, and a distance of 10 from z = -10
        // gives z = 0.
        var world = cam.ScreenToWorldPoint(new Vector3(360, 640, 10));
        Assert.Equal(new Vector3(1, 0, 0), world, new Vector3Comparer());
        Assert.Equal(new Vector3(360, 640, 10), cam.WorldToScreenPoint(world), new Vector3Comparer());
    }

    [Fact]
    public void A_sprite_inside_a_mask_is_scissored_to_it()
    {
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 6.4f;
        var mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.Size = new Vector2(2, 1);
        var r = Make("s", "Default", 0, 1f);
        r.Transform.SetParent(mask.Transform, false);
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Steps(1);
        var clip = Graphics.Scissors.First(s => s.scissor is not null).scissor!.Value;
        // The mask is 2 by 1 units, so 200 by 100 px centred on (360, 640): its corner is at 360 -
        // 100 = 260 and 640 - 50 = 590.
        Assert.Equal(new Rect(260, 590, 200, 100), clip);
    }

    [Fact]
    public void Render_passes_run_before_and_after_the_world()
    {
        new GameObject("cam").AddComponent<Camera>();
        Make("s", "Default", 0, 0.5f);
        Platform.Render.AddPass(RenderPassPoint.BeforeWorld, new FillPass(0.1f));
        Platform.Render.AddPass(RenderPassPoint.AfterUi, new FillPass(0.9f));
        Steps(1);
        // Picked by red value because DrawnReds would skip quads without a texture.
        var reds = Graphics.Quads.Where(q => q.Color.R is 0.1f or 0.5f or 0.9f).Select(q => q.Color.R).ToArray();
        Assert.Equal(new[] { 0.1f, 0.5f, 0.9f }, reds);
    }

    [Fact]
    public void A_frame_is_drawn_also_while_the_device_keeps_nothing_of_it()
    {
        new GameObject("cam").AddComponent<Camera>();
        Make("s", "Default", 0, 0.5f);
        Steps(1);
        int drawn = Graphics.Frames;
        Graphics.Record = false;
        Steps(3);
        // With recording off, frames still count, but none of their quads are kept.
        Assert.Equal(drawn + 3, Graphics.Frames);
        Assert.Empty(Graphics.Quads);
        Graphics.Record = true;
        Steps(1);
        Assert.Contains(Graphics.Quads, q => q.Color.R == 0.5f);
    }

    [Fact]
    public void Renderers_enabled_and_disabled_while_no_frame_is_drawn_take_no_more_room()
    {
        new GameObject("cam").AddComponent<Camera>();
        var pooled = Enumerable.Range(0, 8).Select(i => Make("p" + i, "Default", i, 0.1f)).ToList();
        Graphics.Record = false; // many changes between two frames, with nothing drawn to merge them
        Steps(1);
        // A warm-up: lists grow to their working size and the code is compiled, so that neither is
        // counted in the measurement.
        for (int round = 0; round < 100; round++) foreach (var r in pooled) { r.Enabled = false; r.Enabled = true; }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10_000; round++) foreach (var r in pooled) { r.Enabled = false; r.Enabled = true; }
        // The count is for this thread alone, so tests running in parallel do not disturb it. The
        // loop makes 80,000 off and on changes, and even one entry kept for each would show up
        // here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Graphics.Record = true;
        Steps(1);
        // After all those changes, each of the eight renderers must be in the drawing order
        // exactly once.
        Assert.Equal(8, Graphics.Quads.Count(q => q.Texture is not null));
    }

    private sealed class FillPass(float red) : IRenderPass
    {
        public void Render(IDrawContext context) => context.FillRect(new Rect(0, 0, 10, 10), new Color(red, 0, 0));
    }

    [Fact]
    public void Renderers_enabled_disabled_and_reordered_between_frames_draw_in_order()
    {
        new GameObject("cam").AddComponent<Camera>();
        var a = Make("a", "Default", 0, 0.1f);
        var b = Make("b", "Default", 1, 0.2f);
        var c = Make("c", "Default", 2, 0.3f);
        Steps(1);

        // c moves to the front, a leaves and comes back (keeping its first-enabled place among equals), d arrives.
        c.SortingOrder = -1;
        a.Enabled = false;
        // This frame is drawn without a, so its return has to be a real new entry in the order and
        // not a change that cancels out.
        Steps(1);
        a.Enabled = true;
        Make("d", "Default", 0, 0.4f);
        b.SortingOrder = 0;
        Steps(1);
        // c has order -1 and comes first. The others all have order 0 and follow by first
        // enabling: a, b, d.
        Assert.Equal(new[] { 0.3f, 0.1f, 0.2f, 0.4f }, DrawnReds());
    }

    [Fact]
    public void Renderers_that_arrive_and_leave_within_one_frame_draw_once_in_order()
    {
        new GameObject("cam").AddComponent<Camera>();
        var a = Make("a", "Default", 0, 0.1f);
        Steps(1);

        var b = Make("b", "Default", 1, 0.2f);
        var c = Make("c", "Default", 2, 0.3f);
        var d = Make("d", "Default", 3, 0.4f);
        b.Enabled = false; // leaves before it is ever drawn
        c.Enabled = false;
        c.Enabled = true; // leaves and comes back while waiting: drawn once
        d.SortingOrder = -1; // reordered while waiting
        a.Enabled = false;
        a.Enabled = true; // a drawn one leaves and comes back in one frame
        Steps(1);
        // d has order -1, a 0 and c 2; b was disabled before the frame and must be missing.
        Assert.Equal(new[] { 0.4f, 0.1f, 0.3f }, DrawnReds());

        // With order 1, b has to slot in between a and c although it was never drawn before.
        b.Enabled = true;
        Steps(1);
        Assert.Equal(new[] { 0.4f, 0.1f, 0.2f, 0.3f }, DrawnReds());
    }

    [Fact]
    public void Renderers_changing_at_random_every_frame_draw_in_order()
    {
        // Frames of random leaving, coming back, arriving and reordering, now and then a new order of the layers,
        // checked against sorting the enabled ones by layer, order and first enabling.
        string[] layers = ["Background", "Default", "Notes"];
        SortingLayer.SetOrder(layers);
        new GameObject("cam").AddComponent<Camera>();
        // The fixed seed gives the same changes on every run, so a failure can be repeated.
        var random = new Random(5);
        var all = new List<(SpriteRenderer r, int first)>();
        // The list index doubles as the first-enabling rank, and the red value (index + 1) / 1000
        // is unique for each renderer, so a wrong position shows which one is misplaced.
        void Add() => all.Add((Make("r" + all.Count, layers[random.Next(3)], random.Next(5), (all.Count + 1) / 1000f), all.Count));
        for (int i = 0; i < 40; i++) Add();
        for (int frame = 0; frame < 300; frame++)
        {
            for (int change = random.Next(12); change > 0; change--)
            {
                var (r, _) = all[random.Next(all.Count)];
                switch (random.Next(5))
                {
                    // Two of the five cases toggle, so renderers leave and come back more often
                    // than they are reordered.
                    case 0 or 1: r.Enabled = !r.Enabled; break;
                    case 2: r.SortingOrder = random.Next(5); break;
                    case 3: r.SortingLayerName = layers[random.Next(3)]; break;
                    // Once there are 120 renderers the guard fails and this change does nothing.
                    case 4 when all.Count < 120: Add(); break;
                }
            }
            // Shuffling the layers changes the rank of renderers that were not touched themselves,
            // so the whole order has to be sorted anew.
            if (random.Next(50) == 0) SortingLayer.SetOrder(layers.OrderBy(_ => random.Next()).ToArray());
            Steps(1);
            // SortingLayerValue is read after the step, so the expected order follows the current
            // ranks of the layers.
            var expected = all.Where(e => e.r.Enabled)
                .OrderBy(e => e.r.SortingLayerValue).ThenBy(e => e.r.SortingOrder).ThenBy(e => e.first)
                .Select(e => e.r.Color.R).ToArray();
            Assert.Equal(expected, DrawnReds());
        }
    }

    /// <summary>
    /// Stands between the good sprites to show that one failing Draw does not end the frame.
    /// </summary>
    private sealed class Broken : Renderer
    {
        public override void Draw(IDrawContext context) => throw new InvalidOperationException("no picture");
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_ones_after_it_still_draw()
    {
        new GameObject("cam").AddComponent<Camera>();
        Make("a", "Default", 0, 0.1f);
        new GameObject("broken").AddComponent<Broken>().SortingOrder = 1;
        Make("b", "Default", 2, 0.2f);
        new GameObject("broken too").AddComponent<Broken>().SortingOrder = 3;
        Make("c", "Default", 4, 0.3f);
        Steps(1);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f }, DrawnReds());
        // The count includes the two renderers that threw, as well as the three sprites.
        Assert.Equal(5, Platform.Render.LastFrameDrawCount);
        Assert.True(Recorder.Contains(LogLevel.Error, "Drawing broken too"), string.Join("\n", Recorder.Lines));
        // One line for each broken renderer: the second failure is logged too, though its message
        // is the same.
        Assert.Equal(2, Recorder.Lines.Count(l => l.message.Contains("no picture", StringComparison.Ordinal)));
    }
    /// <summary>
    /// Draws one white quad without a texture, its corners going round from the first through
    /// (to.X, from.Y) to the opposite one and back by (from.X, to.Y).
    /// </summary>
    private sealed class QuadPass(Vector2 from, Vector2 to) : IRenderPass
    {
        public void Render(IDrawContext context)
            => context.DrawTexture(null, from, new Vector2(to.X, from.Y), to, new Vector2(from.X, to.Y), new Rect(0, 0, 1, 1), Color.White);
    }

    /// <summary>
    /// A quad is left out only when it lies wholly beyond one edge. Touching counts as on the
    /// canvas, so the zero-width quads at x = 0 and x = 1 are drawn. Comparisons with NaN are
    /// false, so a NaN corner cannot prove the quad off, even with its other x at -0.1.
    /// </summary>
    [Theory]
    // Corners as fractions of the canvas: x0, y0, x1, y1.
    [InlineData(0.2f, 0.2f, 0.4f, 0.4f, true)]
    [InlineData(-0.5f, 0.2f, 0.1f, 0.4f, true)]     // across the left edge
    [InlineData(0.9f, 0.9f, 1.5f, 1.5f, true)]      // across the top right corner
    [InlineData(-2f, -2f, 3f, 3f, true)]            // over the whole canvas
    [InlineData(0f, 0.2f, 0f, 0.4f, true)]          // on the left edge
    [InlineData(1f, 0.2f, 1f, 0.4f, true)]          // on the right edge
    [InlineData(-0.5f, 0.2f, -0.1f, 0.4f, false)]   // left of it
    [InlineData(1.1f, 0.2f, 1.5f, 0.4f, false)]     // right of it
    [InlineData(0.2f, -0.5f, 0.4f, -0.1f, false)]   // below it
    [InlineData(0.2f, 1.1f, 0.4f, 1.5f, false)]     // above it
    [InlineData(-0.5f, 1.1f, -0.1f, 1.5f, false)]   // left of it and above
    [InlineData(float.NaN, 0.2f, -0.1f, 0.4f, true)] // a NaN corner is never judged off
    public void Quads_wholly_off_the_canvas_are_left_out(float x0, float y0, float x1, float y1, bool drawn)
    {
        float w = Screen.Width, h = Screen.Height;
        Platform.Render.AddPass(RenderPassPoint.AfterUi, new QuadPass(new Vector2(x0 * w, y0 * h), new Vector2(x1 * w, y1 * h)));
        Steps(1);
        // There is no camera or sprite here, and white without a texture picks out the quad of the
        // pass.
        Assert.Equal(drawn ? 1 : 0, Graphics.Quads.Count(q => q.Color == Color.White && q.Texture is null));
    }
}
