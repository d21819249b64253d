using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>The warning popup: a message in its content label, shown until closed.</summary>
public sealed class SomethingWentWrong : Component
{
    public Label? txtContent;

    public void ShowWarning(string text)
    {
        if (txtContent.Exists()) txtContent.Text = text;
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
