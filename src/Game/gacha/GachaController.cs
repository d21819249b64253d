using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Gacha;

/// <summary>
/// The gacha of a menu: shows the gacha button while a gacha runs, opens its screen when the button is pressed,
/// and opens it by itself once per device on the mode select, the first time the player can afford a draw.
/// Only one running gacha at a time is supported: with two, the button shows and does nothing.
/// </summary>
public sealed class GachaController : Component
{
    public const string POPUP_TEMPLATE = "gacha/GachaPopup";

    public GachaMasterCollection? listGachasCollection;
    public GameObject? gachaButton;
    public RectTransform? canvasRect;
    public readonly List<GachaPopup> openedPopups = new();
    public List<GachaMaster> activeGachaMasters = new();

    private RemoteConfig? subscribedConfig;

    protected override void Start()
    {
        Refresh();
        if (RemoteConfig.ins is { } config)
        {
            subscribedConfig = config;
            config.onRemoteConfigLoad += Refresh;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedConfig is not null) subscribedConfig.onRemoteConfigLoad -= Refresh;
        subscribedConfig = null;
    }

    /// <summary>The start step, run again whenever configuration arrives: the switch may have turned the gacha on.</summary>
    private void Refresh()
    {
        if (GameConfig.GACHA_SYSTEM_ENABLE > 0)
        {
            activeGachaMasters = listGachasCollection?.GetActiveGachaMasters() ?? new List<GachaMaster>();
            if (gachaButton.Exists()) gachaButton.SetActive(activeGachaMasters.Count > 0);
            AutoOpenGacha();
        }
        else if (gachaButton.Exists()) gachaButton.SetActive(false);
    }

    public void OnClickGachaButton()
    {
        if (GameConfig.GACHA_SYSTEM_ENABLE == 0) return;
        if (activeGachaMasters.Count == 1) OpenGacha(activeGachaMasters[0]);
        else if (activeGachaMasters.Count > 1) Log.Warning($"{activeGachaMasters.Count} gachas run at once; the gacha button opens one only when one runs.");
    }

    /// <summary>Opens the gacha's screen, made from the shared template on first use and kept for the next opening.</summary>
    public GachaPopup? OpenGacha(GachaMaster master)
    {
        var popup = openedPopups.FirstOrDefault(p => p.Exists() && p.gachaMaster?.id == master.id);
        if (popup is null)
        {
            if (Resources.Load<GameObject>(POPUP_TEMPLATE) is not { } template)
            {
                Log.Error("The gacha screen is missing; the gacha cannot open.");
                return null;
            }
            var made = Instantiate(template, Transform);
            if (made.Transform is RectTransform rt)
            {
                rt.Stretch();
                if (canvasRect.Exists()) rt.SizeDelta = System.Numerics.Vector2.Zero;
            }
            popup = made.GetComponent<GachaPopup>();
            if (popup is null) return null;
            openedPopups.Add(popup);
        }
        popup.Open(master);
        return popup;
    }

    /// <summary>On the mode select only: the first gacha not yet opened by itself opens once, when affordable now.</summary>
    public void AutoOpenGacha()
    {
        if (GameConfig.GACHA_SYSTEM_ENABLE == 0 || Host?.Scenes.ActiveScene.Name != SceneController.SCENE_MODE_SELECT) return;
        var first = activeGachaMasters.FirstOrDefault(m => !SongProgressPrefs.IsGachaShown(m.id));
        if (first is null || SongProgressPrefs.GetGachaItemCount(first.itemRequire.id) < first.numItemPerRound) return;
        OpenGacha(first);
        SongProgressPrefs.SetGachaShown(first.id, 1);
    }
}
