using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The left and right groups of tap-area buttons; both start hidden and the scene shows the one it wants.</summary>
public sealed class TapAreaGroupButton : Component
{
    public GameObject? groupButtonLeft, groupButtonRight;

    /// <summary>The scene's holder, set when it is created.</summary>
    public static TapAreaGroupButton? ins
        => GameServices.CurrentHost?.Services.Get<TapAreaGroupButton>() is { } holder && holder.Exists() ? holder : null;

    protected override void Awake()
    {
        Host?.Services.Set(this);
        SetGroupLeftActive(false);
        SetGroupRightActive(false);
    }

    public void SetGroupLeftActive(bool active)
    {
        if (groupButtonLeft.Exists()) groupButtonLeft!.SetActive(active);
    }

    public void SetGroupRightActive(bool active)
    {
        if (groupButtonRight.Exists()) groupButtonRight!.SetActive(active);
    }
}
