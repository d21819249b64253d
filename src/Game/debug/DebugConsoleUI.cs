using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Debug;

/// <summary>The console's line on screen: a command typed in the field runs on RUN (or Enter); the list shows the codes.</summary>
public sealed class DebugConsoleUI : Component
{
    public InputField? input;
    public Label? commandList;
    public GameObject? panel;

    protected override void Start() => input?.OnEndEdit.AddListener(_ => Run());

    public void Toggle()
    {
        if (!panel.Exists()) return;
        panel.SetActive(!panel.ActiveSelf);
        if (panel.ActiveSelf && commandList.Exists() && Host?.Services.Get<DebugConsole>() is { } console)
            commandList.Text = string.Join("\n", console.Commands.Select(c => c.Code + "  " + c.Caption));
    }

    public void Run()
    {
        if (!input.Exists() || input.Text.Trim().Length == 0) return;
        Host?.Services.Get<DebugConsole>()?.Execute(input.Text);
        input.Text = "";
    }
}
