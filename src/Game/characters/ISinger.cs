namespace Sornwick.Characters;

/// <summary>What notes call on the character that sings them, with the note's direction (0-7).</summary>
public interface ISinger
{
    void Sing(int direction);

    void SingLongStart(int direction);

    void SingLongEnd(int direction);

    void MissNote(int direction);
}
