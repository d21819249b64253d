namespace Sornwick.Gameplay;

/// <summary>Asked for by --auto-play: the game controller plays the whole song by itself, as the auto-play skill does.</summary>
public sealed class AutoPlayWholeSong
{
}
