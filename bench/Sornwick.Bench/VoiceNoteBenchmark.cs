using BenchmarkDotNet.Attributes;
using Sornwick.Audio;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Bench;

/// <summary>
/// One sung note a frame from a character's sound font and a frame of every sounding note (a quarter-second note and
/// its fade keep about twenty sounding at once), on the headless back end. Allocated bytes should read 0: the sound
/// objects come from the pool and each note runs on its object's own component, not on a routine and a tween.
/// </summary>
[MemoryDiagnoser]
public class VoiceNoteBenchmark
{
    private EngineHost host = null!;
    private Character singer = null!;
    private PianoSoundController piano = null!;
    private readonly BoxBaseData note = new() { midi = 74, length = 0.25f, note_id = 1 };

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("sornwick-bench-voice-").FullName,
            Prefs = new MemoryPreferenceStore(),
        });
        EnginePlatform.InstallHeadless(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        BuiltInCharacters.EnsureRegistered(host);
        var template = host.Resources.Load<GameObject>("chars/pip")!.GetComponent<Character>()!;
        singer = EngineObject.Instantiate(template);
        var level = new GameObject("voice chart").AddComponent<LevelData>();
        level.averageHeroMidi = 74;
        piano = PianoSoundController.Instance!;
        // The voice is on through the character's own switch, as on stage: the switch is read for every note.
        singer.characterResource = Menus.CharacterResourceHelper.CreateHero(new CharacterResource { id = "pip" });
        singer.InitSoundFont(level, forceVoice: false);
        piano.minLength = 0.1f;
        for (int i = 0; i < 120; i++) SingAndStep();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        string data = host.Application.PersistentDataPath;
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void SingAndStep()
    {
        singer.Sing(note);
        host.Step(1 / 60.0);
    }
}
