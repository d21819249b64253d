namespace Sornwick.ContentBuilder.Music;

/// <summary>Who sings a phrase: the opponent calls, the player answers, the companion joins in.</summary>
public enum Side
{
    Opponent,
    Player,
    Companion,
}
