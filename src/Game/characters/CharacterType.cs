namespace Sornwick.Characters;

/// <summary>The three sides of the stage.</summary>
public enum CharacterType
{
    Hero = 0,
    Opponent = 1,
    Companion = 2,
}
