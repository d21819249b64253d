namespace Sornwick.Engine;

/// <summary>The encodings a clip can be read from.</summary>
public enum AudioFileKind
{
    Wav,
    Ogg,
    Mp3,
}
