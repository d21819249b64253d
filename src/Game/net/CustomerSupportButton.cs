using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>The menu button that leads to the support panel; shown only while the online services are on.</summary>
public sealed class CustomerSupportButton : Component
{
    protected override void Start() => GameObject.SetActive(GameConfig.ISCLLAPI > 0);
}
