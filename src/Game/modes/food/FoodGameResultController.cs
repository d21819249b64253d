using Sornwick.Gameplay.Hud;

namespace Sornwick.Modes.Food;

/// <summary>The food mode's result scene ("GameResultFood"): the panel only; a run sends no game activity.</summary>
public sealed class FoodGameResultController : GameResultSceneController
{
    public override void OnShowResult() => ShowResultScreen();
}
