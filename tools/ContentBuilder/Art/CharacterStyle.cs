namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// tools/content-src/characters/&lt;id&gt;.json: how one character looks. Colours are "#RRGGBB"; <c>tint</c> is the
/// colour the game tints the whole sprite with on stage (none: white, as drawn); <c>voice</c> false: it has no sound
/// font, and its character test sings on the stand-by instrument.
/// </summary>
public sealed record CharacterStyle(
    string id, string name, string side, float height, float build,
    string skin, string hair, string hairStyle, string hat, string hatColor,
    string top, string topAccent, string bottom, string shoes, string eyes, string mic, string scarf,
    string healthBarColor, bool dances = false, string? tint = null, bool download = false, bool voice = true)
{
    public bool IsHero => side == "hero";
}
