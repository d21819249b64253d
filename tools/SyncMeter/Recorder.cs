using System.Diagnostics;

namespace Sornwick.SyncMeter;

/// <summary>
/// Records a PulseAudio source with parec as 16-bit mono samples and keeps, for every read, the wall time and the
/// samples read so far: a read comes after its samples were captured, so the earliest of (read time - samples /
/// rate) is when sample 0 was captured, to within the source's small latency.
/// </summary>
public sealed class Recorder : IDisposable
{
    public const int Rate = 48000;

    private readonly Process parec;
    private readonly Thread reader;
    private readonly MemoryStream data = new();
    private double startWall = double.PositiveInfinity;

    public Recorder(string source, IDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-d", source, "--format=s16le", "--rate=" + Rate, "--channels=1", "--latency-msec=5", "--raw" })
            start.ArgumentList.Add(arg);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        reader = new Thread(Read) { IsBackground = true };
        reader.Start();
    }

    /// <summary>Unix seconds at which the first sample was captured.</summary>
    public double StartWall
    {
        get
        {
            lock (data) return startWall;
        }
    }

    private void Read()
    {
        var buffer = new byte[1024];
        var stream = parec.StandardOutput.BaseStream;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            double now = Clock.Wall();
            lock (data)
            {
                data.Write(buffer, 0, n);
                startWall = Math.Min(startWall, now - data.Length / 2.0 / Rate);
            }
        }
    }

    /// <summary>Stops recording and answers the samples, scaled to -1..1.</summary>
    public float[] Stop()
    {
        if (!parec.HasExited) parec.Kill();
        parec.WaitForExit();
        reader.Join(2000);
        lock (data)
        {
            var bytes = data.ToArray();
            var samples = new float[bytes.Length / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, i * 2) / 32768f;
            return samples;
        }
    }

    public void Dispose()
    {
        if (!parec.HasExited) parec.Kill();
        parec.Dispose();
    }
}
