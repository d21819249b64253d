using System.Numerics;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Debug;

/// <summary>
/// The in-game HUD over a plain stage colour, with a stand-in controller: the health bar with the hero's and the
/// opponent's icons, the score line, the pause button, the pause panel and the revive offer. The HUD window test
/// takes its pictures.
/// </summary>
public sealed class HudPreview : IHealthBarHost, IHudScoreSource
{
    public HudPreview()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = new Color(0.2f, 0.15f, 0.32f);

        var hud = new GameHud();
        Hud = hud.Hud;
        Hud.scoreSource = this;
        HealthBar = hud.HealthBar;
        HealthBar.controller = this;
        PausePanel = hud.PausePanel;
        Offer = hud.Offer;
    }

    public GameUI Hud { get; }

    public HealthBar HealthBar { get; }

    public GameObject PausePanel { get; }

    public ReplayGame Offer { get; }

    // A stand-in controller's figures.
    public Gameplay.ScoreProcessor? scoreProcessor => null;
    public float maxHealth => 0f;
    public bool isPlaying => true;
    public CharacterIcons? CurrentMyPlayerIcons { get; } = IconsOf("pip");
    public CharacterIcons? CurrentOpPlayerIcons { get; } = IconsOf("marlo");
    public CharacterIcons? CurrentCompanionPlayerIcons => null;
    public int currentRunScore => 12_000;
    public int score => 345;
    public int missCount => 3;
    public bool isScoreOnOneLine => false;
    public bool isBotPlay => false;
    public bool isAutoPlayTriggered => false;
    public bool isTwoZephonMode => false;
    public string singer => "Marlo";
    public string songName => "Lantern Walk";

    public float GetAccuracy() => 97.5f;

    public float GetSpeedRate() => 1.5f;

    public void OnUpdateHealthBar() { }

    public void LoadCustomCharacterHealthBar() { }

    private static CharacterIcons IconsOf(string id)
    {
        var icons = new CharacterIcons
        {
            icon = Resources.Load<Sprite>("chars/" + id + "-icon"),
            iconDie = Resources.Load<Sprite>("chars/" + id + "-icon-lose"),
        };
        icons.Prepare();
        return icons;
    }
}
