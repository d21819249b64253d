using System.Diagnostics;
using System.Globalization;
using Sornwick.SyncMeter;
using Xunit.Abstractions;

namespace Sornwick.Game.Tests.Audio;

/// <summary>Piano notes played through the window's audio back end into a private PulseAudio null sink, recorded.</summary>
[LongRunning(10)]
public sealed class PianoSoundWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-piano-sound-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper output;

    public PianoSoundWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    // note  heard
    // 57    its own sample, 220 Hz
    // 69    its own sample, 440 Hz
    // 81    its own sample, 880 Hz
    // 109   the stand-by instrument (recorded at note 48, 130.8 Hz) a major third up: 164.8 Hz
    [SoundFact]
    public void Notes_sound_at_their_pitch_and_one_above_the_keyboard_sounds_the_stand_by_instrument()
    {
        (int Note, double Hz)[] notes = [(57, 220), (69, 440), (81, 880), (109, 130.81 * Math.Pow(2, 4 / 12.0))];
        using var pulse = PulseServer.Start(dir);
        var recorder = new Recorder(PulseServer.Monitor, new Dictionary<string, string>(pulse.Environment));
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Sornwick.SoundChild.dll"), Path.Combine(AppContext.BaseDirectory, "Assets"), "60" }
                     .Concat(notes.Select(n => n.Note.ToString(CultureInfo.InvariantCulture))))
            start.ArgumentList.Add(arg);
        foreach (var (k, v) in pulse.Environment) start.Environment[k] = v;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string printed = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the child did not end");
        Thread.Sleep(1000);
        var recording = recorder.Stop();
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {printed} {errors.Result}");

        // The sink's monitor delivers once something plays and may lose the very first sound: the child begins with
        // a note of its own, and the last onsets of the recording are the notes asked for.
        var onsets = RecordedNotes.Onsets(recording);
        Assert.True(onsets.Count >= notes.Length, $"{onsets.Count} notes heard in {recording.Length / (double)Recorder.Rate:0.00} s");
        var started = onsets.Skip(onsets.Count - notes.Length).ToList();
        var heard = new List<string>();
        for (int i = 0; i < notes.Length; i++)
        {
            // The sink plays a little after the call; the note's loudest 0.3 s within its first second is measured.
            var (from, level) = RecordedNotes.Loudest(recording, started[i], started[i] + 1.0, 0.3);
            double hz = RecordedNotes.Pitch(recording, from, 0.3, 60, 1200);
            heard.Add(string.Create(CultureInfo.InvariantCulture, $"{notes[i].Note}: {hz:0.0} Hz at {level:0} dB"));
            if (!(level > -40 && Math.Abs(hz / notes[i].Hz - 1) < 0.03)) heard[^1] += " (wrong)";
        }
        output.WriteLine(string.Join("; ", heard));
        Assert.True(heard.All(h => !h.EndsWith("(wrong)", StringComparison.Ordinal)), string.Join("; ", heard));
    }
}
