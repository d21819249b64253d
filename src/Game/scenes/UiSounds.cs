using Sornwick.Audio;

namespace Sornwick.Scenes;

/// <summary>Menu sound effects by name from the "Audio" resources, played once at the effects volume.</summary>
internal static class UiSounds
{
    public static void PlaySFX(string name) => AudioManager2.Instance?.PlaySFX(name, "", -1f);
}
