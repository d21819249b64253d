/*
 * Combo text item whose factory fills only id, icon and template folder.
 */
namespace Sornwick.Characters.Custom;

public sealed class ComboTextResource : CustomObjectResource
{
    public static ComboTextResource Create(string id, Engine.Sprite? icon, string folder)
        => new() { id = id, iconSprite = icon, prefabFolder = folder };
}
