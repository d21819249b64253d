namespace Sornwick.Audio;

/// <summary>The resource folders of the audio manager's clips and the preference keys of its stored settings.</summary>
public static class AudioPrefsKeys
{
    public const string BACKGROUND_FOLDER = "Audio/";
    public const string SFX_FOLDER = "Audio/";
    public const string VOICE_FOLDER = "Audio/";
    public const string MUSIC_VOLUME_KEY = "MUSIC_VOLUME_KEY";
    public const string SFX_VOLUME_KEY = "SFX_VOLUME_KEY";
    public const string VOICES_VOLUME_KEY = "VOICES_VOLUME_KEY";
    public const string BGM_ISLOOP_KEY = "BGM_ISLOOP_KEY";
    public const string ALL_SOUND_KEY = "ALL_SOUND_KEY";
}
