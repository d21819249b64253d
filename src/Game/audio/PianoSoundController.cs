using Sornwick.Characters;
using Sornwick.Chart;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Audio;

/// <summary>
/// Sings notes: a character's note as a pitched sample of its sound font for the note's length, a lane's
/// instrument clip, or a piano note by its number. Sound objects come from a pool (four made ahead, one per frame)
/// and go back after their fade. These notes ignore the audio manager's volumes.
/// </summary>
public sealed class PianoSoundController : SingletonComponent<PianoSoundController>
{
    public const int START_INDEX_NOTE = 21;
    public const int END_INDEX_NOTE = 108;

    /// <summary>The stand-by instrument: piano notes outside 21..108 and the character test's lanes without a voice.</summary>
    public AudioClip? Instrument1;

    /// <summary>One clip per piano note, index = note - 21.</summary>
    public AudioClip?[] listPianoNotes = new AudioClip?[END_INDEX_NOTE - START_INDEX_NOTE + 1];

    /// <summary>The level of piano notes, set by <see cref="playSound"/>.</summary>
    public float noteVolume;

    public const string InstrumentPath = "Audio/piano/instrument";

    public static string PianoNotePath(int note) => "Audio/piano/note-" + note.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public List<AudioClip?> customInstruments = new();
    public int baseNote = 60;
    public List<int> defaultInstOffsets = new() { 60, 62, 64, 66 };
    public List<int> InstOffsets = new() { 48, 50, 52, 54 };
    public SceneObjectPool notePool = new();
    public float minLength = 0.2f;
    public int sampleRate = 48000;

    private GameObject? template;
    private Routine? precaching;
    private readonly VoiceOverlap overlap = new();

    /// <summary>Sound objects a fresh pool makes ahead.</summary>
    private const int PreCacheCount = 4;

    protected override void Awake()
    {
        if (!KeepIfInstance()) return;
        LoadSamples();
        Init();
    }

    /// <summary>The stand-by instrument and the piano's notes, as the content builder made them.</summary>
    private void LoadSamples()
    {
        Instrument1 ??= Engine.Resources.Load<AudioClip>(InstrumentPath);
        for (int n = START_INDEX_NOTE; n <= END_INDEX_NOTE; n++)
            listPianoNotes[n - START_INDEX_NOTE] ??= Engine.Resources.Load<AudioClip>(PianoNotePath(n));
    }

    /// <summary>
    /// A fresh pool, its four sound objects made one per frame. The last pool's objects still standing go: a food
    /// run's plates share one scene, where each would keep its voice, an open stream of the sound font, for the rest
    /// of the run (a hundred after six plates, 4 MB and as many open files).
    /// </summary>
    public void Init()
    {
        precaching?.Stop();
        DestroyStanding(notePool.Free);
        DestroyStanding(notePool.InUse);
        notePool = new SceneObjectPool();
        if (!template.Exists())
        {
            template = CreateSoundObject();
            template.SetActive(false);
        }
        precaching = StartRoutine(notePool.PreCache(template!, null, PreCacheCount));
    }

    /// <summary>
    /// Makes sound objects now, before play, until the pool holds enough for the most notes of the voice chart that
    /// sound at once, each for its length (at least the shortest length), then its fade. Each is woken once (its first activation sets its audio source up) and given the voice
    /// of <paramref name="font"/>, the singer's sound font, so no note of the song waits for a new one or sets one up.
    /// </summary>
    public void Reserve(IReadOnlyList<BoxBaseData> voice, AudioClip? font)
    {
        if (!template.Exists()) return;
        precaching?.Stop();
        int wanted = Math.Max(PreCacheCount, overlap.MostAtOnce(voice, minLength));
        while (notePool.Free.Count + notePool.InUse.Count < wanted) notePool.CreateInstance(template!, null);
        var free = notePool.Free;
        for (int i = 0; i < free.Count; i++)
        {
            var o = free[i];
            if (!o.ActiveSelf)
            {
                o.SetActive(true);
                o.SetActive(false);
            }
            // The singer's sound font gets its voice in each source now, not at the source's first note.
            if (font is not null && o.GetComponent<AudioSource>() is { } source)
            {
                source.Clip = font;
                source.Prepare();
            }
        }
    }

    private static void DestroyStanding(IReadOnlyList<GameObject> objects)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Exists()) Destroy(objects[i]);
    }

    public bool checkInit() => true;

    public void SetInstOffsets(List<int> offsets) => InstOffsets = new List<int>(offsets.Count == 4 ? offsets : defaultInstOffsets);

    /// <summary>
    /// Appends a lane instrument for each voice clip named, in order: the stand-by instrument <see cref="Instrument1"/>
    /// for an empty entry or a clip that cannot be loaded.
    /// </summary>
    public void AddVoices(IEnumerable<string?> voices)
    {
        foreach (var voice in voices)
            customInstruments.Add(string.IsNullOrEmpty(voice) ? Instrument1 : Engine.Resources.Load<AudioClip>(voice) ?? Instrument1);
    }

    /// <summary>Per-lane instruments belong to one play; the next song starts without them.</summary>
    public void ClearCustomInstruments() => customInstruments.Clear();

    /// <summary>A character's note: its sound font when its voice is on, else the lane's instrument.</summary>
    public void PlaySound(BoxBaseData note, Character? character, int lane)
    {
        if (character is not null && character.IsVoiceEnabled)
        {
            PlaySoundFont(note, character);
            return;
        }
        lane = CharacterVoice.LaneOf(lane);
        var clip = customInstruments.Count > 0 && lane < customInstruments.Count ? customInstruments[lane] : null;
        var sound = TakeSoundObject();
        var source = sound.source;
        source.Clip = clip;
        source.Stop();
        source.Volume = 1f;
        int offset = lane < InstOffsets.Count ? InstOffsets[lane] : defaultInstOffsets[lane];
        source.Pitch = MathF.Pow(2f, (note.midi - offset) / 12f);
        source.Play();
        sound.PlayFor(this, note.length, minLength);
    }

    /// <summary>
    /// The note's pitch moved by the font's octave shift, folded to within an octave of its region's key, played
    /// from the region's first sample; notes of 0.01 s or less last the shortest length.
    /// </summary>
    public void PlaySoundFont(BoxBaseData note, Character character)
    {
        var font = character.SoundFontData;
        if (font is null) return;
        int n = note.midi + font.offsetKey;
        var region = font.FindItem(n);
        if (region is null) return;
        float pitch = FoldedPitch(n, region.EffectiveKey());
        float length = note.length <= 0.01f ? minLength : note.length;
        var sound = TakeSoundObject();
        var source = sound.source;
        source.Clip = character.SoundFontClip;
        source.Pitch = pitch;
        source.Stop();
        source.Volume = 1f;
        source.Time = (double)region.offset / sampleRate;
        source.Play();
        sound.PlayRegion(this, region, length, sampleRate, pitch, minLength);
    }

    /// <summary>
    /// 2^((n - k) / 12) after folding n by octaves: a note above the key lands 1 to 12 semitones above it, one at or
    /// below lands 0 to 12 below, so the pitch stays within 0.5 to 2.
    /// </summary>
    public static float FoldedPitch(int n, int k)
    {
        do n -= 12; while (n > k);
        do n += 12; while (n - k < -12);
        return MathF.Pow(2f, (n - k) / 12f);
    }

    /// <summary>A piano note at <paramref name="volume"/> for <paramref name="length"/> seconds; the flag is not used.</summary>
    public void playSound(int note, float length, bool flag, float volume)
    {
        noteVolume = volume;
        PlayPianoNote(note, length);
    }

    /// <summary>
    /// The piano's clip of note <paramref name="n"/> at its own pitch; outside the piano the stand-by instrument,
    /// pitched so that it sounds as recorded at note 105, with a warning. Fades and goes back after the length.
    /// </summary>
    public void PlayPianoNote(int n, float length)
    {
        var sound = TakeSoundObject();
        var source = sound.source;
        source.Stop();
        if (n < START_INDEX_NOTE || n > END_INDEX_NOTE)
        {
            Log.Warning("PLAY UNWANT NOTE ID " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            source.Clip = Instrument1;
            source.Pitch = MathF.Pow(2f, (n - baseNote - 45) / 12f);
        }
        else
        {
            source.Clip = listPianoNotes[n - START_INDEX_NOTE];
            source.Pitch = 1f;
        }
        source.Volume = noteVolume;
        source.Play();
        sound.PlayFor(this, length, minLength);
    }

    /// <summary>Pauses every sounding note and gives its object back.</summary>
    public void StopSound()
    {
        var inUse = notePool.InUse;
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            var o = inUse[i];
            if (o.Exists() && o.GetComponent<SoundNote>() is { } sound) sound.Stop();
            notePool.Release(o);
        }
    }

    internal void ReturnNote(GameObject sound) => notePool.Release(sound);

    private SoundNote TakeSoundObject()
    {
        var o = notePool.Get();
        if (o is null)
        {
            o = CreateSoundObject();
            notePool.AddInUse(o);
        }
        return o.GetComponent<SoundNote>()!;
    }

    private static GameObject CreateSoundObject()
    {
        var o = new GameObject("sound note");
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        o.AddComponent<SoundNote>();
        return o;
    }
}
