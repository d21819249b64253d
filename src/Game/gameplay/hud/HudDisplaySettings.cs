using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The player's HUD display switches as saved by the settings screen (an absent key reads as on).</summary>
public static class HudDisplaySettings
{
    public static bool IsShowHUD => Prefs.GetInt("is_show_hud", 1) > 0;

    /// <summary>The judgement word of a hit; off with the HUD.</summary>
    public static bool IsShowRatingStatus => Prefs.GetInt("is_show_rating", 1) > 0 && IsShowHUD;

    /// <summary>The combo digits of a hit; off with the HUD.</summary>
    public static bool IsShowComboStatus => Prefs.GetInt("is_show_combo", 1) > 0 && IsShowHUD;

    public static bool IsShowSongLengthStatus => Prefs.GetInt("is_show_song_length", 1) > 0 && IsShowHUD;
}
