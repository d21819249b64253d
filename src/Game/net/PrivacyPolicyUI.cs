using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Net;

/// <summary>Opens the privacy policy; shown only when the configuration names one.</summary>
public sealed class PrivacyPolicyUI : Component
{
    protected override void Start() => GameObject.SetActive(GameConfig.POLICYURL.Length > 0);

    public void OnClick() => MenuActions.OpenLink(GameConfig.POLICYURL);
}
