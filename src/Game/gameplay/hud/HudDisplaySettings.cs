using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The player's HUD display switches as saved by the settings screen (an absent key reads as on).</summary>
public static class HudDisplaySettings
{
    public static bool IsShowHUD => Prefs.GetInt("is_show_hud", 1) > 0;

    public static bool IsShowSongLengthStatus => Prefs.GetInt("is_show_song_length", 1) > 0 && IsShowHUD;
}
