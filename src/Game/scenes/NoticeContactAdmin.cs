using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>Shows a notice to players whose country is on the configured list.</summary>
public sealed class NoticeContactAdmin : Component
{
    public GameObject? bg;

    protected override void Start() => StartRoutine(GeoCountry.GetCurrentGeoCountry(OnCountry));

    /// <summary>Shows the notice when the lookup succeeded and the list holds the code exactly (case counts).</summary>
    public void OnCountry(bool success, string countryCode)
    {
        if (success && GameConfig.COUNTRYNCA.Split(',').Contains(countryCode) && bg.Exists()) bg.SetActive(true);
    }

    /// <summary>The notice's OK.</summary>
    public void Close()
    {
        if (bg.Exists()) bg.SetActive(false);
    }
}
