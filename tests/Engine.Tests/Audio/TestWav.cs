using System.Buffers.Binary;

namespace Sornwick.Engine.Tests.Audio;

/// <summary>Silent 16-bit PCM WAV data of a given length, made in memory.</summary>
internal static class TestWav
{
    public static byte[] Make(double seconds, int rate = 44100, int channels = 2)
    {
        int frames = (int)Math.Round(seconds * rate);
        int dataSize = frames * channels * 2;
        var bytes = new byte[44 + dataSize];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        return bytes;
    }

    public static AudioClip Clip(double seconds, string name = "clip") => AudioClip.FromBytes(Make(seconds), name);
}
