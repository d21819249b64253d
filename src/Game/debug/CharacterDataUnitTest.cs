using Sornwick.Characters;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>Checks that character objects carry the parts a character needs.</summary>
public sealed class CharacterDataUnitTest : Component
{
    public List<GameObject> listCharacters = new();

    protected override void Start()
    {
        foreach (var character in listCharacters) CheckCharacter(character);
    }

    /// <summary>One error line per missing part; answers how many there were.</summary>
    public static int CheckCharacter(GameObject target)
    {
        string name = target.Name;
        Log.Info("START Checking character " + name);
        if (target.GetComponent<Character>() is not { } character)
        {
            Log.Error(name + " :: thieu class Character");
            return 1;
        }
        int errors = 0;
        void Missing(bool absent, string part)
        {
            if (!absent) return;
            Log.Error(name + " :: Character thieu " + part);
            errors++;
        }
        if (character is SkeletalCharacter skeletal)
        {
            // A skeleton plays its animations by name: it needs an "Idle" where a sprite character needs its clip and animator.
            Missing(skeletal.skeletonAnimator?.HasAnimation("Idle") != true, "skeleton Idle");
            Missing(character.iconDie is null, "iconDie");
            Missing(character.icon is null, "icon");
            return errors;
        }
        Missing(character.idleClip is null, "idleClip");
        Missing(character.iconDie is null, "iconDie");
        Missing(character.icon is null, "icon");
        Missing(character.animator is null, "animator");
        return errors;
    }
}
