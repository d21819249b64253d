namespace Sornwick.Characters;

/// <summary>What an animation import builds: a plain template, a character, a note skin or a splash skin.</summary>
public enum AnimationImportType
{
    Default = 0,
    Character = 1,
    Note = 3,
    SplashSkin = 4,
}
