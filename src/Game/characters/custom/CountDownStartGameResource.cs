/*
 * Count-down item whose factory fills only id, icon and template folder, leaving other fields
 * default.
 */
namespace Sornwick.Characters.Custom;

public sealed class CountDownStartGameResource : CustomObjectResource
{
    public static CountDownStartGameResource Create(string id, Engine.Sprite? icon, string folder)
        => new() { id = id, iconSprite = icon, prefabFolder = folder };
}
