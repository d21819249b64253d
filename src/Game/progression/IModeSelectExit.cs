namespace Sornwick.Progression;

/// <summary>A challenge game that a control of its scene can leave for the mode select.</summary>
public interface IModeSelectExit
{
    void GoToModeSelect();
}
