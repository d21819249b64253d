/*
 * Runs the external encoder through files in a fresh temporary directory. Encode writes the
 * samples as a WAV, starts the process, and reads the result back into memory before the finally
 * block deletes the directory, on failure too. IsAvailable only tests whether the command starts
 * and exits with zero.
 */
using System.Diagnostics;

namespace Sornwick.ContentBuilder.Synth;

/// <summary>Encodes PCM to MP3 with the `lame` command (mono, constant bit rate, no tags, so output is stable).</summary>
public static class Mp3Encoder
{
    public static bool IsAvailable()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("lame", "--version")
            { RedirectStandardOutput = true, RedirectStandardError = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be started, for example because
            // it is not on the path.
            return false;
        }
    }

    public static byte[] Encode(short[] pcm, int kbps)
    {
        string dir = Directory.CreateTempSubdirectory("sornwick-lame").FullName;
        try
        {
            string wav = Path.Combine(dir, "in.wav"), mp3 = Path.Combine(dir, "out.mp3");
            File.WriteAllBytes(wav, Pcm.Wav(pcm));
            var psi = new ProcessStartInfo("lame")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { "--quiet", "-m", "m", "--cbr", "-b", kbps.ToString(System.Globalization.CultureInfo.InvariantCulture), "-q", "2", "--noreplaygain", wav, mp3 })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Reading to the end before waiting keeps the process from blocking on a full error
            // pipe, and saves the text for the exception.
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"lame failed: {err}");
            return File.ReadAllBytes(mp3);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
