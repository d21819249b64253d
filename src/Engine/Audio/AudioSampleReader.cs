/*
 * Pulls a clip through one of three decoders and hands it out as averaged mono blocks. The
 * constructor opens the stream and sets up exactly one path: mp3, ogg, or the WAV fields filled by
 * OpenWav, which leaves the stream at the first sample. Read then picks the path by which decoder
 * is non-null, fills the shared interleaved buffer and mixes it down. Calls move forward only and
 * share buffers and stream position, so one reader serves one consumer. The reader owns its stream
 * and must be disposed.
 */
using System.Buffers.Binary;

namespace Sornwick.Engine;

/// <summary>
/// Decodes a clip's samples into mono floats (channels averaged), a slice at a time: 16-bit, 24-bit, 8-bit and
/// float WAV, MP3 through NLayer and OGG Vorbis through NVorbis. For analysis, not playback.
/// </summary>
public sealed class AudioSampleReader : IDisposable
{
    private readonly Stream stream;
    private readonly NLayer.MpegFile? mp3;
    private readonly NVorbis.VorbisReader? ogg;
    private readonly int wavBits;
    private readonly bool wavFloat;
    /// <summary>
    /// Bytes of the data chunk still unread; it keeps chunks stored after the samples from being
    /// decoded as sound.
    /// </summary>
    private long wavBytesLeft;
    /// <summary>
    /// Both buffers are reused between reads and grow only when a larger block is asked for.
    /// </summary>
    private float[] interleaved = Array.Empty<float>();
    private byte[] raw = Array.Empty<byte>();
    /// <summary>
    /// Stays at the maximum when the stream states no length, so the overrun check in ReadOgg then
    /// never trips.
    /// </summary>
    private long oggLimit = long.MaxValue;

    /// <summary>Opens the clip's data; data that cannot be read throws <see cref="InvalidDataException"/> or an I/O error.</summary>
    public AudioSampleReader(AudioClip clip)
    {
        // Data in memory wins over the file path, so a clip holding both does not touch the disk.
        stream = clip.EncodedData is { } data ? new MemoryStream(data, writable: false)
            : clip.FilePath is { } path ? File.OpenRead(path)
            : throw new InvalidDataException($"The clip {clip.Name} has no data loaded.");
        try
        {
            switch (clip.Kind)
            {
                case AudioFileKind.Mp3:
                    mp3 = new NLayer.MpegFile(stream);
                    Channels = mp3.Channels;
                    SampleRate = mp3.SampleRate;
                    break;
                case AudioFileKind.Ogg:
                    ogg = new NVorbis.VorbisReader(stream, closeOnDispose: false);
                    Channels = ogg.Channels;
                    SampleRate = ogg.SampleRate;
                    // The last page's position is the stream's length; a decoder still going 5 s past it is lost.
                    if (ogg.TotalSamples > 0) oggLimit = ogg.TotalSamples + 5L * ogg.SampleRate;
                    break;
                default:
                    (Channels, SampleRate, wavBits, wavFloat, wavBytesLeft) = OpenWav(stream);
                    break;
            }
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            // A constructor that throws gives the caller nothing to dispose, so the open file must
            // be released here.
            Dispose();
            throw new InvalidDataException($"The clip {clip.Name} cannot be decoded: {e.Message}", e);
        }
        catch
        {
            Dispose();
            throw;
        }
        if (Channels <= 0 || SampleRate <= 0)
        {
            Dispose();
            throw new InvalidDataException($"The clip {clip.Name} has no channels or no sample rate.");
        }
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Fills <paramref name="mono"/> from its start; the number of frames read, 0 at the end.</summary>
    public int Read(Span<float> mono)
    {
        // Counted in single values, not frames: a 4096-frame block of stereo asks for 8192.
        int want = mono.Length * Channels;
        if (interleaved.Length < want) interleaved = new float[want];
        int got;
        try
        {
            got = mp3 is not null ? mp3.ReadSamples(interleaved, 0, want)
                : ogg is not null ? ReadOgg(ogg, want)
                : ReadWav(want);
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            throw new InvalidDataException($"The audio stopped decoding: {e.Message}", e);
        }
        // Whole frames only: 5 stereo values make 2 frames.
        int frames = got / Channels;
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < Channels; c++) sum += interleaved[f * Channels + c];
            mono[f] = sum / Channels;
        }
        return frames;
    }

    /// <summary>
    /// NVorbis may hand out samples for ever at the end of some streams without moving on: a read that does not
    /// advance the stream's position, or that goes well past its last page, ends the clip with an error.
    /// </summary>
    private int ReadOgg(NVorbis.VorbisReader reader, int samples)
    {
        long before = reader.SamplePosition;
        int got = reader.ReadSamples(interleaved, 0, samples);
        // The end of the stream does not advance the position either, so it must return before the
        // check for a stalled decoder.
        if (got <= 0) return got;
        long after = reader.SamplePosition;
        if (after <= before) throw new InvalidDataException($"The Vorbis stream stopped advancing at sample {before}.");
        // With 441000 samples at 44100 Hz the limit is 661500; reaching it is allowed, passing it
        // is not.
        if (after > oggLimit) throw new InvalidDataException($"The Vorbis stream runs on past its end ({reader.TotalSamples} samples).");
        return got;
    }

    private int ReadWav(int samples)
    {
        int bytesPer = wavBits / 8;
        // The product is taken as a long so that it cannot overflow before it is capped by what
        // the chunk has left.
        int want = (int)Math.Min(samples * (long)bytesPer, wavBytesLeft);
        if (raw.Length < want) raw = new byte[want];
        // Reads on until the block is full or the stream ends, because a plain read may stop early
        // in the middle of a sample. A file that ends early yields fewer samples, not an
        // exception.
        int read = stream.ReadAtLeast(raw.AsSpan(0, want), want, throwOnEndOfStream: false);
        wavBytesLeft -= read;
        int count = read / bytesPer;
        for (int i = 0; i < count; i++)
        {
            var b = raw.AsSpan(i * bytesPer, bytesPer);
            // Integers are divided by their negative full scale, so 16-bit -32768 becomes -1 and
            // 16384 becomes 0.5. In 24-bit the top byte is cast to sbyte to carry the sign: bytes
            // 00 00 C0 give -4194304, or -0.5. 8-bit WAV is unsigned with its middle at 128.
            // Floats pass as stored, without clamping.
            interleaved[i] = (wavBits, wavFloat) switch
            {
                (32, true) => BinaryPrimitives.ReadSingleLittleEndian(b),
                (16, _) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                (24, _) => (b[0] | b[1] << 8 | (sbyte)b[2] << 16) / 8388608f,
                (32, false) => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
                _ => (b[0] - 128) / 128f,
            };
        }
        return count;
    }

    /// <summary>
    /// Walks the chunks up to the data and returns with the stream on its first byte, where ReadWav
    /// carries on. It needs a seekable stream, which both sources opened by the constructor are.
    /// </summary>
    private static (int channels, int rate, int bits, bool isFloat, long dataBytes) OpenWav(Stream s)
    {
        Span<byte> head = stackalloc byte[12];
        if (s.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        int channels = 0, rate = 0, bits = 0, format = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (true)
        {
            if (s.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8) throw new InvalidDataException("The WAV file has no data chunk.");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // A format chunk under 16 bytes is skipped like an unknown one; the data chunk is then
            // refused for want of channels.
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                s.ReadExactly(fmt);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                s.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels <= 0) throw new InvalidDataException("The WAV data comes before its format.");
                // Format 3 is floating point and is read only at 32 bits; other format codes are
                // taken as integers of the stated width.
                if (bits is not (8 or 16 or 24 or 32) || (format == 3 && bits != 32)) throw new InvalidDataException($"{bits}-bit WAV samples cannot be read.");
                // The claimed size is capped at the bytes present, so a cut file plays out what it
                // has.
                return (channels, rate, bits, format == 3, Math.Min(size, s.Length - s.Position));
            }
            else s.Seek(size + (size & 1), SeekOrigin.Current);
        }
    }

    public void Dispose()
    {
        // Decoders go before the stream they read from. Both are null for WAV, and either may be
        // null when the constructor failed.
        mp3?.Dispose();
        ogg?.Dispose();
        stream.Dispose();
    }
}
