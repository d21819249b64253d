using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The landscape list's choice between the two tap-button layouts, shown before the song starts. The choice is
/// <see cref="LevelController.isSelectTapArea1"/> (layout 1 on every launch); the panel's play button starts the
/// landscape row's song (<see cref="GameLandscapeSongUI.StartPlaySong"/>).
/// </summary>
public sealed class SelectTapAreaControlMode : Component
{
    public static readonly Color DefaultDimColor = new(82f / 255f, 80f / 255f, 80f / 255f, 1f);
    public static readonly Color ChosenButtonColor = new(0f, 1f, 28f / 255f, 1f);

    public GameObject? container;
    public Image? left1, down1, up1, right1;
    public Image? left2, down2, up2, right2;
    public Image? imageButtonControl1, imageButtonControl2;
    public SongUI? entry;
    public Color dimColor = DefaultDimColor;

    /// <summary>The scene's panel, set when it is created.</summary>
    public static SelectTapAreaControlMode? ins
        => GameServices.CurrentHost?.Services.Get<SelectTapAreaControlMode>() is { } panel && panel.Exists() ? panel : null;

    protected override void Awake() => Host?.Services.Set(this);

    protected override void Start() => ShowControlModeChoice();

    public void Show(SongUI songEntry)
    {
        entry = songEntry;
        if (container.Exists()) container!.SetActive(true);
    }

    public void Hide()
    {
        if (container.Exists()) container!.SetActive(false);
    }

    public void OnSelectControlMode1() => Choose(layout1: true);

    public void OnSelectControlMode2() => Choose(layout1: false);

    /// <summary>The remembered row starts its song (a landscape row in the landscape mode its direction picks).</summary>
    public void OnPlaySong()
    {
        if (!entry.Exists()) return;
        if (entry is GameLandscapeSongUI landscape) landscape.StartPlaySong();
        else entry!.PlaySong();
    }

    private static bool IsLayout1 => LevelController.ins?.isSelectTapArea1 ?? true;

    private void Choose(bool layout1)
    {
        if (IsLayout1 == layout1 || LevelController.ins is not { } level) return;
        level.isSelectTapArea1 = layout1;
        ShowControlModeChoice();
    }

    private void ShowControlModeChoice()
    {
        bool one = IsLayout1;
        Tint(one ? Color.White : dimColor, left1, down1, up1, right1);
        Tint(one ? dimColor : Color.White, left2, down2, up2, right2);
        Tint(one ? ChosenButtonColor : Color.White, imageButtonControl1);
        Tint(one ? Color.White : ChosenButtonColor, imageButtonControl2);
    }

    private static void Tint(Color color, params Image?[] images)
    {
        foreach (var image in images)
            if (image.Exists()) image!.Color = color;
    }
}
