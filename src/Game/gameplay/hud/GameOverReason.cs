namespace Sornwick.Gameplay.Hud;

/// <summary>What emptied the health last; picks the sequence played before the loss.</summary>
public enum GameOverReason
{
    NONE = 0,
    MISS_NOTE = 1,
    WRONG_NOTE = 2,
    OP_DAMAGE = 3,
    HURT_NOTE = 4,
}
