using System.Diagnostics;
using System.Globalization;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;

// Plays piano notes through the window's audio back end (raylib), each for its length, one after another with a
// gap, so a test can record them. Arguments: the assets folder, then the note numbers. Prints "NOTE n wall" as each
// note starts (Unix seconds), then "DONE"; exits 2 when no audio device opens.
if (args.Length < 2) return 1;
const float Length = 0.6f, Gap = 0.6f;
using var host = new EngineHost(new EngineHostOptions { AssetsDirectory = args[0], Prefs = new MemoryPreferenceStore() });
EnginePlatform.InstallHeadless(host);
var audio = RaylibAudioBackend.Install(host);
if (audio.Backend is SilentAudioBackend) return 2;
var piano = PianoSoundController.Instance!;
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
