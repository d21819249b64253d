using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sornwick.ContentBuilder.Music;
using SkiaSharp;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The harbour's dusk sky as a stage video for the songs that have one: frames drawn here (a sky that warms and
/// darkens over the song, a sinking sun, a lighthouse beam and a flash on every beat), encoded with the song's audio
/// by ffmpeg. The video's colours are recorded here too, frame by frame, as the stage's colour track: the average
/// colour of each frame, kept whenever a channel moves by more than 5/255.
/// </summary>
public static class VideoStep
{
    public const int Width = 320, Height = 180, FrameRate = 12;

    /// <summary>World width of the screen: the stage pictures' 16 units.</summary>
    public const float ScreenWidth = 16f;

    public const int DeltaColorChange = 5;

    public static string VideoPath(string songId) => $"video/{songId}";

    /// <summary>Draws every frame of the song's video into raw RGBA, one frame at a time.</summary>
    public static IEnumerable<byte[]> Frames(Score score)
    {
        var song = Arrangement.Of(score);
        int count = (int)Math.Ceiling(song.Duration * FrameRate);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var frame = new byte[Width * Height * 4];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)FrameRate;
            using (var canvas = new SKCanvas(bitmap)) Draw(canvas, t / song.Duration, BeatFlash(song, t), t);
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), frame, 0, frame.Length);
            yield return frame;
        }
    }

    /// <summary>1 on a beat, falling to 0 over the next quarter of it.</summary>
    private static double BeatFlash(Arrangement song, double t)
    {
        var bar = song.Bars.LastOrDefault(b => b.Start <= t) ?? song.Bars[0];
        double beat = 60.0 / bar.Bpm, into = (t - bar.Start) % beat;
        return Math.Max(0, 1 - into / (beat / 4));
    }

    private static void Draw(SKCanvas c, double progress, double flash, double t)
    {
        // Gold, rose and violet from the start of the song to its end.
        SKColor top = Mix(new SKColor(246, 190, 110), new SKColor(120, 70, 150), progress);
        SKColor bottom = Mix(new SKColor(255, 226, 170), new SKColor(236, 128, 142), progress);
        byte lift = (byte)(flash * 22);
        top = new SKColor((byte)Math.Min(255, top.Red + lift), (byte)Math.Min(255, top.Green + lift), (byte)Math.Min(255, top.Blue + lift));
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sky);
        }
        using var paint = new SKPaint { IsAntialias = true };
        float sunY = (float)(40 + progress * 90);
        paint.Color = new SKColor(255, 240, 200, 230);
        c.DrawCircle(Width * 0.72f, sunY, 18, paint);
        // The lighthouse beam sweeps once every four seconds.
        double angle = t / 4.0 * 2 * Math.PI;
        paint.Color = new SKColor(255, 250, 220, (byte)(60 + 40 * flash));
        var origin = new SKPoint(Width * 0.18f, Height * 0.62f);
        using (var beam = new SKPath())
        {
            beam.MoveTo(origin);
            beam.LineTo(origin.X + 260 * (float)Math.Cos(angle - 0.08), origin.Y - 60 * (float)Math.Abs(Math.Sin(angle - 0.08)) - 10);
            beam.LineTo(origin.X + 260 * (float)Math.Cos(angle + 0.08), origin.Y - 60 * (float)Math.Abs(Math.Sin(angle + 0.08)) - 10);
            beam.Close();
            c.DrawPath(beam, paint);
        }
        paint.Color = new SKColor(255, 255, 255, 170);
        for (int k = 0; k < 4; k++)
        {
            float x = (float)((k * 97 + t * (6 + k * 2)) % (Width + 80) - 40);
            c.DrawOval(new SKRect(x, 20 + k * 17, x + 46, 30 + k * 17), paint);
        }
    }

    private static SKColor Mix(SKColor a, SKColor b, double f)
        => new((byte)(a.Red + (b.Red - a.Red) * f), (byte)(a.Green + (b.Green - a.Green) * f), (byte)(a.Blue + (b.Blue - a.Blue) * f));

    /// <summary>
    /// The colour track of the frames: each frame's average colour (channel sums divided by the pixel count,
    /// truncated to a whole step of 1/255), kept with its video time when a channel differs by more than 5/255 from
    /// the last kept colour.
    /// </summary>
    public static List<(double Time, float[] Rgba)> RecordColors(Score score)
    {
        var track = new List<(double, float[])>();
        float lr = 0, lg = 0, lb = 0;
        int index = 0;
        float d = DeltaColorChange / 255f;
        foreach (var frame in Frames(score))
        {
            long r = 0, g = 0, b = 0;
            for (int p = 0; p < frame.Length; p += 4)
            {
                r += frame[p];
                g += frame[p + 1];
                b += frame[p + 2];
            }
            long n = frame.Length / 4;
            float ar = (int)(r / n) / 255f, ag = (int)(g / n) / 255f, ab = (int)(b / n) / 255f;
            if (Math.Abs(ar - lr) > d || Math.Abs(ag - lg) > d || Math.Abs(ab - lb) > d)
            {
                (lr, lg, lb) = (ar, ag, ab);
                track.Add((index / (double)FrameRate, new[] { ar, ag, ab, 1f }));
            }
            index++;
        }
        return track;
    }

    /// <summary>The song map's video screen and colour track (which stage picture the colours tint).</summary>
    public static void WriteMapFields(Utf8JsonWriter w, Score score, string tintedLayer)
    {
        w.WriteStartObject("video");
        w.WriteString("url", VideoPath(score.Id));
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 0);
        w.WriteNumber("pixelsPerUnit", Width / ScreenWidth);
        w.WriteNumber("order", -5);
        w.WriteEndObject();
        w.WriteStartObject("colorFromVideo");
        w.WriteString("target", tintedLayer);
        var track = RecordColors(score);
        w.WriteStartArray("colorTimes");
        foreach (var (time, _) in track) w.WriteNumberValue(Math.Round(time, 4));
        w.WriteEndArray();
        w.WriteStartArray("colors");
        foreach (var (_, rgba) in track)
        {
            w.WriteStartArray();
            foreach (var v in rgba) w.WriteNumberValue(MathF.Round(v, 4));
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    public static string OnlineVideoPath(string songId) => $"video/{songId}.mp4";

    public static string CueVideoPath(string songId) => $"video/{songId}-cue.mp4";

    /// <summary>The cue video: a bell's rings spreading over the dark, 4 s at 12 frames a second, 160 x 90.</summary>
    public const int CueWidth = 160, CueHeight = 90;

    public const double CueSeconds = 4;

    /// <summary>
    /// The song map's online video (its address is with the stage's fields): the song's video, its sound the song,
    /// on the stage's screen, and the cue video shown above the singers halfway through the song. Both addresses are
    /// relative to the content server's catalogue, as the downloads are.
    /// </summary>
    public static void WriteOnlineMapFields(Utf8JsonWriter w, Score score)
    {
        w.WriteBoolean("isOnlineVideoVideoOnly", false);
        w.WriteStartObject("video");
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 0);
        w.WriteNumber("pixelsPerUnit", Width / ScreenWidth);
        w.WriteNumber("order", -5);
        w.WriteEndObject();
        w.WriteStartArray("videoAnimations");
        w.WriteStartObject();
        w.WriteString("name", "cue video");
        w.WriteNumber("time", Math.Round(Arrangement.Of(score).Duration / 2));
        w.WriteString("url", CueVideoPath(score.Id));
        w.WriteNumber("x", 0);
        w.WriteNumber("y", 2.6);
        w.WriteNumber("pixelsPerUnit", 40);
        w.WriteNumber("order", 25);
        w.WriteEndObject();
        w.WriteEndArray();
    }

    /// <summary>
    /// The online videos of a song into the content server's folder: encoded (the song's video with its sound from
    /// the built song, and the cue video) when <paramref name="encode"/>, else taken from the folder built before.
    /// </summary>
    public static void WriteOnline(AssetSink delivery, string assetsRoot, Score score, bool encode, string? earlier)
    {
        foreach (var path in new[] { OnlineVideoPath(score.Id), CueVideoPath(score.Id) })
        {
            if (encode) continue;
            string from = earlier is null ? "" : Path.Combine(earlier, path);
            if (File.Exists(from)) delivery.Write(path, File.ReadAllBytes(from));
        }
        if (!encode) return;
        delivery.Write(OnlineVideoPath(score.Id), EncodeMp4(Frames(score), Width, Height, Path.Combine(assetsRoot, "MusicData", score.Id + ".mp3")));
        delivery.Write(CueVideoPath(score.Id), EncodeMp4(CueFrames(), CueWidth, CueHeight, null));
    }

    /// <summary>Rings of gold spreading from the middle on every half second, fading as they grow.</summary>
    private static IEnumerable<byte[]> CueFrames()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(CueWidth, CueHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var frame = new byte[CueWidth * CueHeight * 4];
        int count = (int)(CueSeconds * FrameRate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)FrameRate;
            using (var c = new SKCanvas(bitmap))
            {
                c.Clear(new SKColor(24, 18, 40));
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
                for (double start = Math.Floor(t * 2) / 2; start > t - 2 && start >= 0; start -= 0.5)
                {
                    double age = t - start;
                    ring.Color = new SKColor(242, 193, 78, (byte)(255 * Math.Max(0, 1 - age / 2)));
                    c.DrawCircle(CueWidth / 2f, CueHeight / 2f, (float)(6 + age * 40), ring);
                }
                using var bell = new SKPaint { IsAntialias = true, Color = new SKColor(242, 193, 78) };
                c.DrawCircle(CueWidth / 2f, CueHeight / 2f, 6, bell);
            }
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), frame, 0, frame.Length);
            yield return frame;
        }
    }

    /// <summary>H.264 frames (with the AAC sound of <paramref name="audio"/> when given), its index at the front so it plays while it downloads.</summary>
    private static byte[] EncodeMp4(IEnumerable<byte[]> frames, int width, int height, string? audio)
    {
        string dir = Directory.CreateTempSubdirectory("sornwick-video").FullName;
        try
        {
            string mp4 = Path.Combine(dir, "out.mp4");
            var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
            var args = new List<string> { "-v", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}",
                "-r", FrameRate.ToString(CultureInfo.InvariantCulture), "-i", "-" };
            if (audio is not null) args.AddRange(["-i", audio, "-map", "0:v", "-map", "1:a", "-c:a", "aac", "-b:a", "64k", "-shortest"]);
            args.AddRange(["-c:v", "libx264", "-preset", "slow", "-crf", "30", "-pix_fmt", "yuv420p", "-threads", "1",
                "-movflags", "+faststart", "-fflags", "+bitexact", "-flags", "+bitexact", "-map_metadata", "-1", mp4]);
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            using (var input = p.StandardInput.BaseStream)
                foreach (var frame in frames) input.Write(frame);
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed: {errors.Result}");
            return File.ReadAllBytes(mp4);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    public static bool IsEncoderAvailable()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("ffmpeg", "-version") { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Encodes the frames with the song's audio (already in the output folder) as H.264 and AAC in MP4.</summary>
    public static void Encode(AssetSink sink, Score score)
    {
        string audio = Path.Combine(sink.Root, "MusicData", score.Id + ".mp3");
        string dir = Directory.CreateTempSubdirectory("sornwick-video").FullName;
        try
        {
            string mp4 = Path.Combine(dir, "out.mp4");
            var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
                     {
                         "-v", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Width}x{Height}",
                         "-r", FrameRate.ToString(CultureInfo.InvariantCulture), "-i", "-", "-i", audio,
                         "-map", "0:v", "-map", "1:a", "-c:v", "libx264", "-preset", "slow", "-crf", "30", "-pix_fmt", "yuv420p",
                         "-threads", "1", "-c:a", "aac", "-b:a", "64k", "-shortest", "-fflags", "+bitexact", "-flags", "+bitexact",
                         "-map_metadata", "-1", mp4,
                     })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            using (var input = p.StandardInput.BaseStream)
                foreach (var frame in Frames(score)) input.Write(frame);
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed: {errors.Result}");
            sink.Write(VideoPath(score.Id) + ".mp4", File.ReadAllBytes(mp4));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
