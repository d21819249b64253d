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

    /// <summary>
    /// Swaps the tap areas for another template during play: the new first tap area takes the old one's place and
    /// the children that are not its lane sprites; the old ones leave the beat ticks and are destroyed.
    /// </summary>
    public virtual void ChangeTapArea(GameObject template)
    {
        if (template is null || tTapArea is null) return;
        var old = tTapArea.GameObject;
        var area = EngineObject.Instantiate(template, tTapArea.Parent);
        if (tapAreaController is { } controller)
        {
            var children = new List<Transform>();
            for (int i = 0; i < tTapArea.ChildCount; i++) children.Add(tTapArea.GetChild(i));
            foreach (var child in children)
                if (!IsLaneSprite(controller, child)) child.SetParent(area.Transform, true);
        }
        area.Transform.Position = tTapArea.Position;
        area.Transform.LocalScale = template.Transform.LocalScale;
        musicController.Remove(old);
        EngineObject.DestroyImmediate(old);
        tTapArea = area.Transform;
        listTouchEffect = area.GetComponentsInChildren<ImageAnimate>(true);
        tapAreaController = area.GetComponent<Animator>() is not null ? area.GetComponent<TapAreaController>() : null;
        musicController.Add(area);
        area.SetActive(true);

        if (HasSecondTapArea() && tTapArea2 is not null)
        {
            var old2 = tTapArea2.GameObject;
            var area2 = EngineObject.Instantiate(template, tTapArea2.Parent);
            area2.Name = "TapArea2";
            area2.Transform.Position = tTapArea2.Position;
            area2.Transform.LocalScale = template.Transform.LocalScale;
            musicController.Remove(old2);
            EngineObject.Destroy(old2);
            tTapArea2 = area2.Transform;
            listNoteTargetEffect = area2.GetComponentsInChildren<ImageAnimate>(true);
            tapAreaController2 = area2.GetComponent<Animator>() is not null ? area2.GetComponent<TapAreaController>() : null;
            musicController.Add(area2);
            area2.SetActive(true);
        }
        SetTapAreaTransparent();
        SetTapAreaSortingOrder();
    }

    private static bool IsLaneSprite(TapAreaController controller, Transform child)
    {
        foreach (var r in controller.sNotesLayer1) if (r.Exists() && r.Transform == child) return true;
        foreach (var r in controller.sNotesLayer2) if (r.Exists() && r.Transform == child) return true;
        return false;
    }

    /// <summary>The drawing order of the tap areas' note layers; the standard game leaves the template's.</summary>
    public virtual void SetTapAreaSortingOrder()
    {
    }
}
