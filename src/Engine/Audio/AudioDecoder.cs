using System.Buffers.Binary;

namespace Sornwick.Engine;

/// <summary>Decodes a clip's WAV, OGG or MP3 data to mono samples in -1..1 for analysis (not for playback).</summary>
public static class AudioDecoder
{
    /// <summary>The clip's samples, channels averaged; broken data throws <see cref="InvalidDataException"/>.</summary>
    public static float[] DecodeMono(AudioClip clip)
    {
        using var stream = Open(clip);
        try
        {
            return clip.Kind switch
            {
                AudioFileKind.Wav => ReadWav(stream),
                AudioFileKind.Ogg => ReadOgg(stream),
                _ => ReadMp3(stream),
            };
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            throw new InvalidDataException($"The clip {clip.Name} cannot be decoded: {e.Message}", e);
        }
    }

    private static Stream Open(AudioClip clip)
    {
        if (clip.EncodedData is { } bytes) return new MemoryStream(bytes, writable: false);
        if (clip.FilePath is { } path) return File.OpenRead(path);
        throw new InvalidDataException($"The clip {clip.Name} has no data loaded.");
    }

    private static float[] ReadOgg(Stream stream)
    {
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        return Mix(reader.Channels, buffer => reader.ReadSamples(buffer, 0, buffer.Length));
    }

    private static float[] ReadMp3(Stream stream)
    {
        using var reader = new NLayer.MpegFile(stream);
        return Mix(reader.Channels, buffer => reader.ReadSamples(buffer, 0, buffer.Length));
    }

    /// <summary>Reads interleaved float blocks until the decoder runs dry and averages the channels.</summary>
    private static float[] Mix(int channels, Func<float[], int> read)
    {
        channels = Math.Max(1, channels);
        var block = new float[4096 * channels];
        var mono = new List<float>(1 << 20);
        int count;
        while ((count = read(block)) > 0)
        {
            for (int i = 0; i + channels <= count; i += channels)
            {
                float sum = 0;
                for (int c = 0; c < channels; c++) sum += block[i + c];
                mono.Add(sum / channels);
            }
        }
        return mono.ToArray();
    }

    /// <summary>16-bit PCM WAV (the only kind the game ships); other sample formats are refused.</summary>
    private static float[] ReadWav(Stream stream)
    {
        using var reader = new BinaryReader(stream);
        if (reader.ReadUInt32() != 0x46464952) throw new InvalidDataException("Not a RIFF file.");
        reader.ReadUInt32();
        if (reader.ReadUInt32() != 0x45564157) throw new InvalidDataException("Not a WAVE file.");
        int channels = 0, bits = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            uint id = reader.ReadUInt32();
            int size = reader.ReadInt32();
            if (id == 0x20746D66)
            {
                int format = reader.ReadUInt16();
                channels = reader.ReadUInt16();
                reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                if (format != 1 || bits != 16) throw new InvalidDataException($"Only 16-bit PCM WAV is decoded (format {format}, {bits} bits).");
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (id == 0x61746164)
            {
                if (channels <= 0) throw new InvalidDataException("The WAV data comes before its format.");
                int available = (int)Math.Min(size, stream.Length - stream.Position);
                var data = reader.ReadBytes(available);
                int frames = data.Length / (2 * channels);
                var mono = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan((f * channels + c) * 2)) / 32768f;
                    mono[f] = sum / channels;
                }
                return mono;
            }
            else stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException("The WAV file has no data.");
    }
}
