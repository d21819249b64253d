using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>The second tap area of the modes that have one (notes moving up, two sides) and the tap areas' drawing order.</summary>
public partial class GameController
{
    /// <summary>
    /// Builds the second tap area from the first one's template at the second tap area's height, with its own lane
    /// targets and tap-area controller.
    /// </summary>
    public virtual void LoadSecondTapArea(GameObject template)
    {
        if (tTapArea2 is not null) return;
        var area = EngineObject.Instantiate(template, Transform);
        area.Name = "TapArea2";
        area.Transform.LocalScale = Vector3.One;
        area.Transform.LocalPosition = new Vector3(0, tapArea2PositionY, 0);
        area.SetActive(isGameStarted);
        tTapArea2 = area.Transform;
        listNoteTargetEffect = area.GetComponentsInChildren<ImageAnimate>(true);
        tapAreaController2 = area.GetComponent<Animator>() is not null ? area.GetComponent<TapAreaController>() : null;
        musicController.Add(area);
    }

    /// <summary>The drawing order of the tap areas' note layers; the standard game leaves the template's.</summary>
    public virtual void SetTapAreaSortingOrder()
    {
    }
}
