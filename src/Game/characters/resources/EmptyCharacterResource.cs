using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>Stands for "no character": the stage keeps its own. Its load reports failure at once.</summary>
public sealed class EmptyCharacterResource : CharacterResource
{
    /// <summary>A new empty resource on every read; none is shared.</summary>
    public static EmptyCharacterResource Default => new();

    public override IEnumerator LoadCharacterRoutine(Component? owner)
    {
        yield return new LoadFailedYield();
    }
}
