namespace Sornwick.Characters;

/// <summary>The characters of the character-test modes, addressed by their position (the chosen character index).</summary>
public sealed class CharacterConfig
{
    /// <summary>The built-in resource the test simulator loads.</summary>
    public const string ResourceName = "CharacterConfig";

    public List<CharacterData> characterData = new();

    /// <summary>The entry at the index, or null outside the list.</summary>
    public CharacterData? At(int index) => index >= 0 && index < characterData.Count ? characterData[index] : null;
}
