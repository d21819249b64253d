using System.Diagnostics;
using System.Globalization;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

// Plays piano notes through the window's audio back end (raylib), each for its length, one after another with a
// gap, so a test can record them. Arguments: the assets folder, then the note numbers. Prints "NOTE n wall" as each
// note starts (Unix seconds), then "DONE"; exits 2 when no audio device opens.
// With "settle" for the notes: a 440 Hz tone of 5 s plays, and 1.5 s into it the heap, made large enough that
// the settle outlasts the device's buffer, is settled; prints "SETTLED ms", then "DONE".
if (args.Length < 2) return 1;
const float Length = 0.6f, Gap = 0.6f;
using var host = new EngineHost(new EngineHostOptions { AssetsDirectory = args[0], Prefs = new MemoryPreferenceStore() });
EnginePlatform.InstallHeadless(host);
var audio = RaylibAudioBackend.Install(host);
if (audio.Backend is SilentAudioBackend) return 2;
var clock = Stopwatch.StartNew();
double last = 0;
void Run(double seconds)
{
    var until = clock.Elapsed.TotalSeconds + seconds;
    while (clock.Elapsed.TotalSeconds < until)
    {
        double now = clock.Elapsed.TotalSeconds;
        host.Step(now - last);
        last = now;
        Thread.Sleep(5);
    }
}
Run(0.5);
if (args[1] == "settle")
{
    var tone = AudioClip.FromBytes(Tone(5.0), "tone", AudioFileKind.Wav);
    var voice = audio.Backend.CreateVoice(tone);
    voice.Play();
    Run(1.5);
    var kept = Kept(3_000_000);
    var settled = HeapSettling.Run(audio);
    GC.KeepAlive(kept);
    Console.WriteLine($"SETTLED {settled.Milliseconds.ToString("0", CultureInfo.InvariantCulture)}");
    Run(4.0);
    Console.WriteLine("DONE");
    return 0;
}
var piano = PianoSoundController.Instance!;
foreach (var arg in args.Skip(1))
{
    int note = int.Parse(arg, CultureInfo.InvariantCulture);
    piano.playSound(note, Length, false, 1f);
    Console.WriteLine($"NOTE {note} {DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds.ToString(CultureInfo.InvariantCulture)}");
    Run(Length + piano.minLength + Gap);
}
// The sink plays behind the calls by its latency: the last note is let out before the device closes.
Run(1.0);
Console.WriteLine("DONE");
return 0;

// A mono 16-bit WAV of a 440 Hz tone at half scale.
static byte[] Tone(double seconds)
{
    const int rate = 44100;
    int frames = (int)(seconds * rate);
    var wav = new byte[WavHeader.Size + 2 * frames];
    WavHeader.Write(wav, rate, 1, 2 * frames);
    for (int i = 0; i < frames; i++)
        BitConverter.TryWriteBytes(wav.AsSpan(WavHeader.Size + 2 * i), (short)(16000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
    return wav;
}

// Objects a compacting collection has to trace: some 150 MB of small arrays.
static object[] Kept(int count)
{
    var nodes = new object[count];
    for (int i = 0; i < count; i++) nodes[i] = new int[4];
    return nodes;
}
