using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Synth;
using SkiaSharp;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The game intro the home screen shows once: lanterns rising over the night street, Pip and Marlo sliding in from
/// both sides, the title growing between them, then a fade to black. Frames are drawn here and encoded by ffmpeg
/// (picture only; its tune is the "lantern-intro" sound). "GameIntroDataConfig.json" lists the intro by its address.
/// </summary>
public static class IntroStep
{
    public const int Width = 180, Height = 320, FrameRate = 12;
    public const double Seconds = 5.0;
    public const string VideoPath = "video/intro-lanterns.mp4";
    public const string SoundPath = "Audio/lantern-intro";
    public const string ConfigPath = "GameIntroDataConfig.json";

    /// <summary>The list of intros: one entry, played from its start to its end, with its tune.</summary>
    public static void WriteConfig(AssetSink sink)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("listGameIntroData");
            w.WriteStartObject();
            w.WriteString("url", VideoPath);
            w.WriteNumber("startTime", 0);
            w.WriteNumber("endTime", 0);
            w.WriteString("sound", SoundPath);
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
        }
        sink.Write(ConfigPath, ms.ToArray());
    }

    /// <summary>Every frame as raw RGBA, one at a time.</summary>
    public static IEnumerable<byte[]> Frames(CharacterStyle hero, CharacterStyle rival)
    {
        int count = (int)(Seconds * FrameRate);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var title = SKBitmap.Decode(BlockLetters.Word("SORNWICK", new SKColor(255, 92, 158), 60));
        var frame = new byte[Width * Height * 4];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)FrameRate;
            using (var canvas = new SKCanvas(bitmap)) Draw(canvas, t, hero, rival, title);
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), frame, 0, frame.Length);
            yield return frame;
        }
    }

    private static double Smooth(double from, double to, double t) => Math.Clamp((t - from) / (to - from), 0, 1) is var x ? x * x * (3 - 2 * x) : 0;

    private static void Draw(SKCanvas c, double t, CharacterStyle hero, CharacterStyle rival, SKBitmap title)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                new[] { new SKColor(18, 10, 44), new SKColor(70, 26, 92), new SKColor(150, 60, 110) }, new[] { 0f, 0.65f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sky);
        }
        using var paint = new SKPaint { IsAntialias = true };
        // Rooftops of the street.
        paint.Color = new SKColor(12, 6, 26);
        using (var roofs = new SKPath())
        {
            roofs.MoveTo(0, Height);
            float[] tops = { 250, 232, 244, 226, 238, 222, 246 };
            for (int k = 0; k < tops.Length; k++)
            {
                float x0 = k * Width / (float)tops.Length, x1 = (k + 1) * Width / (float)tops.Length;
                roofs.LineTo(x0, tops[k]);
                roofs.LineTo((x0 + x1) / 2, tops[k] - 12);
                roofs.LineTo(x1, tops[k]);
            }
            roofs.LineTo(Width, Height);
            roofs.Close();
            c.DrawPath(roofs, paint);
        }
        // Lanterns drift up, each on its own path; the same seed gives the same street every build.
        var rng = new Rng(1905);
        for (int k = 0; k < 14; k++)
        {
            double x0 = rng.NextDouble() * Width, speed = 22 + rng.NextDouble() * 26, delay = rng.NextDouble() * 2.0, size = 3 + rng.NextDouble() * 4;
            double y = Height + 10 - (t - delay) * speed;
            if (t < delay || y < -20) continue;
            float x = (float)(x0 + Math.Sin(t * 1.3 + k) * 6);
            paint.Color = new SKColor(255, 170, 80, 60);
            c.DrawCircle(x, (float)y, (float)size * 2.4f, paint);
            paint.Color = new SKColor(255, 206, 120);
            c.DrawRoundRect(new SKRect(x - (float)size, (float)(y - size * 1.3), x + (float)size, (float)(y + size * 1.3)), 2, 2, paint);
        }
        // The two singers slide in, then face each other under the title.
        double slide = Smooth(0.6, 2.0, t);
        float headY = 200;
        CharacterPainter.DrawHead(c, hero, new Pose { Eyes = Eyes.Open, Brow = 1, HeadTilt = 6 }, new SKPoint((float)(-60 + slide * 108), headY), 0.55f);
        CharacterPainter.DrawHead(c, rival, new Pose { Eyes = Eyes.Open, Brow = -1, HeadTilt = -6 }, new SKPoint((float)(Width + 60 - slide * 108), headY), 0.55f);
        // The title grows in with a small overshoot.
        double grow = Smooth(2.2, 3.0, t);
        if (grow > 0)
        {
            float scale = (float)(grow * (1 + 0.12 * Math.Sin(grow * Math.PI))) * (Width - 16f) / title.Width;
            var dest = SKRect.Create(Width / 2f - title.Width * scale / 2, 80 - title.Height * scale / 2, title.Width * scale, title.Height * scale);
            c.DrawBitmap(title, dest);
        }
        double fade = Smooth(Seconds - 0.6, Seconds - 1.0 / FrameRate, t);
        if (fade > 0)
        {
            paint.Color = new SKColor(0, 0, 0, (byte)(fade * 255));
            c.DrawRect(0, 0, Width, Height, paint);
        }
    }

    /// <summary>Encodes the frames as H.264 in MP4, the same bytes on every run.</summary>
    public static void Encode(AssetSink sink, CharacterStyle hero, CharacterStyle rival)
    {
        string dir = Directory.CreateTempSubdirectory("sornwick-intro").FullName;
        try
        {
            string mp4 = Path.Combine(dir, "out.mp4");
            var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
                     {
                         "-v", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{Width}x{Height}",
                         "-r", FrameRate.ToString(CultureInfo.InvariantCulture), "-i", "-",
                         "-c:v", "libx264", "-preset", "slow", "-crf", "28", "-pix_fmt", "yuv420p", "-threads", "1",
                         "-fflags", "+bitexact", "-flags", "+bitexact", "-map_metadata", "-1", mp4,
                     })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            using (var input = p.StandardInput.BaseStream)
                foreach (var frame in Frames(hero, rival)) input.Write(frame);
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"ffmpeg failed: {errors.Result}");
            sink.Write(VideoPath, File.ReadAllBytes(mp4));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
