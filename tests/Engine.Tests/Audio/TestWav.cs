namespace Sornwick.Engine.Tests.Audio;

/// <summary>Silent 16-bit PCM WAV data of a given length, made in memory.</summary>
internal static class TestWav
{
    public static byte[] Make(double seconds, int rate = 44100, int channels = 2)
    {
        int frames = (int)Math.Round(seconds * rate);
        int dataSize = frames * channels * 2;
        var bytes = new byte[WavHeader.Size + dataSize];
        WavHeader.Write(bytes, rate, channels, dataSize);
        return bytes;
    }

    public static AudioClip Clip(double seconds, string name = "clip") => AudioClip.FromBytes(Make(seconds), name);
}
