namespace Sornwick.Audio;

/// <summary>What a clip is for; picks the resource folder it is loaded from.</summary>
public enum AudioKind
{
    Background = 0,
    Voice = 1,
    SFX = 2,
}
