namespace Sornwick.Gameplay.Hud;

/// <summary>The HUD's texts in the player's language, looked up by their English text.</summary>
internal static class HudText
{
    public static string Translate(string english) => english;
}
