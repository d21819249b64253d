namespace Sornwick.Engine;

/// <summary>
/// A sound read from a file or from bytes (a download, a bundle entry): its encoding, length, channels and sample
/// rate are known at once from the data; back ends decode or stream the data themselves when it is played.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private byte[]? data;
    private bool unloaded;

    internal AudioClip(string name, AudioFileKind kind, AudioFileInfo info, string? path, byte[]? data)
    {
        Name = name;
        Kind = kind;
        Channels = info.Channels;
        Frequency = info.SampleRate;
        Samples = info.Frames;
        FilePath = path;
        this.data = data;
    }

    public string Name { get; set; }

    public AudioFileKind Kind { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames in the clip.</summary>
    public long Samples { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public double Length => Frequency > 0 ? (double)Samples / Frequency : 0;

    /// <summary>The file the clip streams from, when it came from one.</summary>
    public string? FilePath { get; }

    /// <summary>The encoded bytes, when the clip came from memory and its data is still loaded.</summary>
    public byte[]? EncodedData => data;

    /// <summary>False once <see cref="UnloadAudioData"/> or <see cref="Dispose"/> ran; the clip then plays nothing.</summary>
    public bool IsLoaded => !IsDisposed && !unloaded;

    public bool IsDisposed { get; private set; }

    /// <summary>The back end's decoded or streamed form, managed by the back end.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Raised when the clip's data goes away so back ends can free what they made from it.</summary>
    public event Action<AudioClip>? Unloaded;

    /// <summary>Reads a WAV, OGG or MP3 file by its extension.</summary>
    public static AudioClip FromFile(string path)
    {
        var kind = KindOf(Path.GetExtension(path)) ?? throw new InvalidDataException($"{Path.GetFileName(path)} is not a WAV, OGG or MP3 file.");
        using var stream = File.OpenRead(path);
        var info = AudioFileInfo.Read(stream, kind);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), kind, info, Path.GetFullPath(path), null);
    }

    /// <summary>Reads encoded bytes; the kind comes from the data's signature.</summary>
    public static AudioClip FromBytes(byte[] encoded, string name, AudioFileKind? kind = null)
    {
        var k = kind ?? AudioFileInfo.Sniff(encoded) ?? throw new InvalidDataException($"{name} is not WAV, OGG or MP3 data.");
        using var stream = new MemoryStream(encoded, writable: false);
        var info = AudioFileInfo.Read(stream, k);
        return new AudioClip(name, k, info, null, encoded);
    }

    public static AudioFileKind? KindOf(string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => AudioFileKind.Wav,
        ".ogg" => AudioFileKind.Ogg,
        ".mp3" => AudioFileKind.Mp3,
        _ => null,
    };

    /// <summary>Frees the sample data; the length and format stay readable.</summary>
    public void UnloadAudioData()
    {
        if (unloaded) return;
        unloaded = true;
        data = null;
        Unloaded?.Invoke(this);
        NativeHandle = null;
    }

    /// <summary>Frees the data for good (the clip is destroyed).</summary>
    public void Dispose()
    {
        UnloadAudioData();
        IsDisposed = true;
    }

    public override string ToString() => Name;
}
