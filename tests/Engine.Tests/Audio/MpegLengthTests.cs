using System.Diagnostics;
using Sornwick.Engine.Tests.Video;

namespace Sornwick.Engine.Tests.Audio;

/// <summary>An MP3's length is what its frames hold, whatever its header claims.</summary>
public sealed class MpegLengthTests
{
    [FfmpegFact]
    public void An_mp3_cut_to_a_third_is_a_third_as_long_and_decodes_as_long_as_it_says()
    {
        var dir = Directory.CreateTempSubdirectory("sornwick-mp3-").FullName;
        try
        {
            string full = Path.Combine(dir, "full.mp3"), third = Path.Combine(dir, "third.mp3");
            // 30 s at 44.1 kHz with the encoder's VBR header, which gives the whole length up front.
            var encode = Process.Start(new ProcessStartInfo("ffmpeg", ["-loglevel", "error", "-y", "-f", "lavfi", "-i", "sine=f=330:d=30:r=44100", "-c:a", "libmp3lame", "-b:a", "96k", full]))!;
            encode.WaitForExit();
            Assert.Equal(0, encode.ExitCode);
            var bytes = File.ReadAllBytes(full);
            File.WriteAllBytes(third, bytes[..(bytes.Length / 3)]);

            Assert.InRange(AudioClip.FromFile(full).Length, 29.9, 30.1);
            var cut = AudioClip.FromFile(third);
            Assert.InRange(cut.Length, 9.8, 10.2);
            Assert.InRange(AudioDecoder.DecodeMono(cut).Length / (double)cut.Frequency, cut.Length - 0.1, cut.Length + 0.1);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
