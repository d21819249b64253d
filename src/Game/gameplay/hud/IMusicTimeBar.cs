namespace Sornwick.Gameplay.Hud;

/// <summary>Marks the song time bar among the HUD's objects; it is shown by the song-length setting.</summary>
public interface IMusicTimeBar
{
}
