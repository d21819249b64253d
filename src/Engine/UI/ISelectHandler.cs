namespace Sornwick.Engine.UI;

/// <summary>Told when it becomes or stops being the UI's selected object (a text field gaining the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
