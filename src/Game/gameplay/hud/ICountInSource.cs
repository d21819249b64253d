using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Gameplay.Hud;

/// <summary>What the count-in is paced and drawn by, read as it starts: the song's tempo and the stage's own count-in.</summary>
public interface ICountInSource
{
    /// <summary>The song's beats per minute, from its chart; the count-in runs at it.</summary>
    int bpm { get; }

    /// <summary>The stage's own count-in, or none; a template without a parent is placed under <see cref="mapTransform"/>.</summary>
    IntroData? introAsset { get; }

    Transform? mapTransform { get; }

    /// <summary>The level has finished loading (the count-in's end tells the trace whether it had).</summary>
    bool isLevelLoaded { get; }
}
