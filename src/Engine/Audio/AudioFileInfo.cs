/*
 * Finds a clip's format and length without keeping decoded samples. Sniff picks an encoding from
 * the leading bytes alone; Read takes the kind from its caller, hands the stream to that
 * encoding's reader and checks the result before returning it. WAV chunks are walked here by hand,
 * while NVorbis and NLayer interpret the other two. Stream failures other than a premature end
 * pass through Read as I/O errors, and the stream is left open for the caller.
 */
using System.Buffers.Binary;

namespace Sornwick.Engine;

/// <summary>What a clip's header says: channels, sample frames per second and the number of sample frames.</summary>
public readonly record struct AudioFileInfo(int Channels, int SampleRate, long Frames)
{
    /// <summary>Reads the format from encoded data; broken or foreign data throws <see cref="InvalidDataException"/>.</summary>
    public static AudioFileInfo Read(Stream stream, AudioFileKind kind)
    {
        AudioFileInfo info;
        try
        {
            info = kind switch
            {
                AudioFileKind.Wav => ReadWav(stream),
                AudioFileKind.Ogg => ReadOgg(stream),
                _ => ReadMp3(stream),
            };
        }
        catch (EndOfStreamException)
        {
            // EndOfStreamException is an IOException, so the filter below would let it through;
            // catching it first turns a short read into the promised InvalidDataException.
            throw new InvalidDataException($"The {kind} data is cut short.");
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            // The decoders throw a mix of argument, index and format errors on broken data.
            throw new InvalidDataException($"The {kind} data cannot be read: {e.Message}", e);
        }
        // Zero frames pass: an empty clip is valid, one without channels or a rate is not.
        if (info.Channels <= 0 || info.SampleRate <= 0 || info.Frames < 0)
            throw new InvalidDataException($"The {kind} data has no usable format ({info.Channels} channels, {info.SampleRate} Hz).");
        return info;
    }

    /// <summary>The encoding by its first bytes, or null.</summary>
    public static AudioFileKind? Sniff(ReadOnlySpan<byte> data)
    {
        // Each length test comes before its slice, which would throw on shorter data. Bytes 4 to 7
        // hold the RIFF size and are not compared.
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8)) return AudioFileKind.Wav;
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8)) return AudioFileKind.Ogg;
        if (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8)) return AudioFileKind.Mp3;
        // An MP3 without an ID3 tag starts at a frame, whose first 11 bits are set: FF FB passes,
        // since FB & E0 is E0.
        if (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0) return AudioFileKind.Mp3;
        return null;
    }

    private static AudioFileInfo ReadWav(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        stream.ReadExactly(head);
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("Not a RIFF/WAVE file.");
        int channels = 0, rate = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (true)
        {
            if (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException("The WAV file has no data chunk.");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("The WAV format chunk is too short.");
                stream.ReadExactly(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // A rate too large for an int does not come out positive, so Read rejects it.
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                // RIFF pads odd chunks to an even length: a size of 18 skips 2 more bytes, and so
                // does 17.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Zero means no format chunk came first, or it declared empty frames; either would
                // make the division below fail.
                if (blockAlign <= 0) throw new InvalidDataException("The WAV data comes before its format.");
                // A cut file's header may claim more than is there, so a seekable stream counts
                // only the bytes present. With 4-byte frames, 176400 bytes give 44100 frames.
                long available = stream.CanSeek ? Math.Min(size, stream.Length - stream.Position) : size;
                return new AudioFileInfo(channels, rate, available / blockAlign);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            // Seeking past the end raises no error by itself, so the bound is checked before
            // moving.
            if (stream.Position + count > stream.Length) throw new InvalidDataException("The WAV file is cut short.");
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        var buffer = new byte[4096];
        while (count > 0)
        {
            int read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, count));
            if (read <= 0) throw new InvalidDataException("The WAV file is cut short.");
            count -= read;
        }
    }

    private static AudioFileInfo ReadOgg(Stream stream)
    {
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        return new AudioFileInfo(reader.Channels, reader.SampleRate, reader.TotalSamples);
    }

    /// <summary>The length is the shorter of what the stream claims and what its frames hold (a cut file claims it all).</summary>
    private static AudioFileInfo ReadMp3(Stream stream)
    {
        int channels, rate;
        long claimed;
        using (var reader = new NLayer.MpegFile(stream))
        {
            (channels, rate) = (reader.Channels, reader.SampleRate);
            // Rounded because seconds times rate may land just below a whole frame; 2.5 s at 44100
            // Hz gives 110250.
            claimed = (long)Math.Round(reader.Duration.TotalSeconds * rate);
        }
        long frames = stream.CanSeek ? Math.Min(claimed, MpegFrameCount.Count(stream)) : claimed;
        return new AudioFileInfo(channels, rate, frames);
    }
}
