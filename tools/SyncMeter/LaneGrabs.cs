namespace Sornwick.SyncMeter;

/// <summary>
/// Screen grabs of the player's lanes above the line, as fast as the X server answers: a narrow column down the
/// middle of each lane, from <see cref="Above"/> rows over the line to a little under it, each row the column's mean
/// colour. A grab is kept only when a lane shows something new, stamped with the wall time of the read: the first
/// read that shows a frame comes within a read's time (a fraction of a millisecond) of the frame being presented.
/// </summary>
public sealed class LaneGrabs
{
    /// <summary>Rows of each column over the line, and under it.</summary>
    public const int Above = 320, Below = 40;

    /// <summary>Pixels across each column.</summary>
    public const int Width = 4;

    public int Rows => Above + Below;

    /// <summary>A kept grab: when it was read, each lane's rows (3 bytes each) and which lanes changed since the grab before.</summary>
    public sealed record Grab(double Wall, byte[][] Lanes, bool[] Changed);

    private readonly XScreen screen;
    private readonly int[] columnsX;
    private readonly int top;
    private readonly List<Grab> grabs = new();
    private readonly Thread thread;
    private volatile bool stopping;

    /// <summary>
    /// Starts grabbing the columns centred on <paramref name="lanesX"/> (screen x) around the line at screen row
    /// <paramref name="lineY"/>.
    /// </summary>
    public LaneGrabs(XScreen screen, int[] lanesX, int lineY)
    {
        this.screen = screen;
        columnsX = lanesX.Select(x => x - Width / 2).ToArray();
        top = lineY - Above;
        thread = new Thread(Run) { IsBackground = true, Name = "lane grabs", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>The line's row in every grab's rows.</summary>
    public int LineRow => Above;

    public IReadOnlyList<Grab> Stop()
    {
        stopping = true;
        thread.Join();
        return grabs;
    }

    private void Run()
    {
        var pixels = new byte[Width * Rows * 3];
        byte[][]? last = null;
        while (!stopping)
        {
            var lanes = new byte[columnsX.Length][];
            double before = Clock.Wall();
            bool read = true;
            for (int lane = 0; lane < lanes.Length && read; lane++)
            {
                read = screen.Read(columnsX[lane], top, Width, Rows, pixels);
                lanes[lane] = MeanRows(pixels);
            }
            double wall = (before + Clock.Wall()) / 2;
            if (!read)
            {
                Thread.Sleep(5);
                continue;
            }
            var changed = new bool[lanes.Length];
            bool any = false;
            for (int lane = 0; lane < lanes.Length; lane++)
                any |= changed[lane] = last is null || !lanes[lane].AsSpan().SequenceEqual(last[lane]);
            if (!any) continue;
            grabs.Add(new Grab(wall, lanes, changed));
            last = lanes;
        }
    }

    private byte[] MeanRows(byte[] pixels)
    {
        var rows = new byte[Rows * 3];
        for (int row = 0; row < Rows; row++)
            for (int c = 0; c < 3; c++)
            {
                int sum = 0;
                for (int col = 0; col < Width; col++) sum += pixels[(row * Width + col) * 3 + c];
                rows[row * 3 + c] = (byte)(sum / Width);
            }
        return rows;
    }
}
