using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Progression;

namespace Sornwick.Rewards;

/// <summary>
/// Shortcuts beside the boosts into the customisation screen's lists; each does nothing when the scene has no such
/// screen. The character tests, which choose no cosmetics, hide the panel.
/// </summary>
public sealed class BoostItemUI : Component
{
    protected override void Start()
    {
        if (LevelController.ins?.gameMode is GameMode.CharacterTest or GameMode.CharacterTestV2) GameObject.SetActive(false);
    }

    public void OnClickListHealthBars() => View()?.OpenListHealthBars();

    public void OnClickCountDownButton() => View()?.OpenListCountDownStartGame();

    public void OnClickComboTextButton() => View()?.OpenListComboText();

    public void OnClickListNotes() => View()?.OpenListNotes();

    public void OnClickTouchEffectButton() => View()?.OpenListTouchEffect();

    public void OnClickListHeroes() => View()?.OpenListHeroes();

    public void OnClickListMaps() => View()?.OpenListMaps();

    public void OnClickListSongs() => View()?.OpenListSongs();

    private static SelectCharacterViewUI? View() => FindObjectOfType<SelectCharacterViewUI>(includeInactive: true);
}
