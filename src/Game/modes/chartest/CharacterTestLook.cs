using Sornwick.Core;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The stage look of a test character: the built-in character of that id, made under an inactive holder so it never
/// wakes. Copying it onto the stage's player moves it next to that player, so <see cref="Release"/> takes away the
/// look and its holder separately.
/// </summary>
public static class CharacterTestLook
{
    public static GameObject? Build(string id, out GameObject? holder)
    {
        holder = null;
        if (GameServices.CurrentHost is null) return null;
        holder = new GameObject("CharacterTestLook");
        holder.SetActive(false);
        return BuiltInCharacters.Build(ResourceContentSource.Current, id, holder.Transform);
    }

    public static void Release(GameObject look, GameObject? holder)
    {
        EngineObject.DestroyImmediate(look);
        if (holder is not null) EngineObject.DestroyImmediate(holder);
    }
}
