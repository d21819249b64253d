using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Draws quads with rlgl straight into the window, the canvas's pixels scaled to the window's where it is smaller,
/// with bars beside where its shape differs; a larger window, or a frame to be read back, is drawn into an
/// off-screen canvas of the virtual size that is then shown scaled to fit. Textures go to the GPU on first use and
/// again whenever their version changes.
/// </summary>
/// <remarks>
/// Mesa's llvmpipe draws on the CPU, where every blended pixel and every change of texture costs: a full stage at
/// 720x1280 is 4 to 5 screens of pictures a frame. So quads are held until the next flush (a scissor change, a
/// pass that draws on its own, the end of the frame) and then sent in order with two savings: a big quad is cut
/// down to the part of its texture that is not fully transparent (the stage's layers are mostly empty), and a quad
/// wholly under later opaque ones (the camera's background under the sky and its fills) is left out; what later
/// opaque pixels cover and what shows nothing is cut away to the pixel (<see cref="HiddenBands"/>). Consecutive
/// quads of one texture share a draw call; they are written straight into a vertex buffer (<see cref="QuadBatch"/>)
/// rather than through rlgl a vertex at a time, and what is sent goes to the driver a screen of pixels at a time.
/// A run of opaque quads of at least a quarter screen (the stage's back layers) is drawn without blending; GL
/// switches blending at once but the quads are drawn later, so they are drawn at each switch, and shorter runs (a
/// note's opaque middle between its rims) stay blended rather than pay a draw call each.
/// </remarks>
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    // Pictures read from files of at least this many texels are kept block-compressed on the GPU, which under
    // llvmpipe is the process's memory: a stage's layers and two character sheets are about 60 MB as RGBA, 10-15 MB
    // so, and a stage's 16 intro frames of 640x300 12 MB, 3 so; a play's icons, count-in and judgement words,
    // letters and health-bar frames 4.4 MB, 1.1 so. A side that is not a multiple of 4 is padded (see ShownPart).
    // Smaller ones (a lane's discs, digits) keep their exact colours.
    private const long CompressedFrom = 64 * 64;
    // Pictures of at least this many texels are read a band of rows at a time on their way to the GPU.
    private const long CompressedArea = 128 * 1024;
    // Rows of a large picture decoded at a time on its way to the GPU: 1.1 MB of a 2192-texel-wide sheet.
    private const int BandRows = 128;

    // A quad smaller than this on the canvas (in pixels) is sent as it is: looking at its texture would cost more.
    private const float CropArea = 64 * 64;

    private struct Held
    {
        public Quad Quad;
        public Rect Bounds;
        public bool Opaque, AxisAligned, Covered;
        // Drawn as the parts the cutting's stripes gave it when >= 0 (its number in the walk): what later quads leave showing.
        public int Cut;
    }

    // Screens of pixels sent between hand-overs to the driver (glFlush): llvmpipe rasterises only what it is handed,
    // so without them its threads wait while the main thread sends the whole frame (a dense field: 3.5 ms of
    // sending, then 4 ms of rasterising). Handing over every screen took the dense case from about 90 to 120
    // frames a second in runs side by side; every half screen gained less.
    private const double FlushEvery = 1;

    // Screens of opaque pixels in a row worth a switch of blending, which draws raylib's batch.
    private const double UnblendedRun = 0.25;
    private bool blending = true;

    private readonly List<Held> held = new(1024);
    private readonly List<Rect> covers = new(8);
    private readonly StripedCull cull = new(StripedCull.Workers);
    private readonly QuadBatch bulk = new();
    private readonly WholeClear wholeClear = new();

    /// <summary>Whether quads go in bulk from the device's own vertex buffer, not through rlgl one call at a time (off only to compare pictures).</summary>
    internal bool SendsInBulk { get; set; } = true;

    /// <summary>Whether quads are cut to what later opaque ones leave showing (off only to compare pictures).</summary>
    internal bool HidesCovered { get; set; } = true;

    /// <summary>The area of the quads sent to raylib since the frame began, in canvas pixels (at most their boxes on the canvas).</summary>
    internal double SentArea { get; private set; }

    private DrawCounts counts;

    /// <summary>What the device has handed the driver since it was made (the benchmark's figures of a frame's GL work).</summary>
    internal DrawCounts Counts => counts;

    /// <summary>Whether long runs of opaque quads are drawn without blending (off only to compare pictures).</summary>
    internal bool UnblendsOpaqueRuns { get; set; } = true;

    /// <summary>The part of <see cref="SentArea"/> drawn without blending, by the quads' boxes on the canvas.</summary>
    internal double UnblendedArea { get; private set; }
    private sealed class Uploaded
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        // The picture this is the copy of, which may be gone (a stage left), and the use mark it was last drawn or readied under.
        public required WeakReference<Texture2D> Owner;
        public int LastUse;
        public bool Smooth;
        // The part of the texture on the GPU, in its texels (rows from the top): the whole, or for a picture that
        // shows only in part (a stage layer's sea or floor) what shows and a clear texel around it.
        public int X, Y, Width, Height;
        public bool IsPart;
        // Drawn repeating (texture coordinates beyond 0-1), which only the whole can be, or across a sheet's frames:
        // sent whole from then on.
        public bool Repeats;
        // A sheet whose frames are packed close (see PackedFrames), or null.
        public PackedFrames? Packed;
        // How the GPU holds it and in how many bytes (a compressed picture a quarter or an eighth of RGBA's).
        public PixelFormat Format;
        public long Bytes;

        /// <summary>Moves a quad's texture coordinates onto the part; false for a quad that reads texels beyond it.</summary>
        public bool OntoPart(ref Quad q, Texture2D t)
        {
            if (!Within(q.Uv0, t) || !Within(q.Uv1, t) || !Within(q.Uv2, t) || !Within(q.Uv3, t)) return false;
            float su = t.Width / (float)Width, ou = X / (float)Width, sv = t.Height / (float)Height, ov = Y / (float)Height;
            q.Uv0 = new System.Numerics.Vector2(q.Uv0.X * su - ou, q.Uv0.Y * sv - ov);
            q.Uv1 = new System.Numerics.Vector2(q.Uv1.X * su - ou, q.Uv1.Y * sv - ov);
            q.Uv2 = new System.Numerics.Vector2(q.Uv2.X * su - ou, q.Uv2.Y * sv - ov);
            q.Uv3 = new System.Numerics.Vector2(q.Uv3.X * su - ou, q.Uv3.Y * sv - ov);
            return true;
        }

        private bool Within(System.Numerics.Vector2 uv, Texture2D t)
        {
            const float Slack = 0.01f;
            float x = uv.X * t.Width, y = uv.Y * t.Height;
            return x >= X - Slack && x <= X + Width + Slack && y >= Y - Slack && y <= Y + Height + Slack;
        }
    }

    private readonly ScreenState screen;
    private readonly List<Uploaded> uploads = new();
    private int useMark;
    // Textures were let go: the C heap is trimmed once the frame is shown, when Mesa's thread has freed them.
    private bool trimPending;
    private byte* scratch;
    private int scratchSize;
    private RenderTexture2D canvas;
    private int canvasQuality = -1;
    // The size drawn at, in pixels: the canvas's, or in a window drawn into at its scale the part the canvas fills.
    private int width, height;
    // Where that part begins, from the window's top-left corner, and its pixels per canvas pixel across and up.
    private int left, top;
    // The height of what is drawn into straight, in its pixels (GL counts rows from its bottom).
    private int intoHeight;
    private System.Numerics.Vector2 toDrawn = System.Numerics.Vector2.One;
    private bool direct, scaled, letterboxed;
    // Pictures are sampled at the nearest texel: the lowest quality in a window drawn into at its scale, as a canvas
    // scaled into a window is shown then.
    private bool unsmoothed;
    // The next frame is to be read back (see ReadNextFrame).
    private bool reading;
    // How the last frame drawn was drawn: into a window of the canvas's size, at a smaller one's scale, or through a
    // canvas, with the canvas's size and that of what was drawn into.
    private (bool Own, bool Scaled, int CanvasWidth, int CanvasHeight, int IntoWidth, int IntoHeight) drawnAs;
    // Whether this frame has started drawing.
    private bool opened;
    // The scissor in force (null: none), lifted at the end of every frame.
    private Rect? scissor;
    private Color clearColor;

    /// <summary>Whether this frame is drawn straight into the window, at the canvas's size or the window's smaller scale.</summary>
    internal bool DrawsIntoWindow => direct;

    /// <summary>Whether this frame is drawn straight into a window smaller than the canvas, at the window's scale.</summary>
    internal bool DrawsAtWindowScale => scaled;

    /// <summary>
    /// Asked of a frame that does not fit the window: whether the window is about to take the canvas's size, so that
    /// the frame is better left undrawn (the window keeps the last one shown) than drawn through a canvas made for it.
    /// </summary>
    internal Func<int, int, bool>? AwaitsWindow { get; set; }

    // This frame is not drawn (see AwaitsWindow): its quads are taken, their pictures sent, and let go.
    private bool undrawn;

    /// <summary>Whether this frame is left undrawn while the window takes the canvas's size.</summary>
    internal bool LeavesFrameUndrawn => undrawn;

    /// <summary>Whether the device holds an off-screen canvas (a frame drawn into the window straight needs none).</summary>
    internal bool HoldsCanvas => canvas.Id != 0;

    /// <summary>The bytes of the textures on the GPU, which under llvmpipe are the process's own memory.</summary>
    internal long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var up in uploads)
                if (up.Gpu.Id != 0) bytes += up.Bytes;
            return bytes;
        }
    }

    public RaylibGraphicsDevice(ScreenState screen) => this.screen = screen;

    /// <summary>
    /// Makes the calls play may make first, once, as the window opens: a one-texel texture sent, updated, filtered
    /// and freed, and a scissor set and cleared. The first call of each of raylib's functions from here allocates on
    /// the calling thread (40 B a function, though the calls were bound as the window opened); a texture is updated
    /// only when a stage video's next picture comes, and a two-player stage's first masked icon sets the scissor.
    /// </summary>
    internal static void WarmUpFirstCalls()
    {
        uint texel = 0;
        var image = new Image { Data = &texel, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UpdateTexture(gpu, (byte*)&texel);
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        Raylib_cs.Raylib.UnloadTexture(gpu);
        Raylib_cs.Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib_cs.Raylib.EndScissorMode();
    }

    public void ReadNextFrame() => reading = true;

    public void BeginFrame(int canvasWidth, int canvasHeight, Color clear)
    {
        FrameMark = ++useMark;
        held.Clear();
        SentArea = 0;
        UnblendedArea = 0;
        clearColor = clear;
        opened = false;
        int windowWidth = Raylib_cs.Raylib.GetScreenWidth(), windowHeight = Raylib_cs.Raylib.GetScreenHeight();
        // The pixels drawn into: the window's, but at another scale on a high-DPI screen, and for a frame or two
        // after the window was asked for another size the ones it had.
        int intoWidth = Raylib_cs.Raylib.GetRenderWidth();
        intoHeight = Raylib_cs.Raylib.GetRenderHeight();
        // A window of the canvas's own size is drawn into straight: copying a 720x1280 canvas costs llvmpipe
        // about 2.5 ms a frame, a third of a frame at 120 frames a second.
        bool own = windowWidth == canvasWidth && windowHeight == canvasHeight && intoWidth == canvasWidth && intoHeight == canvasHeight;
        undrawn = !own && AwaitsWindow?.Invoke(canvasWidth, canvasHeight) == true;
        // So is a smaller one, at its scale: a canvas of 1280x720 is 7 MB of colour and depth beside the window's
        // own buffers (a landscape play in a window fitted to the monitor, or its first frames while the window
        // takes that shape). A frame read back is drawn at the canvas's size, so that what is read is the canvas
        // as it always is.
        float scale = MathF.Min(intoWidth / (float)canvasWidth, intoHeight / (float)canvasHeight);
        scaled = !own && !undrawn && !reading && scale <= 1f;
        reading = false;
        direct = own || scaled;
        (width, height) = scaled ? (Math.Max(1, (int)MathF.Round(canvasWidth * scale)), Math.Max(1, (int)MathF.Round(canvasHeight * scale))) : (canvasWidth, canvasHeight);
        (left, top) = scaled ? ((intoWidth - width) / 2, (intoHeight - height) / 2) : (0, 0);
        letterboxed = scaled && (width != intoWidth || height != intoHeight);
        unsmoothed = scaled && screen.QualityLevel == 0;
        toDrawn = new System.Numerics.Vector2(width / (float)canvasWidth, height / (float)canvasHeight);
        if (!undrawn) LogWayDrawn(own, canvasWidth, canvasHeight, intoWidth);
    }

    /// <summary>Says in the log how frames are drawn whenever that changes (the window refitted, a frame read back).</summary>
    private void LogWayDrawn(bool own, int canvasWidth, int canvasHeight, int intoWidth)
    {
        var way = (own, scaled, canvasWidth, canvasHeight, intoWidth, intoHeight);
        if (way == drawnAs) return;
        drawnAs = way;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info(own ? string.Create(invariant, $"Drawing straight into the {intoWidth}x{intoHeight} window.")
            : scaled ? string.Create(invariant, $"Drawing straight into the {intoWidth}x{intoHeight} window at {toDrawn.X:0.00} of the {canvasWidth}x{canvasHeight} canvas.")
            : string.Create(invariant, $"Drawing through a {canvasWidth}x{canvasHeight} canvas shown in the {intoWidth}x{intoHeight} window."));
    }

    /// <summary>Starts drawing the frame once its first quads are ready to send, and clears.</summary>
    private void Open()
    {
        if (opened) return;
        opened = true;
        if (undrawn) return;
        if (direct)
        {
            Raylib_cs.Raylib.BeginDrawing();
            // The drawn pixels over the part of the window the canvas fills (GL counts its rows from the bottom).
            Rlgl.Viewport(left, intoHeight - top - height, width, height);
            Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        }
        else
        {
            PrepareCanvas(width, height);
            Raylib_cs.Raylib.BeginTextureMode(canvas);
        }
        Rlgl.DisableBackfaceCulling();
        if (!letterboxed)
        {
            wholeClear.Run(ToRaylib(clearColor));
            return;
        }
        wholeClear.Run(Raylib_cs.Color.Black);
        ClearDrawnPart(clearColor);
    }

    /// <summary>Clears the part of a letterboxed window the canvas fills, leaving the bars beside it.</summary>
    private void ClearDrawnPart(Color color)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, intoHeight - top - height, width, height);
        wholeClear.Run(ToRaylib(color));
        Rlgl.DisableScissorTest();
    }

    private void PrepareCanvas(int canvasWidth, int canvasHeight)
    {
        if (canvas.Id == 0 || canvas.Texture.Width != canvasWidth || canvas.Texture.Height != canvasHeight)
        {
            if (canvas.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(canvas);
            canvas = Raylib_cs.Raylib.LoadRenderTexture(canvasWidth, canvasHeight);
            canvasQuality = -1;
        }
        if (canvasQuality != screen.QualityLevel)
        {
            canvasQuality = screen.QualityLevel;
            Raylib_cs.Raylib.SetTextureFilter(canvas.Texture, canvasQuality == 0 ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    public void Clear(Color color)
    {
        Flush();
        if (undrawn) return;
        // Within the scissor in force, which is within the canvas.
        if (letterboxed && scissor is null) ClearDrawnPart(color);
        else wholeClear.Run(ToRaylib(color));
    }

    public void DrawQuad(in Quad quad)
    {
        var q = quad;
        Take(ref q);
    }

    // The quad being filled in between BeginQuad and EndQuad.
    private Quad next;

    public ref Quad BeginQuad() => ref next;

    public void EndQuad() => Take(ref next);

    /// <summary>Holds a quad to be sent at the next flush, cut to what of its texture shows; it may change the quad.</summary>
    private void Take(ref Quad q)
    {
        if (scaled)
        {
            q.P0 *= toDrawn;
            q.P1 *= toDrawn;
            q.P2 *= toDrawn;
            q.P3 *= toDrawn;
        }
        bool aligned = IsAxisAligned(q);
        bool opaque = q.Color.A >= 1f;
        if (q.Texture is { } texture)
        {
            // Sent first, so what the cutting reads of it is read from the texels on their way to the GPU.
            if (texture.NativeHandle is not Uploaded { Version: var sent } up || sent != texture.Version) TextureId(texture);
            else up.LastUse = useMark;
            if (Area(q) >= CropArea)
            {
                var coverage = texture.Coverage;
                if (!Crop(ref q, coverage)) return;
                if (opaque && !coverage.IsOpaque && coverage.IsOpaqueInside && Split(q, coverage, aligned)) return;
                opaque &= coverage.IsOpaque;
            }
            else opaque &= IsSolid(texture);
        }
        Hold(q, opaque, aligned);
    }

    private void Hold(in Quad q, bool opaque, bool aligned)
        => held.Add(new Held { Quad = q, Bounds = BoundsOf(q), Opaque = opaque, AxisAligned = aligned, Cut = -1 });

    /// <summary>
    /// A quad cut to a box that is opaque inside goes as its inside, a texel in from each edge, which covers what is
    /// under it, and the rim around it (smooth sampling mixes the rim with the clear texels beyond); false when it
    /// cannot be parted so.
    /// </summary>
    private bool Split(in Quad q, TextureCoverage c, bool aligned)
    {
        var t = q.Texture!;
        if (!IsParallelogram(q) || q.Uv1.Y != q.Uv0.Y || q.Uv3.X != q.Uv0.X || !InUnit(q.Uv0) || !InUnit(q.Uv2)) return false;
        // A texel in on every side: raylib's textures repeat, so even at the texture's own edge smooth sampling
        // reaches the clear texels across it.
        float iu0 = (c.X0 + 1) / (float)t.Width, iu1 = (c.X1 - 1) / (float)t.Width;
        float iv0 = (c.Y0 + 1) / (float)t.Height, iv1 = (c.Y1 - 1) / (float)t.Height;
        if (!Span(q.Uv0.X, q.Uv1.X, iu0, iu1, out float s0, out float s1) || !Span(q.Uv0.Y, q.Uv3.Y, iv0, iv1, out float t0, out float t1)) return false;
        Hold(Part(q, s0, s1, t0, t1), true, aligned);
        if (t0 > 0) Hold(Part(q, 0, 1, 0, t0), false, aligned);
        if (t1 < 1) Hold(Part(q, 0, 1, t1, 1), false, aligned);
        if (s0 > 0) Hold(Part(q, 0, s0, t0, t1), false, aligned);
        if (s1 < 1) Hold(Part(q, s1, 1, t0, t1), false, aligned);
        return true;
    }

    /// <summary>The part of a parallelogram quad between s0 and s1 along its bottom side and t0 and t1 up its left side.</summary>
    private static Quad Part(in Quad q, float s0, float s1, float t0, float t1)
    {
        var o = q.P0;
        var side = q.P1 - q.P0;
        var up = q.P3 - q.P0;
        float du = q.Uv1.X - q.Uv0.X, dv = q.Uv3.Y - q.Uv0.Y, u = q.Uv0.X, v = q.Uv0.Y;
        return new Quad
        {
            Texture = q.Texture,
            Color = q.Color,
            P0 = o + side * s0 + up * t0,
            P1 = o + side * s1 + up * t0,
            P2 = o + side * s1 + up * t1,
            P3 = o + side * s0 + up * t1,
            Uv0 = new System.Numerics.Vector2(u + du * s0, v + dv * t0),
            Uv1 = new System.Numerics.Vector2(u + du * s1, v + dv * t0),
            Uv2 = new System.Numerics.Vector2(u + du * s1, v + dv * t1),
            Uv3 = new System.Numerics.Vector2(u + du * s0, v + dv * t1),
        };
    }

    /// <summary>A one-texel texture (the stage's fills) is opaque when its texel is.</summary>
    private static bool IsSolid(Texture2D? t) => t is { Width: 1, Height: 1 } && t.Coverage.IsOpaque;

    /// <summary>
    /// Sends the held quads in order, leaving out those wholly under later opaque axis-aligned ones, and hands what
    /// is sent to the driver every screen of pixels.
    /// </summary>
    private void Submit()
    {
        if (held.Count == 0) return;
        if (undrawn)
        {
            held.Clear();
            return;
        }
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(held);
        covers.Clear();
        var canvasRect = new Rect(0, 0, width, height);
        if (HidesCovered) cull.Begin(height);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var h = ref span[i];
            var b = Intersect(h.Bounds, canvasRect);
            if (Contained(b)) { h.Covered = true; continue; }
            if (HidesCovered) Cut(i, ref h, b);
            // One that turns out hidden covers only what is covered already.
            if (h.Opaque && h.AxisAligned && b.Width > 0 && b.Height > 0) AddCover(b);
        }
        if (HidesCovered) Cut();
        Open();
        double handedOver = SentArea, every = FlushEvery * width * height;
        int blendedUntil = -1;
        for (int i = 0; i < span.Length; i++)
        {
            ref var h = ref span[i];
            if (h.Covered) continue;
            if (!h.Opaque) SetBlending(true);
            else if (blending && i > blendedUntil)
            {
                int end = OpaqueRunEnd(span, i, canvasRect, out double area);
                if (UnblendsOpaqueRuns && area >= UnblendedRun * width * height)
                {
                    SetBlending(false);
                    UnblendedArea += area;
                }
                blendedUntil = end;
            }
            if (h.Cut < 0) Send(h.Quad);
            else
                for (int s = 0; s < cull.Stripes; s++)
                    foreach (var box in cull.Parts(s, h.Cut)) Send(PartOf(h.Quad, box));
            if (SentArea - handedOver >= every && i < span.Length - 1)
            {
                DrawBatches();
                GlFlush.Run();
                counts.HandOvers++;
                handedOver = SentArea;
            }
        }
        held.Clear();
    }

    /// <summary>
    /// Adds a held quad to the cutting: only an axis-aligned quad whose texture runs along its sides is cut or
    /// covers; another is only left out when all of it is under covered pixels, and so is a small one that does not
    /// cover (a dense field's particles and the texts' letters: reading their texels costs more than drawing them whole).
    /// </summary>
    private void Cut(int i, ref Held h, Rect b)
    {
        bool cuts = h.AxisAligned && RunsAlongSides(h.Quad) && (h.Opaque || b.Width * b.Height >= CropArea);
        h.Cut = cull.Count;
        cull.Add(i, b, cuts ? StripedCull.Kind.Cut : StripedCull.Kind.Unmarked, h.Quad, h.Opaque);
    }

    /// <summary>Cuts the quads added to what shows; those that show nothing are covered, those that show whole are sent as they are.</summary>
    private void Cut()
    {
        cull.Run();
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(held);
        for (int c = 0; c < cull.Count; c++)
        {
            ref var h = ref span[cull.HeldOf(c)];
            if (!cull.Shows(c)) h.Covered = true;
            if (h.Covered || !cull.IsCut(c) || cull.ShowsWhole(c)) h.Cut = -1;
        }
    }

    /// <summary>The part of a quad over a box of the canvas within it.</summary>
    private static Quad PartOf(in Quad q, Rect box)
    {
        float w = q.P1.X - q.P0.X, ht = q.P3.Y - q.P0.Y;
        float s0 = (box.XMin - q.P0.X) / w, s1 = (box.XMax - q.P0.X) / w;
        float t0 = (box.YMin - q.P0.Y) / ht, t1 = (box.YMax - q.P0.Y) / ht;
        return Part(q, Math.Clamp(Math.Min(s0, s1), 0, 1), Math.Clamp(Math.Max(s0, s1), 0, 1),
            Math.Clamp(Math.Min(t0, t1), 0, 1), Math.Clamp(Math.Max(t0, t1), 0, 1));
    }

    /// <summary>A parallelogram whose texture coordinates run along its sides within 0-1 (or that has no texture).</summary>
    private static bool RunsAlongSides(in Quad q)
        => IsParallelogram(q) && (q.Texture is null || (q.Uv1.Y == q.Uv0.Y && q.Uv3.X == q.Uv0.X && q.Uv2.X == q.Uv1.X
            && q.Uv2.Y == q.Uv3.Y && InUnit(q.Uv0) && InUnit(q.Uv2)));

    private void Send(in Quad quad)
    {
        var onCanvas = Intersect(BoundsOf(quad), new Rect(0, 0, width, height));
        float area = MathF.Min(Area(quad), onCanvas.Width * onCanvas.Height);
        SentArea += area;
        counts.Pixels += area;
        if (blending) counts.BlendedPixels += area;
        uint id = quad.Texture is null ? Rlgl.GetTextureIdDefault() : TextureId(quad.Texture);
        if (quad.Texture is { NativeHandle: Uploaded { Packed: { } packed } sheet } drawn)
        {
            var onSheet = quad;
            switch (packed.Onto(ref onSheet, drawn))
            {
                case true:
                    Emit(id, onSheet);
                    return;
                case false:
                    return;
            }
            sheet.Repeats = true;
            sheet.Version = -1;
            Emit(TextureId(drawn), quad);
            return;
        }
        if (quad.Texture is { NativeHandle: Uploaded { IsPart: true } part } texture)
        {
            // A quad drawn too small to have been cut (or one of the cutting's parts) is cut to what shows; one
            // that still reads beyond the part (repeating, or not a parallelogram) has the whole texture sent.
            var onPart = quad;
            if (!Crop(ref onPart, texture.Coverage)) return;
            if (part.OntoPart(ref onPart, texture))
            {
                Emit(id, onPart);
                return;
            }
            part.Repeats = true;
            part.Version = -1;
            id = TextureId(texture);
        }
        Emit(id, quad);
    }

    private void Emit(uint id, in Quad quad)
    {
        if (SendsInBulk)
        {
            bulk.Add(id, quad, height);
            return;
        }
        var (r, g, b, a) = quad.Color.ToBytes();
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // rlgl wants top-left, bottom-left, bottom-right, top-right, with y down.
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Cuts a parallelogram quad down to the texels that show, one texel wider on each side so that smooth
    /// sampling at the edge is kept; false when nothing of it shows. Quads whose texture coordinates do not run
    /// along their sides, or leave 0-1 (a repeating texture), are kept whole.
    /// </summary>
    private static bool Crop(ref Quad q, TextureCoverage c)
    {
        if (c.IsEmpty) return false;
        var t = q.Texture!;
        if (c.X0 == 0 && c.Y0 == 0 && c.X1 == t.Width && c.Y1 == t.Height) return true;
        if (!RunsAlong(q) || !InUnit(q.Uv0) || !InUnit(q.Uv2)) return true;
        float cu0 = Math.Max(0, c.X0 - 1) / (float)t.Width, cu1 = Math.Min(t.Width, c.X1 + 1) / (float)t.Width;
        float cv0 = Math.Max(0, c.Y0 - 1) / (float)t.Height, cv1 = Math.Min(t.Height, c.Y1 + 1) / (float)t.Height;
        return CutTo(ref q, cu0, cv0, cu1, cv1);
    }

    /// <summary>
    /// Cuts a quad to a box of texture coordinates; false when it cannot be cut (its texture coordinates do not run
    /// along its sides) and reads beyond the box. <paramref name="shows"/> is false when none of it is in the box.
    /// </summary>
    internal static bool CropTo(ref Quad q, float u0, float v0, float u1, float v1, out bool shows)
    {
        shows = true;
        const float Slack = 1e-4f;
        if (Inside(q.Uv0) && Inside(q.Uv1) && Inside(q.Uv2) && Inside(q.Uv3)) return true;
        if (!RunsAlong(q)) return false;
        shows = CutTo(ref q, u0, v0, u1, v1);
        return true;

        bool Inside(System.Numerics.Vector2 uv) => uv.X >= u0 - Slack && uv.X <= u1 + Slack && uv.Y >= v0 - Slack && uv.Y <= v1 + Slack;
    }

    /// <summary>A parallelogram whose texture coordinates run along its sides.</summary>
    private static bool RunsAlong(in Quad q)
        => IsParallelogram(q) && q.Uv1.Y == q.Uv0.Y && q.Uv3.X == q.Uv0.X && q.Uv2.X == q.Uv1.X && q.Uv2.Y == q.Uv3.Y;

    /// <summary>Cuts a quad whose texture coordinates run along its sides to a box of them; false when none of it is in the box.</summary>
    private static bool CutTo(ref Quad q, float u0, float v0, float u1, float v1)
    {
        if (!Span(q.Uv0.X, q.Uv1.X, u0, u1, out float s0, out float s1)) return false;
        if (!Span(q.Uv0.Y, q.Uv3.Y, v0, v1, out float t0, out float t1)) return false;
        if (s0 <= 0 && s1 >= 1 && t0 <= 0 && t1 >= 1) return true;
        q = Part(q, s0, s1, t0, t1);
        return true;
    }

    /// <summary>The part (0-1) of a side running from coordinate a to b that lies within [lo, hi]; false when none.</summary>
    private static bool Span(float a, float b, float lo, float hi, out float from, out float to)
    {
        float d = b - a;
        if (d == 0)
        {
            (from, to) = (0, 1);
            return a >= lo && a <= hi;
        }
        float x = (lo - a) / d, y = (hi - a) / d;
        from = Math.Max(0, Math.Min(x, y));
        to = Math.Min(1, Math.Max(x, y));
        return from < to;
    }

    private static bool InUnit(System.Numerics.Vector2 uv) => uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1;

    private static bool IsParallelogram(in Quad q)
    {
        var d = q.P0 + q.P2 - q.P1 - q.P3;
        return MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Y) < 0.01f;
    }

    private static bool IsAxisAligned(in Quad q)
        => Near(q.P0.Y, q.P1.Y) && Near(q.P3.Y, q.P2.Y) && Near(q.P0.X, q.P3.X) && Near(q.P1.X, q.P2.X);

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    private static float Area(in Quad q)
    {
        var a = q.P1 - q.P0;
        var b = q.P3 - q.P0;
        return MathF.Abs(a.X * b.Y - a.Y * b.X);
    }

    private static Rect BoundsOf(in Quad q)
        => Rect.MinMax(MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)), MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
            MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)), MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private bool Contained(Rect b)
    {
        for (int i = 0; i < covers.Count; i++)
        {
            var c = covers[i];
            if (b.XMin >= c.XMin && b.XMax <= c.XMax && b.YMin >= c.YMin && b.YMax <= c.YMax) return true;
        }
        return false;
    }

    /// <summary>Keeps an opaque rectangle, joined with a kept one it lines up with (the sky and the fills above and below it).</summary>
    private void AddCover(Rect r)
    {
        for (int i = 0; i < covers.Count; i++)
        {
            var c = covers[i];
            bool sameColumn = Near(c.XMin, r.XMin) && Near(c.XMax, r.XMax) && r.YMin <= c.YMax + 0.5f && r.YMax >= c.YMin - 0.5f;
            bool sameRow = Near(c.YMin, r.YMin) && Near(c.YMax, r.YMax) && r.XMin <= c.XMax + 0.5f && r.XMax >= c.XMin - 0.5f;
            if (!sameColumn && !sameRow) continue;
            covers.RemoveAt(i);
            AddCover(Rect.MinMax(MathF.Min(c.XMin, r.XMin), MathF.Min(c.YMin, r.YMin), MathF.Max(c.XMax, r.XMax), MathF.Max(c.YMax, r.YMax)));
            return;
        }
        if (covers.Count < 8) covers.Add(r);
    }

    private void Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }

    /// <summary>
    /// Limits drawing to a canvas rectangle from here on. The same limit again changes nothing and keeps the quads
    /// held: each camera lifts the limit as it starts, and sending there would leave the stage one camera draws
    /// uncut by the notes another draws over it (a dense field: 3.4 rather than 2.8 screens of pixels sent).
    /// </summary>
    public void SetScissor(Rect? canvasRect)
    {
        if (canvasRect == scissor) return;
        scissor = canvasRect;
        Flush();
        if (canvasRect is not { } r)
        {
            Raylib_cs.Raylib.EndScissorMode();
            return;
        }
        int x0 = (int)MathF.Floor(r.XMin * toDrawn.X), x1 = (int)MathF.Ceiling(r.XMax * toDrawn.X);
        int y0 = (int)MathF.Floor(height - r.YMax * toDrawn.Y), y1 = (int)MathF.Ceiling(height - r.YMin * toDrawn.Y);
        Raylib_cs.Raylib.BeginScissorMode(left + x0, top + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The last held quad of the run of opaque ones from <paramref name="from"/>, and the run's area on the canvas.</summary>
    private static int OpaqueRunEnd(Span<Held> span, int from, Rect canvasRect, out double area)
    {
        area = 0;
        int end = from;
        for (int i = from; i < span.Length; i++)
        {
            ref var h = ref span[i];
            if (h.Covered) continue;
            if (!h.Opaque) break;
            var b = Intersect(h.Bounds, canvasRect);
            area += Math.Max(0f, b.Width) * Math.Max(0f, b.Height);
            end = i;
        }
        return end;
    }

    // Drawing the batch first: rlgl would draw what it holds with the state set after it.
    private void SetBlending(bool on)
    {
        if (on == blending) return;
        DrawBatches();
        counts.BlendSwitches++;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>Sends the held quads and raylib's batch, leaving blending on for whoever draws next.</summary>
    public void Flush()
    {
        Submit();
        Open();
        SetBlending(true);
        DrawBatches();
    }

    /// <summary>Draws raylib's batch, then the quads sent in bulk after it.</summary>
    private void DrawBatches()
    {
        Rlgl.DrawRenderBatchActive();
        int quads = bulk.Pending, calls = bulk.Draw();
        if (calls == 0) return;
        counts.Quads += quads;
        counts.DrawCalls += calls;
        counts.Uploads++;
    }

    public void EndFrame()
    {
        Flush();
        counts.Frames++;
        Raylib_cs.Raylib.EndScissorMode();
        scissor = null;
        if (undrawn)
        {
            // The window is drawn into straight from its refit on: a canvas of the last scene's shape goes before
            // the window's new buffers come (7 MB each way as a landscape play's portrait result begins).
            if (canvas.Id != 0) ReleaseCanvas();
            // Nothing is shown, but the window's resize and the input that came meanwhile are read as a shown frame
            // reads them, and the frame lasts as long as the last shown one: unpaced, the frames the window is given
            // to take its size would pass before the window system has resized it.
            Raylib_cs.Raylib.WaitTime(Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0.001, 1 / 30.0));
            Raylib_cs.Raylib.PollInputEvents();
            screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            TrimIfPending();
            return;
        }
        if (direct)
        {
            screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            HandOver();
            // A canvas left from a scene of another shape (a landscape play before its portrait result) is 7 MB
            // of colour and depth that a window drawn into straight does not use.
            if (canvas.Id != 0) ReleaseCanvas();
            TrimIfPending();
            return;
        }
        Raylib_cs.Raylib.EndTextureMode();
        Raylib_cs.Raylib.BeginDrawing();
        wholeClear.Run(Raylib_cs.Color.Black);
        screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        var dest = new Rectangle(screen.Offset.X, screen.Offset.Y, canvas.Texture.Width * screen.Scale, canvas.Texture.Height * screen.Scale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(canvas.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        HandOver();
        TrimIfPending();
    }

    /// <summary>Lets go of the canvas, handing the delete to the driver at once.</summary>
    private void ReleaseCanvas()
    {
        Raylib_cs.Raylib.UnloadRenderTexture(canvas);
        canvas = default;
        GlFlush.Run();
        trimPending = true;
    }

    private void TrimIfPending()
    {
        if (!trimPending) return;
        trimPending = false;
        NativeHeap.Trim();
    }

    /// <summary>
    /// Shows the frame now (raylib's EndDrawing waits for llvmpipe to finish it, then reads the input that came
    /// meanwhile). Shown at the next frame's first quads instead, the frame stood on screen the next frame's update
    /// later, and a press made while it showed reached the game a frame later again: a note seen on the line and
    /// pressed at once was judged two frames late. Compiled once, fully, at its first call: recompiled while the window
    /// runs, the call allocated on the main thread.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining | System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void HandOver() => Raylib_cs.Raylib.EndDrawing();

    public Texture2D? ReadCanvas()
    {
        Flush();
        // A frame drawn at the window's scale was not announced (ReadNextFrame): its pixels are not the canvas's.
        if (undrawn || scaled) return null;
        // raylib reads the window's back buffer top row first and opaque; the canvas texture bottom row first.
        var image = direct ? Raylib_cs.Raylib.LoadImageFromScreen() : Raylib_cs.Raylib.LoadImageFromTexture(canvas.Texture);
        if (image.Data is null) return null;
        try
        {
            if (!direct) Raylib_cs.Raylib.ImageFlipVertical(&image);
            Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            // Blending leaves partial alpha in the canvas; what the player sees is opaque.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture2D(image.Width, image.Height, pixels, "screen");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Readies a picture before it is first drawn: its texture goes to the GPU, and what the cutting reads of it is
    /// read now (what of the texture shows, where it is opaque or clear, the rows of each part a quad of it is cut
    /// to), for a quad of it drawn large (cut to what shows, perhaps parted) and small. Drawing it then allocates
    /// nothing. Between frames only: it uses the list of held quads.
    /// </summary>
    public bool Prepare(Sprite sprite)
    {
        var t = sprite.Texture;
        TextureId(t);
        var r = sprite.TopDownRect;
        float u0 = r.X / t.Width, u1 = r.XMax / t.Width, vTop = r.Y / t.Height, vBottom = r.YMax / t.Height;
        // Where a quad is drawn changes none of that, only its texture coordinates and whether it is cut: a quad
        // under CropArea is sent whole, a larger one is cut down to what shows.
        ReadOnlySpan<float> sizes = [8, 128];
        foreach (float size in sizes)
        {
            int from = held.Count;
            DrawQuad(new Quad
            {
                Texture = t,
                Color = Color.White,
                P0 = new System.Numerics.Vector2(0, 0),
                P1 = new System.Numerics.Vector2(size, 0),
                P2 = new System.Numerics.Vector2(size, size),
                P3 = new System.Numerics.Vector2(0, size),
                Uv0 = new System.Numerics.Vector2(u0, vBottom),
                Uv1 = new System.Numerics.Vector2(u1, vBottom),
                Uv2 = new System.Numerics.Vector2(u1, vTop),
                Uv3 = new System.Numerics.Vector2(u0, vTop),
            });
            for (int i = from; i < held.Count; i++)
                if (held[i].AxisAligned && RunsAlongSides(held[i].Quad)) HiddenBands.Prepare(held[i].Quad);
            held.RemoveRange(from, held.Count - from);
        }
        return true;
    }

    private uint TextureId(Texture2D texture)
    {
        if (texture.NativeHandle is not Uploaded up)
        {
            up = new Uploaded { Version = -1, Owner = new WeakReference<Texture2D>(texture) };
            texture.NativeHandle = up;
            uploads.Add(up);
        }
        up.LastUse = useMark;
        // A one-texel texture (the stage's fills) reads its texel wherever it is sampled, smoothly or not; llvmpipe
        // samples a point at a fraction of the cost.
        bool smooth = texture.Smooth && (texture.Width > 1 || texture.Height > 1) && !unsmoothed;
        if (up.Version != texture.Version)
        {
            DrawBatches();
            // A picture decoded on first use goes from a scratch buffer and keeps no pixels: the GPU holds them.
            bool lent = texture.CanForgetPixels;
            long area = (long)texture.Width * texture.Height;
            bool aligned = texture.Width % 4 == 0 && texture.Height % 4 == 0;
            // A large picture is compressed a band at a time, which needs whole blocks; a smaller one is padded.
            bool compress = lent && texture.Compressible && area >= CompressedFrom && (aligned || area < CompressedArea);
            // A large picture is read a band of rows at a time where it can be, never held whole.
            var bands = lent && !up.Repeats && area >= CompressedArea ? texture.OpenBands() : null;
            if (bands is null) SendWhole(texture, up, lent, compress, smooth);
            else
                using (bands)
                {
                    if (compress) SendInBands(texture, bands, up, smooth);
                    else SendPartInBands(texture, bands, up, smooth);
                }
            up.Version = texture.Version;
            if (lent) ForgetUploaded(texture);
            FreeScratch();
        }
        if (up.Smooth != smooth)
        {
            Raylib_cs.Raylib.SetTextureFilter(up.Gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            up.Smooth = smooth;
        }
        return up.Gpu.Id;
    }

    /// <summary>Sends a picture from its pixels (those it holds, or decoded whole into the scratch), compressed or not.</summary>
    private void SendWhole(Texture2D texture, Uploaded up, bool lent, bool compress, bool smooth)
    {
        int width = texture.Width, height = texture.Height;
        var rgba = lent ? texture.ReadPixels(Scratch(width * height * 4)) : texture.Pixels;
        // Only a picture lent its scratch is sent in part: another may change any texel from frame to frame.
        var (x0, y0, w, h) = lent && !up.Repeats ? ShownPart(texture, compress ? 4 : 1) : (0, 0, width, height);
        bool isPart = x0 != 0 || y0 != 0 || w != width || h != height;
        bool padded = x0 + w > width || y0 + h > height;
        byte* pad = padded ? (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)((long)w * h * 4)) : null;
        try
        {
            ReadOnlySpan<byte> sent = rgba;
            if (padded)
            {
                var into = new Span<byte>(pad, w * h * 4);
                CopyPadded(rgba, width, height, x0, y0, w, h, into);
                sent = into;
            }
            else if (isPart)
            {
                var scratchRows = Scratch(width * height * 4);
                for (int row = 0; row < h; row++)
                    scratchRows.Slice(((y0 + row) * width + x0) * 4, w * 4).CopyTo(scratchRows[(row * w * 4)..]);
                sent = Scratch(w * h * 4);
            }
            if (compress && w % 4 == 0 && h % 4 == 0) SendCompressed(up, sent, w, h, smooth);
            else
                fixed (byte* pixels = sent)
                    SendRgba(up, pixels, w, h, smooth, lent);
        }
        finally
        {
            if (pad is not null) System.Runtime.InteropServices.NativeMemory.Free(pad);
        }
        (up.X, up.Y, up.Width, up.Height, up.IsPart, up.Packed) = (x0, y0, w, h, isPart, null);
    }

    /// <summary>Sends RGBA texels (sides multiples of 4) block-compressed, as a texture made anew: raylib updates only uncompressed ones in place.</summary>
    private static void SendCompressed(Uploaded up, ReadOnlySpan<byte> rgba, int w, int h, bool smooth)
    {
        if (up.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(up.Gpu);
        bool opaque = BlockCompression.IsOpaque(rgba);
        int size = BlockCompression.Size(w, h, opaque);
        byte* blocks = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)size);
        try
        {
            BlockCompression.Encode(rgba, w, h, opaque, new Span<byte>(blocks, size));
            var format = opaque ? PixelFormat.CompressedDxt1Rgb : PixelFormat.CompressedDxt5Rgba;
            var image = new Image { Data = blocks, Width = w, Height = h, Mipmaps = 1, Format = format };
            up.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            (up.Format, up.Bytes) = (format, size);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(blocks);
        }
        up.Smooth = !smooth;
    }

    /// <summary>
    /// Copies the part of a picture that reaches past its right or bottom edge (padded to whole blocks). The texels
    /// past the edge are clear but for the two that smooth sampling reads across an edge of a part as wide as the
    /// picture: the first past the edge holds the picture's first column (or row), and the part's last its last,
    /// which its texture wraps onto its first, as the picture's own would.
    /// </summary>
    internal static void CopyPadded(ReadOnlySpan<byte> rgba, int width, int height, int x0, int y0, int w, int h, Span<byte> into)
    {
        into.Clear();
        for (int row = 0; row < h; row++)
        {
            int y = Beyond(y0 + row, y0, h, height);
            if (y < 0) continue;
            var to = into.Slice(row * w * 4, w * 4);
            int inside = Math.Max(0, Math.Min(w, width - x0));
            rgba.Slice((y * width + x0) * 4, inside * 4).CopyTo(to);
            for (int col = inside; col < w; col++)
                if (Beyond(x0 + col, x0, w, width) is var x and >= 0) rgba.Slice((y * width + x) * 4, 4).CopyTo(to[(col * 4)..]);
        }
    }

    /// <summary>The texel of the picture a place of a part stands for along one side (past the edge: see CopyPadded); -1 for a clear one.</summary>
    private static int Beyond(int at, int start, int count, int size)
    {
        if (at < size) return at;
        if (start > 0) return -1;
        if (at == size) return 0;
        return at == count - 1 ? size - 1 : -1;
    }

    /// <summary>
    /// Sends RGBA texels, into the texture the GPU has when it is of their size and kind. Those of a picture decoded
    /// on first use (which the game never changes) that are all grays go as gray and alpha, in half the bytes: a
    /// glyph page is white with its glyphs' coverage as alpha (0.7 MB as RGBA for 180 rows), and raylib's texture
    /// reads the gray back as red, green and blue.
    /// </summary>
    private static void SendRgba(Uploaded up, byte* pixels, int w, int h, bool smooth, bool lent)
    {
        long texels = (long)w * h;
        if (!lent || !IsGray(pixels, texels))
        {
            SendTexels(up, pixels, w, h, smooth, PixelFormat.UncompressedR8G8B8A8, 4);
            return;
        }
        byte* grayAlpha = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(texels * 2));
        try
        {
            for (long i = 0; i < texels; i++)
            {
                grayAlpha[2 * i] = pixels[4 * i];
                grayAlpha[2 * i + 1] = pixels[4 * i + 3];
            }
            SendTexels(up, grayAlpha, w, h, smooth, PixelFormat.UncompressedGrayAlpha, 2);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(grayAlpha);
        }
    }

    private static bool IsGray(byte* rgba, long texels)
    {
        for (long i = 0; i < texels * 4; i += 4)
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2]) return false;
        return true;
    }

    private static void SendTexels(Uploaded up, byte* texels, int w, int h, bool smooth, PixelFormat format, int bytesPerTexel)
    {
        if (up.Gpu.Id != 0 && (up.Width != w || up.Height != h || up.Format != format))
        {
            Raylib_cs.Raylib.UnloadTexture(up.Gpu);
            up.Gpu = default;
        }
        if (up.Gpu.Id == 0)
        {
            var image = new Image { Data = texels, Width = w, Height = h, Mipmaps = 1, Format = format };
            up.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            up.Smooth = !smooth;
        }
        else Raylib_cs.Raylib.UpdateTexture(up.Gpu, texels);
        (up.Format, up.Bytes) = (format, (long)w * h * bytesPerTexel);
    }

    /// <summary>
    /// Sends the part that shows of a large picture that is not compressed (a glyph page) without holding it whole:
    /// its rows are read once a band at a time for what shows, and again for the part's rows. A 1024x1024 glyph
    /// page is 4 MB as RGBA; the part of one with 180 rows of glyphs 0.7 MB.
    /// </summary>
    private void SendPartInBands(Texture2D texture, PixelBands bands, Uploaded up, bool smooth)
    {
        int width = texture.Width, stride = width * 4;
        var band = Scratch(BandRows * stride);
        while (bands.Read(band) > 0)
        {
        }
        if (bands.Error.Length > 0) Log.Error($"Image {texture.Name}: {bands.Error}; the rest of it shows as transparent.");
        var (x0, y0, w, h) = ShownPart(texture, 1);
        byte* part = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)((long)w * h * 4));
        try
        {
            using (var again = texture.OpenBands())
                for (int row = 0, n; again is not null && row < y0 + h && (n = again.Read(band)) > 0; row += n)
                    for (int r = Math.Max(row, y0); r < Math.Min(row + n, y0 + h); r++)
                        band.Slice((r - row) * stride + x0 * 4, w * 4).CopyTo(new Span<byte>(part + (long)(r - y0) * w * 4, w * 4));
            SendRgba(up, part, w, h, smooth, lent: true);
            (up.X, up.Y, up.Width, up.Height, up.IsPart, up.Packed) = (x0, y0, w, h, w != width || h != texture.Height, null);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(part);
        }
    }

    /// <summary>
    /// Sends a large picture compressed, decoding and compressing it a band of rows at a time, so that it is never
    /// held whole as RGBA: a 2192x1200 sheet is 10.5 MB so, and its blocks 2.6 MB. Every block is made with its
    /// alpha; of a wholly opaque picture only the colour halves are kept, which are the blocks it has alone (the
    /// colour of a block is fitted to its texels that are not clear, all of an opaque one), and of one only wholly
    /// clear or opaque its colour halves remade with a bit of alpha. Of a picture that shows in part, only the part's
    /// blocks are kept; of a sheet, its frames' (see <see cref="PackedFrames"/>).
    /// </summary>
    private void SendInBands(Texture2D texture, PixelBands bands, Uploaded up, bool smooth)
    {
        int width = texture.Width, across = width / 4;
        long all = (long)across * (texture.Height / 4) * 16;
        byte* blocks = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)all);
        Task? compressing = null;
        try
        {
            // Two bands: one is compressed (on other threads) while the next is decoded into the other.
            long bandBytes = (long)BandRows * width * 4;
            var twoBands = Scratch((int)(2 * bandBytes));
            nint into = (nint)blocks, bandAt = (nint)scratch;
            for (int first = bands.RowsRead, n, which = 0; (n = bands.Read(twoBands.Slice((int)(which * bandBytes), (int)bandBytes))) > 0; first += n, which ^= 1)
            {
                compressing?.Wait();
                nint band = bandAt + (nint)(which * bandBytes), blockRows = into + (nint)((long)first / 4 * across * 16);
                int rows = n;
                compressing = Task.Run(() => BlockCompression.EncodeInParts(new ReadOnlySpan<byte>((byte*)band, rows * width * 4), width, rows,
                    opaque: false, new Span<byte>((byte*)blockRows, rows / 4 * across * 16), Math.Min(rows / 8, Environment.ProcessorCount)));
            }
            compressing?.Wait();
            // The bands are all read and compressed: their room goes before the blocks are packed and sent.
            FreeScratch();
            if (bands.Error.Length > 0) Log.Error($"Image {texture.Name}: {bands.Error}; the rest of it shows as transparent.");
            bool opaque = bands.IsOpaque;
            // A picture only wholly clear or wholly opaque (a floor, a sea) keeps one bit of alpha, in half the bytes.
            bool oneBit = !opaque && BlockCompression.ToClearOrOpaque(new Span<byte>(blocks, (int)all));
            var (x0, y0, w, h) = ShownPart(texture, 4);
            int step = opaque || oneBit ? 8 : 16;
            if (up.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(up.Gpu);
            var format = opaque ? PixelFormat.CompressedDxt1Rgb : oneBit ? PixelFormat.CompressedDxt1Rgba : PixelFormat.CompressedDxt5Rgba;
            if (PackedFrames.Of(texture.Frames, blocks, across, texture.Height / 4, (long)w * h) is { } packed)
            {
                byte* frames = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)packed.Bytes(step));
                try
                {
                    packed.Copy(blocks, across, frames, step, 16 - step);
                    // Only the frames go to the GPU, which copies them: the whole sheet's blocks go first.
                    System.Runtime.InteropServices.NativeMemory.Free(blocks);
                    blocks = null;
                    up.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(new Image { Data = frames, Width = packed.Width, Height = packed.Height, Mipmaps = 1, Format = format });
                }
                finally
                {
                    System.Runtime.InteropServices.NativeMemory.Free(frames);
                }
                (up.Format, up.Bytes, up.Packed) = (format, packed.Bytes(step), packed);
                (up.X, up.Y, up.Width, up.Height, up.IsPart) = (0, 0, packed.Width, packed.Height, false);
            }
            else
            {
                // Each kept block moves to no later a place than it had.
                byte* to = blocks;
                for (int by = y0 / 4; by < (y0 + h) / 4; by++)
                    for (int bx = x0 / 4; bx < (x0 + w) / 4; bx++, to += step)
                        Buffer.MemoryCopy(blocks + ((long)by * across + bx) * 16 + (16 - step), to, step, step);
                // The room past the kept blocks goes back before the GPU takes its copy (a sheet's blocks are made
                // with their alpha halves, twice what an opaque or one-bit picture keeps).
                blocks = (byte*)System.Runtime.InteropServices.NativeMemory.Realloc(blocks, (nuint)Math.Max(1, to - blocks));
                up.Gpu = Raylib_cs.Raylib.LoadTextureFromImage(new Image { Data = blocks, Width = w, Height = h, Mipmaps = 1, Format = format });
                (up.Format, up.Bytes, up.Packed) = (format, BlockCompression.Size(w, h, opaque: step == 8), null);
                (up.X, up.Y, up.Width, up.Height, up.IsPart) = (x0, y0, w, h, w != width || h != texture.Height);
            }
            up.Smooth = !smooth;
        }
        finally
        {
            // Not while a band may still be written into the blocks.
            if (compressing is { IsCompleted: false }) ((IAsyncResult)compressing).AsyncWaitHandle.WaitOne();
            System.Runtime.InteropServices.NativeMemory.Free(blocks);
        }
    }

    /// <summary>
    /// The part of a picture that goes to the GPU: what shows of it and a clear texel around (smooth sampling at
    /// the part's edge reads the same as at the whole's, the clear texels beyond included, repeating across the
    /// edges as the whole does); the whole when that saves less than an eighth. A harbour stage's sea, ships,
    /// lights and floor layers are 12 of their 22 MB so. A compressed part starts and ends on whole blocks of 4x4
    /// texels, reaching past the picture's right and bottom edges where its sides are not multiples of 4, never by
    /// one texel alone (see <see cref="CopyPadded"/>).
    /// </summary>
    private static (int X, int Y, int Width, int Height) ShownPart(Texture2D t, int align)
    {
        var c = t.Coverage;
        if (c.IsEmpty) return (0, 0, align, align);
        int x0 = Math.Max(0, c.X0 - 1), y0 = Math.Max(0, c.Y0 - 1), x1 = Math.Min(t.Width, c.X1 + 1), y1 = Math.Min(t.Height, c.Y1 + 1);
        x0 -= x0 % align;
        y0 -= y0 % align;
        long part = (long)(RoundUp(x1, align, t.Width) - x0) * (RoundUp(y1, align, t.Height) - y0), whole = (long)t.Width * t.Height;
        if (part * 8 >= whole * 7) (x0, y0, x1, y1) = (0, 0, t.Width, t.Height);
        x1 = RoundUp(x1, align, t.Width);
        y1 = RoundUp(y1, align, t.Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>An end rounded up to a multiple of <paramref name="align"/>, past the picture's edge by none or at least two.</summary>
    private static int RoundUp(int end, int align, int size)
    {
        end = (end + align - 1) / align * align;
        return end == size + 1 ? end + align : end;
    }

    /// <summary>
    /// Lets go of the pixels of a picture decoded only to go to the GPU, which now holds them (a 2560x1600 sheet is
    /// 16 MB a copy); what the cutting reads of it is read first, so drawing it never decodes it again.
    /// </summary>
    private static void ForgetUploaded(Texture2D texture)
    {
        _ = texture.Coverage;
        _ = texture.AlphaBlocks;
        texture.ForgetPixels();
    }

    /// <summary>
    /// Room to decode a picture into on its way to the GPU, in native memory: freed, it goes back to the system at
    /// once, where a managed buffer would wait for a collection that play, allocating nothing, never brings. It is
    /// freed after each picture: fresh pages are resident only once written, so while the next picture decodes
    /// (raylib's decoder holds the inflated rows and the pixels, 32 MB for a 2560x1600 sheet) the last one's 16 MB
    /// are not held beside them.
    /// </summary>
    private Span<byte> Scratch(int bytes)
    {
        if (scratchSize < bytes)
        {
            FreeScratch();
            scratch = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
            scratchSize = bytes;
            LargestScratch = Math.Max(LargestScratch, bytes);
        }
        return new Span<byte>(scratch, bytes);
    }

    private void FreeScratch()
    {
        if (scratch is not null) System.Runtime.InteropServices.NativeMemory.Free(scratch);
        scratch = null;
        scratchSize = 0;
    }

    /// <summary>The most scratch held at once on the way to the GPU since the device was made, in bytes.</summary>
    internal long LargestScratch { get; private set; }

    public int MarkUse() => ++useMark;

    public int FrameMark { get; private set; }

    public void KeepInUse(Texture2D texture)
    {
        if (texture.NativeHandle is Uploaded up) up.LastUse = useMark;
    }

    public void Release(Texture2D texture)
    {
        if (texture.NativeHandle is not Uploaded { Gpu.Id: not 0 } up) return;
        DrawBatches();
        Raylib_cs.Raylib.UnloadTexture(up.Gpu);
        up.Gpu = default;
        up.Version = -1;
        GlFlush.Run();
        trimPending = true;
    }

    /// <summary>
    /// Under llvmpipe a GPU texture is the process's own memory (a 2560x1600 sheet is 16 MB), so the copies of
    /// pictures a scene or plate left behind are let go, and so are those of pictures that are gone.
    /// </summary>
    public void ReleaseUnusedSince(int mark)
    {
        int released = 0;
        long bytes = 0;
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            var up = uploads[i];
            bool gone = !up.Owner.TryGetTarget(out _);
            if (!gone && up.LastUse >= mark) continue;
            if (up.Gpu.Id != 0)
            {
                DrawBatches();
                Raylib_cs.Raylib.UnloadTexture(up.Gpu);
                released++;
                bytes += up.Bytes;
            }
            up.Gpu = default;
            up.Version = -1;
            if (!gone) continue;
            uploads[i] = uploads[^1];
            uploads.RemoveAt(uploads.Count - 1);
        }
        if (released == 0) return;
        // Handed over now, not with the next frame drawn: the driver frees the texels only once it has the deletes,
        // and while a window refits (a landscape play's result) the next frames are not drawn but its new buffers come.
        GlFlush.Run();
        trimPending = true;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Let go of {released} textures left behind ({bytes / 1e6:0.0} MB)."));
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        cull.Dispose();
        FreeScratch();
        bulk.Dispose();
        foreach (var up in uploads)
            if (up.Gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(up.Gpu);
        uploads.Clear();
        if (canvas.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(canvas);
        canvas = default;
    }
}
