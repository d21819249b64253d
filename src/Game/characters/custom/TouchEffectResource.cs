/*
 * Touch effect item whose factory fills only id, icon and template folder.
 */
namespace Sornwick.Characters.Custom;

public sealed class TouchEffectResource : CustomObjectResource
{
    public static TouchEffectResource Create(string id, Engine.Sprite? icon, string folder)
        => new() { id = id, iconSprite = icon, prefabFolder = folder };
}
