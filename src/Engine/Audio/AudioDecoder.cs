namespace Sornwick.Engine;

/// <summary>Decodes a clip's WAV, OGG or MP3 data to mono samples in -1..1 for analysis (not for playback).</summary>
public static class AudioDecoder
{
    /// <summary>The clip's samples, channels averaged; broken data throws <see cref="InvalidDataException"/>.</summary>
    public static float[] DecodeMono(AudioClip clip)
    {
        using var reader = new AudioSampleReader(clip);
        var block = new float[4096];
        var mono = new List<float>(1 << 20);
        int count;
        while ((count = reader.Read(block)) > 0)
            for (int i = 0; i < count; i++) mono.Add(block[i]);
        return mono.ToArray();
    }
}
