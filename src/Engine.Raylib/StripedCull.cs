namespace Sornwick.Engine.Raylib;

/// <summary>
/// The cutting of held quads to what shows (<see cref="HiddenBands"/>), walked in stripes of the canvas's bands side
/// by side: a band's runs depend only on the quads over it, so each stripe walks every quad back to front through
/// its own bands, and the parts of a quad are its stripes' boxes together. A dense field of notes took the main
/// thread about 1 ms a frame to cut; the stripes are taken in turn by the main thread and by workers kept for it,
/// so a worker late to wake leaves its stripes to the main thread rather than hold it up. A quad's boxes part at
/// the stripes' edges, whole rows of pixels apart, so what is drawn is the same.
/// </summary>
internal sealed class StripedCull : IDisposable
{
    /// <summary>How the quad is looked at: only whether anything under its box shows, or cut to what shows.</summary>
    public enum Kind : byte
    {
        Unmarked,
        Cut,
    }

    private readonly struct Candidate(int held, in Quad quad, Rect bounds, Kind kind, bool opaque)
    {
        public readonly int Held = held;
        public readonly Quad Quad = quad;
        public readonly Rect Bounds = bounds;
        public readonly Kind Kind = kind;
        public readonly bool Opaque = opaque;
    }

    private sealed class Stripe
    {
        public readonly HiddenBands Bands = new();
        public readonly List<Rect> Boxes = new(8);
        // The boxes of every quad cut here, one after another: a dense field's frame gives a stripe thousands, and
        // as boxes they take 16 bytes each where the parts as quads took 88 (4 stripes of 8,192: 0.5 MB, not 2.9).
        public readonly List<Rect> Parts = new(8192);
        public int KFrom, KTo;
        // For each candidate: its parts [First, First + Count) here; whether anything of it shows here, and whether
        // all of it that lies in these bands shows as one box.
        public int[] First = new int[1024], Count = new int[1024];
        public bool[] Shows = new bool[1024], Whole = new bool[1024];
    }

    private readonly Stripe[] stripes;
    private readonly Thread[] workers;
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim done = new(false);
    private Candidate[] candidates = new Candidate[1024];
    private int count, next, left, height, bandsWalked;
    private Exception? failure;
    private volatile bool disposed;

    /// <summary>Walks the canvas in one stripe more than <paramref name="workers"/>, the workers' threads started now.</summary>
    public StripedCull(int workers)
    {
        stripes = new Stripe[workers + 1];
        for (int i = 0; i < stripes.Length; i++) stripes[i] = new Stripe();
        this.workers = new Thread[workers];
        for (int i = 0; i < workers; i++)
        {
            this.workers[i] = new Thread(Work) { IsBackground = true, Name = "cutting stripes" };
            this.workers[i].Start();
        }
        // The first wait that outlasts its spinning makes the event's lock (24 B): made here rather than in a frame.
        done.Wait(1);
    }

    /// <summary>A worker for each core beyond the main thread's and llvmpipe's first, at most three.</summary>
    public static int Workers => Math.Clamp(Environment.ProcessorCount - 2, 0, 3);

    /// <summary>Starts a flush's walk of a canvas of this height.</summary>
    public void Begin(int canvasHeight)
    {
        height = canvasHeight;
        count = 0;
        bandsWalked = 0;
    }

    /// <summary>
    /// Adds the next quad of the walk (the last held first); its box on the canvas is <paramref name="bounds"/>.
    /// Its texture's opaque and clear texels are read now, on the thread that owns the textures: the stripes over
    /// the quad then read what they need of them, each for itself.
    /// </summary>
    public void Add(int held, Rect bounds, Kind kind, in Quad q, bool opaque)
    {
        if (count == candidates.Length) Array.Resize(ref candidates, count * 2);
        if (kind == Kind.Cut && q.Texture is { Version: 0 } texture) _ = texture.AlphaBlocks;
        candidates[count++] = new Candidate(held, q, bounds, kind, opaque);
        bandsWalked += Math.Max(0, (int)MathF.Ceiling(bounds.YMax / HiddenBands.Band) - (int)MathF.Floor(bounds.YMin / HiddenBands.Band));
    }

    /// <summary>The number of quads added since <see cref="Begin"/>; the i-th added is numbered i.</summary>
    public int Count => count;

    /// <summary>The held quad the i-th added stands for.</summary>
    public int HeldOf(int i) => candidates[i].Held;

    /// <summary>Whether the i-th quad added is cut, not only looked at for whether anything under it shows.</summary>
    public bool IsCut(int i) => candidates[i].Kind == Kind.Cut;

    /// <summary>Walks every stripe over the quads added, on the calling thread and the workers, and returns once all are done.</summary>
    public void Run()
    {
        int bandsTall = (height + HiddenBands.Band - 1) / HiddenBands.Band;
        for (int s = 0; s < stripes.Length; s++)
        {
            var stripe = stripes[s];
            stripe.KFrom = bandsTall * s / stripes.Length;
            stripe.KTo = bandsTall * (s + 1) / stripes.Length;
            if (stripe.First.Length < count)
            {
                int size = Math.Max(count, stripe.First.Length * 2);
                Array.Resize(ref stripe.First, size);
                Array.Resize(ref stripe.Count, size);
                Array.Resize(ref stripe.Shows, size);
                Array.Resize(ref stripe.Whole, size);
            }
        }
        Volatile.Write(ref left, stripes.Length);
        done.Reset();
        // Everything a stripe reads is written before the first one can be taken.
        Interlocked.Exchange(ref next, 0);
        // Little to walk (a menu's quads, a stage without notes) is walked here rather than wake anyone for it.
        if (bandsWalked >= ManyBands && workers.Length > 0) wake.Release(workers.Length);
        Take();
        if (Volatile.Read(ref left) > 0) done.Wait();
        if (Interlocked.Exchange(ref failure, null) is { } e) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }

    // Bands of quads worth waking the workers for: some 0.25 ms of walking (a dense field walks 8,000 a frame).
    private const int ManyBands = 2048;

    /// <summary>Whether anything of the i-th quad added shows.</summary>
    public bool Shows(int i)
    {
        foreach (var stripe in stripes)
            if (stripe.Shows[i]) return true;
        return false;
    }

    /// <summary>Whether the i-th quad added (cut) shows all of itself, so it is drawn as it is.</summary>
    public bool ShowsWhole(int i)
    {
        var b = candidates[i].Bounds;
        int k0 = (int)MathF.Floor(b.YMin / HiddenBands.Band), k1 = (int)MathF.Ceiling(b.YMax / HiddenBands.Band);
        foreach (var stripe in stripes)
            if (stripe.KFrom < k1 && stripe.KTo > k0 && !stripe.Whole[i]) return false;
        return true;
    }

    /// <summary>The boxes of the canvas the given stripe gave the i-th quad added (cut): it is drawn as its parts over them.</summary>
    public ReadOnlySpan<Rect> Parts(int stripe, int i)
    {
        var s = stripes[stripe];
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s.Parts).Slice(s.First[i], s.Count[i]);
    }

    public int Stripes => stripes.Length;

    private void Work()
    {
        while (true)
        {
            wake.Wait();
            if (disposed) return;
            Take();
        }
    }

    /// <summary>Walks stripes not yet taken until none is left.</summary>
    private void Take()
    {
        int s;
        while ((s = Interlocked.Increment(ref next) - 1) < stripes.Length)
        {
            try
            {
                Walk(stripes[s]);
            }
            catch (Exception e)
            {
                // Thrown again on the main thread, which would otherwise wait for this stripe for ever.
                failure = e;
            }
            finally
            {
                if (Interlocked.Decrement(ref left) == 0) done.Set();
            }
        }
    }

    private void Walk(Stripe stripe)
    {
        var bands = stripe.Bands;
        bands.Reset(height);
        if (stripe.Boxes.Capacity < bands.MostBoxes) stripe.Boxes.Capacity = bands.MostBoxes;
        stripe.Parts.Clear();
        for (int i = 0; i < count; i++)
        {
            ref readonly var c = ref candidates[i];
            stripe.First[i] = stripe.Parts.Count;
            stripe.Count[i] = 0;
            stripe.Whole[i] = false;
            if (c.Kind == Kind.Unmarked)
            {
                stripe.Shows[i] = bands.Unmarked(c.Bounds, stripe.KFrom, stripe.KTo);
                continue;
            }
            var b = c.Bounds;
            // Only the stripes over the quad read its texture.
            if (b.YMax <= stripe.KFrom * HiddenBands.Band || b.YMin >= stripe.KTo * HiddenBands.Band)
            {
                stripe.Shows[i] = false;
                continue;
            }
            bands.Showing(b, HiddenBands.Read(c.Quad, b, c.Opaque), stripe.KFrom, stripe.KTo, stripe.Boxes);
            var boxes = stripe.Boxes;
            stripe.Shows[i] = boxes.Count > 0;
            if (boxes.Count == 0) continue;
            // All of the quad within these bands as one box: the box reaches from its first band to its last.
            float from = MathF.Max(b.YMin, stripe.KFrom * HiddenBands.Band), to = MathF.Min(b.YMax, stripe.KTo * HiddenBands.Band);
            stripe.Whole[i] = boxes.Count == 1 && boxes[0].Width >= b.Width && boxes[0].YMin <= from && boxes[0].YMax >= to;
            stripe.Count[i] = boxes.Count;
            for (int k = 0; k < boxes.Count; k++) stripe.Parts.Add(boxes[k]);
        }
    }

    public void Dispose()
    {
        disposed = true;
        if (workers.Length > 0) wake.Release(workers.Length);
    }
}
