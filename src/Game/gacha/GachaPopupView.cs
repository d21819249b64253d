/*
 * Builds the whole gacha screen in code and hands its parts to GachaPopup, which drives them at
 * run time. Register stores Build as a template, and Build adds the GachaPopup component early
 * because the buttons need it as their press target. It then fills the component's fields while
 * laying out the ring, the count and the draw button. Rewards, icons and cost stay blank here
 * until GachaPopup.Setup and UpdateInfo write them.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Gacha;

/// <summary>
/// The shared gacha screen, registered as the template "gacha/GachaPopup": a ring of ten cells, the item count in
/// the middle, the description above and the draw button below.
/// </summary>
public static class GachaPopupView
{
    /// <summary>
    /// With fewer reward rows than cells the rows repeat, so 4 rows fill the cells 0,1,2,3,0,1 and
    /// so on. Rows past the tenth get no cell, and a drawn reward that no cell shows spends
    /// nothing.
    /// </summary>
    public const int CellCount = 10;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(GachaController.POPUP_TEMPLATE, Build);

    private static GameObject Build(Transform parent)
    {
        var shade = Box("GachaPopup", parent, new Color(0, 0, 0, 0.75f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var popup = shade.GameObject.AddComponent<GachaPopup>();
        var panel = Box("Panel", shade.Transform, PanelLight with { A = 1f }, Centre, new Vector2(0, 20), new Vector2(680, 1060)).Transform;
        Text("Title", panel, "GACHA", 56, Gold, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(400, 70), bold: true);
        popup.descriptionText = Text("Description", panel, "", 24, Soft, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(600, 90));
        Button("Close", panel, "X", Pink, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), popup, nameof(GachaPopup.Close), 34);

        var ringCentre = new Vector2(0, 30);
        for (int i = 0; i < CellCount; i++)
        {
            // Cell 0 sits at the top and each next cell is 36 degrees clockwise: cell 0 lands at
            // (0, 275), cell 1 near (144, 228), cell 5 at (0, -215).
            double angle = Math.PI / 2 - i * 2 * Math.PI / CellCount;
            var at = ringCentre + new Vector2((float)(Math.Cos(angle) * 245), (float)(Math.Sin(angle) * 245));
            // List order is the path of the light, since GachaPopup steps through the indexes;
            // adding cells out of ring order would make it jump.
            popup.listRewardUI.Add(Cell(panel, i, at));
        }

        popup.iconItemInfo = Box("ItemIcon", panel, Color.White, Centre, ringCentre + new Vector2(0, 45), new Vector2(120, 120));
        popup.iconItemInfo.PreserveAspect = true;
        Text("Have", panel, "YOU HAVE", 22, Soft, Centre, ringCentre + new Vector2(0, -35), new Vector2(240, 30), bold: true);
        popup.numPlayerItemText = Text("Count", panel, "0", 48, Color.White, Centre, ringCentre + new Vector2(0, -80), new Vector2(240, 60), bold: true);

        // Made before the button so it lies behind it, 20 units wider on each side and 15 taller
        // above and below.
        var effect = Box("DrawEffect", panel, new Color(1f, 0.85f, 0.3f, 0.55f), new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 140));
        effect.RaycastTarget = false;
        popup.buttonDrawEffect = effect.GameObject;
        var draw = Button("Draw", panel, "DRAW", Green, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(400, 110), popup, nameof(GachaPopup.DrawGacha), 40);
        // UpdateInfo fades this image to 0.6 opacity while the player has too few items.
        popup.buttonDrawImg = (Image)draw.TargetGraphic!;
        CaptionOf(draw).RectTransform.AnchoredPosition = new Vector2(-60, 0);
        popup.iconItemInButton = Box("Icon", draw.Transform, Color.White, Centre, new Vector2(70, 0), new Vector2(70, 70));
        popup.iconItemInButton.PreserveAspect = true;
        popup.iconItemInButton.RaycastTarget = false;
        popup.numItemPerRoundText = Text("Cost", draw.Transform, "", 28, Color.White, Centre, new Vector2(150, 0), new Vector2(80, 40), bold: true);
        // Handed over hidden; GachaPopup.Open fills the screen and then activates it.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static GachaRewardItemUI Cell(Transform panel, int index, Vector2 at)
    {
        // The highlight is the cell's root and starts at opacity 0. The 110-unit background covers
        // its middle, so a lit cell shows a rim 9 units wide.
        var light = Box("Cell" + index, panel, new Color(1f, 1f, 0.6f, 0f), Centre, at, new Vector2(128, 128));
        light.RaycastTarget = false;
        var cell = light.GameObject.AddComponent<GachaRewardItemUI>();
        cell.selected = light;
        cell.backgroundImg = Box("Background", light.Transform, Color.White, Centre, Vector2.Zero, new Vector2(110, 110));
        cell.backgroundImg.RaycastTarget = false;
        cell.icon = Box("Icon", light.Transform, Color.White, Centre, new Vector2(0, 8), new Vector2(78, 78));
        cell.icon.PreserveAspect = true;
        cell.icon.RaycastTarget = false;
        cell.numText = Text("Num", light.Transform, "", 22, Color.White, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(110, 28), bold: true);
        return cell;
    }
}
