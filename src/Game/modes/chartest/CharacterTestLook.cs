using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The stage look of a test character: the built-in character of that id, under an inactive holder so it never
/// wakes; <see cref="Release"/> takes the holder away once the stage's player has copied it.
/// </summary>
public static class CharacterTestLook
{
    public static GameObject? Build(string id)
    {
        if (EngineHost.Current is null) return null;
        var holder = new GameObject("CharacterTestLook");
        holder.SetActive(false);
        return BuiltInCharacters.Build(ResourceContentSource.Current, id, holder.Transform);
    }

    public static void Release(GameObject look) => EngineObject.DestroyImmediate(look.Transform.Parent?.GameObject ?? look);
}
