using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>Keeps every sound the HUD asks for, with the scaled time it was asked at.</summary>
public sealed class RecordedHudAudio(EngineHost host) : IHudAudio
{
    public List<(double at, string name)> Played { get; } = new();

    public int BgmStops { get; private set; }

    /// <summary>The clips readied, in order.</summary>
    public List<string> Prepared { get; } = new();

    public void PlaySFX(AudioClip? clip) => Played.Add((host.Time.SinceStart, clip?.Name ?? "(none)"));

    public void PlaySFX(string name, float volume) => Played.Add((host.Time.SinceStart, name));

    public void PrepareSFX(AudioClip? clip) => Prepared.Add(clip?.Name ?? "(none)");

    public void StopBGM() => BgmStops++;

    public void PlayBGMusicTemp(AudioClip? clip, bool fade) { }
}
