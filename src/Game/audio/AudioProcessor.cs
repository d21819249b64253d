using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// Follows the music a player is playing: decodes its clip once (off the main thread), and each frame analyses
/// the samples at the play position, raising <see cref="onSpectrum"/> with the band levels and
/// <see cref="onBeat"/> when the spectral flux jumps well above its recent average.
/// </summary>
public sealed class AudioProcessor : Component
{
    public const int BandCount = 16;

    /// <summary>Flux values kept for the running average: about a second at 60 frames a second.</summary>
    private const int FluxHistory = 60;

    /// <summary>A beat is a flux this many times its recent average (and above a floor, so silence never beats).</summary>
    private const float BeatRatio = 1.6f;
    private const float BeatFloor = 0.15f;

    /// <summary>Beats closer than this are one beat (a 240 bpm ceiling).</summary>
    private const double MinBeatGap = 0.25;

    /// <summary>The player whose song is analysed.</summary>
    public MusicPlayer? musicPlayer;

    public event Action? onBeat;
    public event Action<float[]>? onSpectrum;

    private readonly float[] bands = new float[BandCount];
    private readonly float[] fluxes = new float[FluxHistory];
    private int fluxCount;
    private int fluxNext;
    private double lastBeat = double.NegativeInfinity;
    private AudioClip? decodedClip;
    private Task<float[]>? decoding;
    private float[]? samples;
    private SpectrumAnalyzer? analyzer;

    /// <summary>The playing clip is decoded, so the next frames of play are analysed.</summary>
    public bool IsReady => samples is not null;

    /// <summary>Band levels of the last analysis.</summary>
    public IReadOnlyList<float> Bands => bands;

    protected override void Update()
    {
        var source = musicPlayer.Exists() ? musicPlayer.songSource : null;
        var clip = source?.Clip;
        if (clip is null || source is null) return;
        if (!ReferenceEquals(clip, decodedClip)) BeginDecode(clip);
        if (samples is null && !TakeDecoded()) return;
        if (!source.IsPlaying || analyzer is null) return;

        int centre = (int)(source.Time * clip.Frequency);
        float flux = analyzer.Analyze(samples, centre - SpectrumAnalyzer.WindowSize / 2, bands);
        onSpectrum?.Invoke(bands);
        if (IsBeat(flux, source.Time)) onBeat?.Invoke();
    }

    /// <summary>
    /// Waits for the player's clip to be decoded (starting it if need be), so the analysis hears the song from its
    /// next frame of play on.
    /// </summary>
    public void PrepareNow()
    {
        var clip = musicPlayer.Exists() ? musicPlayer!.songSource?.Clip : null;
        if (clip is null) return;
        if (!ReferenceEquals(clip, decodedClip)) BeginDecode(clip);
        if (samples is not null || decoding is null) return;
        ((IAsyncResult)decoding).AsyncWaitHandle.WaitOne();
        TakeDecoded();
    }

    private void BeginDecode(AudioClip clip)
    {
        decodedClip = clip;
        samples = null;
        analyzer = new SpectrumAnalyzer(BandCount, clip.Frequency);
        fluxCount = fluxNext = 0;
        decoding = Task.Run(() => AudioDecoder.DecodeMono(clip));
    }

    private bool TakeDecoded()
    {
        if (decoding is not { IsCompleted: true } task) return false;
        decoding = null;
        if (task.IsFaulted)
        {
            Log.Warning($"The spectrum of {decodedClip?.Name} is not shown: {task.Exception?.GetBaseException().Message}");
            return false;
        }
        samples = task.Result;
        return true;
    }

    private bool IsBeat(float flux, double time)
    {
        float mean = 0;
        for (int i = 0; i < fluxCount; i++) mean += fluxes[i];
        mean = fluxCount > 0 ? mean / fluxCount : 0;
        fluxes[fluxNext] = flux;
        fluxNext = (fluxNext + 1) % FluxHistory;
        fluxCount = Math.Min(fluxCount + 1, FluxHistory);
        if (flux < BeatFloor || flux < mean * BeatRatio || time - lastBeat < MinBeatGap) return false;
        lastBeat = time;
        return true;
    }
}
