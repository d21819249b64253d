using System.Runtime.InteropServices;
using Sornwick.Engine.UI;

namespace Sornwick.Engine;

/// <summary>
/// Draws a frame: extra passes before the world, each camera by depth with its renderers sorted by sorting layer,
/// order and first enabling, passes after the world, the canvases by sorting order, passes on top, then any
/// screen captures asked for. Quads wholly off the canvas are left out. Nothing here allocates once the lists have
/// grown.
/// </summary>
/// <remarks>
/// The renderers stay in one list kept in drawing order, so a frame does not sort them: one enabled (a note taken
/// from its pool) or given a new order waits in a short list that the next frame sorts and merges in, one disabled
/// leaves a hole, each in one pass over the list; each renderer knows its slot, so joining and leaving cost O(1).
/// Only a change of the sorting layers re-sorts the whole list. Holes are closed once they are a quarter of the list:
/// closing them rewrites the slot of every renderer behind the first one, and notes leave the field every frame.
/// </remarks>
public sealed class RenderPipeline : IFrameHook
{
    private readonly List<Slot<Renderer>> renderers = new(256);
    private readonly List<Slot<Renderer>> arriving = new();
    private int holes, arrivalHoles;
    private int sortedLayersVersion = -1;
    private readonly List<Camera> cameras = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<IRenderPass>[] passes = { new(), new(), new() };
    private readonly List<Action<Texture2D?>> captures = new();
    private readonly List<Action<Texture2D?>> capturing = new();
    internal readonly List<SpriteMask> masks = new();
    private readonly DrawContext context;
    private readonly EnginePlatform platform;
    private long nextSequence;

    // Orders are Comparison delegates, not IComparers: List.Sort(IComparer) wraps the comparer in a new delegate on
    // every call with two or more items (64 bytes a sort, three sorts a frame with two cameras).
    private static readonly Comparison<Slot<Renderer>> DrawOrder = static (a, b) => Compare(a.Item!, b.Item!);

    private static readonly Comparison<Camera> CameraOrder = static (a, b) => a.Depth.CompareTo(b.Depth);

    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    internal RenderPipeline(EnginePlatform platform, IGraphicsDevice device)
    {
        this.platform = platform;
        Device = device;
        context = new DrawContext(device);
    }

    public IGraphicsDevice Device { get; }

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal SpriteMask? FirstMask => masks.Count > 0 ? masks[0] : null;

    /// <summary>Renderers drawn last frame, in order, across all cameras (for tests and diagnostics).</summary>
    public int LastFrameDrawCount { get; private set; }

    public void AddPass(RenderPassPoint point, IRenderPass pass)
    {
        var list = passes[(int)point];
        if (!list.Contains(pass)) list.Add(pass);
    }

    public void RemovePass(RenderPassPoint point, IRenderPass pass) => passes[(int)point].Remove(pass);

    /// <summary>Reads the canvas back after the next frame is drawn; null when the device keeps no pixels.</summary>
    public void RequestCapture(Action<Texture2D?> done) => captures.Add(done);

    internal void Register(Renderer r)
    {
        if (r.sequence == 0) r.sequence = ++nextSequence;
        if (r.pipelineSlot < 0 && r.arrivalSlot < 0) Arrive(r);
    }

    private void Arrive(Renderer r)
    {
        // Between two frames nothing merges the arrivals: many enablings close up rather than grow.
        if (arriving.Count == arriving.Capacity && arrivalHoles > 0) CloseArrivalHoles();
        r.arrivalSlot = arriving.Count;
        arriving.Add(new(r));
    }

    private void CloseArrivalHoles()
    {
        int write = 0;
        var slots = CollectionsMarshal.AsSpan(arriving);
        for (int read = 0; read < slots.Length; read++)
        {
            if (slots[read].Item is not { } r) continue;
            r.arrivalSlot = write;
            slots[write++] = new(r);
        }
        arriving.RemoveRange(write, arriving.Count - write);
        arrivalHoles = 0;
    }

    /// <summary>Room for <paramref name="count"/> renderers, all arriving in one frame if need be.</summary>
    internal void Reserve(int count)
    {
        renderers.EnsureCapacity(count);
        arriving.EnsureCapacity(count);
    }

    internal void Unregister(Renderer r)
    {
        if (r.pipelineSlot >= 0)
        {
            renderers[r.pipelineSlot] = default;
            r.pipelineSlot = -1;
            holes++;
        }
        else if (r.arrivalSlot >= 0)
        {
            arriving[r.arrivalSlot] = default;
            r.arrivalSlot = -1;
            arrivalHoles++;
        }
    }

    /// <summary>A registered renderer's sorting order or layer changed: it moves to its new place at the next frame.</summary>
    internal void Reorder(Renderer r)
    {
        if (r.pipelineSlot < 0) return;
        Unregister(r);
        Arrive(r);
    }

    /// <summary>
    /// Closes the holes when they are many (or the list would otherwise grow, or must be sorted), re-sorts after a
    /// change of the sorting layers, and puts the arrivals in their places.
    /// </summary>
    private void PrepareRenderers()
    {
        if (arrivalHoles > 0) CloseArrivalHoles();
        int layers = platform.SortingLayers.Version;
        bool resort = layers != sortedLayersVersion;
        if (holes > 0 && (resort || holes * 4 > renderers.Count || renderers.Count + arriving.Count > renderers.Capacity)) CloseHoles();
        if (resort)
        {
            sortedLayersVersion = layers;
            for (int i = 0; i < renderers.Count; i++) TakeKeys(renderers[i].Item!);
            renderers.Sort(DrawOrder);
            Renumber(0);
        }
        if (arriving.Count == 0) return;
        // The arrivals in order, then merged in from the back: one pass over the list however many arrive. A hole
        // met on the way is passed over, and as many are left again just before the merged part.
        for (int i = 0; i < arriving.Count; i++) TakeKeys(arriving[i].Item!);
        arriving.Sort(DrawOrder);
        int old = renderers.Count, k = arriving.Count;
        for (int i = 0; i < k; i++) renderers.Add(default);
        var list = CollectionsMarshal.AsSpan(renderers);
        int from = old - 1, to = old + k - 1, next = k - 1;
        while (next >= 0)
        {
            if (from >= 0 && list[from].Item is null) from--;
            else if (from >= 0 && Compare(list[from].Item!, arriving[next].Item!) > 0) list[to--] = list[from--];
            else
            {
                var r = arriving[next--].Item!;
                r.arrivalSlot = -1;
                list[to--] = new(r);
            }
        }
        list[(from + 1)..(to + 1)].Clear();
        arriving.Clear();
        Renumber(to + 1);
    }

    /// <summary>From the first hole on: what stands before it keeps its slot.</summary>
    private void CloseHoles()
    {
        var slots = CollectionsMarshal.AsSpan(renderers);
        int write = 0;
        while (write < slots.Length && slots[write].Item is not null) write++;
        for (int read = write; read < slots.Length; read++)
        {
            var r = slots[read].Item;
            if (r is null) continue;
            r.pipelineSlot = write;
            slots[write++] = new(r);
        }
        renderers.RemoveRange(write, renderers.Count - write);
        holes = 0;
    }

    private static void TakeKeys(Renderer r)
    {
        r.sortLayerKey = r.SortingLayerValue;
        r.sortOrderKey = r.SortingOrder;
    }

    private void Renumber(int from)
    {
        var list = CollectionsMarshal.AsSpan(renderers);
        for (int i = from; i < list.Length; i++) list[i].Item!.pipelineSlot = i;
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.sortLayerKey.CompareTo(b.sortLayerKey);
        if (c != 0) return c;
        c = a.sortOrderKey.CompareTo(b.sortOrderKey);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    }

    internal void Register(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Canvas c)
    {
        if (c.sequence == 0) c.sequence = ++nextSequence;
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>The canvases in drawing order (back to front).</summary>
    internal List<Canvas> SortedCanvases()
    {
        canvases.Sort(CanvasOrder);
        return canvases;
    }

    /// <summary>
    /// Draws the frame, also into a device that keeps nothing (a headless run without a screenshot): the frame then
    /// costs and allocates what it does in a window.
    /// </summary>
    public void OnFrame(EngineHost host) => Render();

    public void Render()
    {
        var screen = platform.Screen;
        // Captures asked for from here on wait for the next frame, which the device is told it will read.
        bool read = captures.Count > 0;
        if (read) Device.ReadNextFrame();
        Device.BeginFrame(screen.Width, screen.Height, ClearColor);
        context.SetCanvas(screen.Width, screen.Height);
        context.ResetClips();
        context.SetSpace(System.Numerics.Matrix4x4.Identity, null);
        RunPasses(RenderPassPoint.BeforeWorld);

        int drawn = 0;
        PrepareRenderers();
        cameras.Sort(CameraOrder);
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            if (cam.ClearFlags == CameraClearFlags.SolidColor)
            {
                context.SetSpace(System.Numerics.Matrix4x4.Identity, cam);
                context.FillRect(cam.PixelRect, cam.BackgroundColor.WithAlpha(1f));
            }
            context.SetSpace(cam.WorldToCanvasMatrix, cam);
            drawn += DrawRenderers(cam.CullingMask);
            context.ResetClips();
        }
        LastFrameDrawCount = drawn;
        context.SetSpace(System.Numerics.Matrix4x4.Identity, null);
        RunPasses(RenderPassPoint.AfterWorld);

        var sorted = SortedCanvases();
        for (int i = 0; i < sorted.Count; i++)
        {
            sorted[i].Render(context);
            context.ResetClips();
        }
        context.SetSpace(System.Numerics.Matrix4x4.Identity, null);
        RunPasses(RenderPassPoint.AfterUi);

        if (read)
        {
            Device.Flush();
            capturing.AddRange(captures);
            captures.Clear();
            var pixels = Device.ReadCanvas();
            foreach (var done in capturing) done(pixels);
            capturing.Clear();
        }
        Device.EndFrame();
    }

    /// <summary>Draws the renderers in the mask, in order; one that throws is logged and the rest still draw.</summary>
    /// <remarks>
    /// The guard is around the loop, not each call: a call per renderer costs ~2% of a 500-note step. The loop is a
    /// method of its own, keeping its place in fields: locals the guard reads after a throw would live on the
    /// stack, read and written there at every renderer.
    /// </remarks>
    private int DrawRenderers(LayerMask mask)
    {
        drawIndex = 0;
        drawnCount = 0;
        while (true)
        {
            try
            {
                return DrawFrom(mask);
            }
            catch (Exception e)
            {
                platform.Host.Log.Exception(e, $"Drawing {drawing!.GameObject.Name}");
                drawIndex++;
            }
        }
    }

    // Where the draw loop stands: the renderer being drawn, its slot and how many were drawn.
    private Renderer? drawing;
    private int drawIndex, drawnCount;

    private int DrawFrom(LayerMask mask)
    {
        // Drawing never changes the list's length (renderers leave holes and arrivals wait for the next frame).
        var slots = CollectionsMarshal.AsSpan(renderers);
        int drawn = drawnCount;
        for (int i = drawIndex; i < slots.Length; i++)
        {
            Prefetch(slots, i);
            if (slots[i].Item is not { } r || !mask.Contains(r.layer)) continue;
            drawIndex = i;
            drawnCount = ++drawn;
            drawing = r;
            r.Draw(context);
        }
        drawing = null;
        return drawn;
    }

    /// <summary>Asks early for the renderer a few places on and, half as far on, for its transform.</summary>
    private static void Prefetch(ReadOnlySpan<Slot<Renderer>> slots, int i)
    {
        const int Far = CachePrefetch.Distance, Near = CachePrefetch.Distance / 2;
        if (i + Far < slots.Length) CachePrefetch.Object(slots[i + Far].Item);
        if (i + Near < slots.Length && slots[i + Near].Item is { } soon) CachePrefetch.Object(soon.AttachedTransform);
    }

    private void RunPasses(RenderPassPoint point)
    {
        var list = passes[(int)point];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Render(context);
            }
            catch (Exception e)
            {
                platform.Host.Log.Exception(e, $"The render pass {list[i].GetType().Name}");
            }
        }
    }
}
