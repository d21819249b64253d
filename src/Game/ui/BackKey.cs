using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// Escape is the device's back action in the menus: it presses the shown Close button of a popup, else the
/// screen's shown Back button. In play the game handles Escape itself (it pauses); a focused text field keeps it.
/// </summary>
public sealed class BackKey : IFrameHook
{
    public const string CloseName = "Close";
    public const string BackName = "Back";

    public static void Install(EngineHost host)
    {
        if (host.Services.Get<BackKey>() is not null) return;
        var key = new BackKey();
        host.Services.Set(key);
        host.AddHook(FramePhase.BeforeUpdate, key);
    }

    public void OnFrame(EngineHost host)
    {
        var platform = EnginePlatform.Of(host);
        if (!platform.Input.GetKeyDown(KeyCode.Escape) || Gameplay.GameController.THIS.Exists()) return;
        if (platform.Events.CurrentSelected?.GetComponent<InputField>() is not null) return;
        (Find(CloseName) ?? Find(BackName))?.OnClick.Invoke();
    }

    private static Button? Find(string name)
    {
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
            if (button.GameObject.Name == name && ShownControls.IsShown(button)) return button;
        return null;
    }
}
