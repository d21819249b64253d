using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>Marks a character that speaks in dialog boxes, with its position setting there.</summary>
public sealed class CharacterDialog : Component
{
    public string dialogue_pos = "";
}
