/*
 * Builds the column for the skill buttons and one hidden button that serves as their template.
 * Build places the column, adds the controller and gives it both; Item assembles the button and
 * hands its parts to a SkillItemController. SkillContainerController later copies that button for
 * each skill it shows, so the look of the buttons is set here once.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Rewards.Skills;

/// <summary>The HUD's skill buttons: a column on the left edge; each button an icon under a shrinking refill overlay.</summary>
public static class SkillContainerView
{
    public static SkillContainerController Build(Transform root)
    {
        var holder = UiBuilder.CreateRect("Skills", root);
        var rt = (RectTransform)holder.Transform;
        // Anchors and pivot lie on the left edge at half height, so the position below puts the
        // column 16 in from the edge and 80 off the middle.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        // Three buttons of 100 with two gaps of 16 take 332 of the 360; a fourth makes 448.
        rt.SizeDelta = new Vector2(120, 360);
        rt.AnchoredPosition = new Vector2(16, 80);
        var layout = holder.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var controller = holder.AddComponent<SkillContainerController>();
        controller.container = holder.Transform;
        // The template hangs under the root, not the column, so the layout keeps no place for it.
        controller.itemTemplate = Item(root);
        return controller;
    }

    private static SkillItemController Item(Transform parent)
    {
        var button = UiBuilder.CreateButton("Skill", parent, "");
        var back = (Image)button.TargetGraphic!;
        back.Color = new Color(0.12f, 0.08f, 0.24f, 0.85f);
        button.RectTransform.SizeDelta = new Vector2(100, 100);
        var item = button.GameObject.AddComponent<SkillItemController>();
        item.icon = UiBuilder.CreateImage("Icon", button.Transform, Color.White);
        item.icon.RectTransform.SizeDelta = new Vector2(84, 84);
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        // Made after the icon so that it covers it; the Filled type lets FillAmount decide how
        // much of it is drawn.
        item.imgRefill = UiBuilder.CreateImage("Refill", button.Transform, new Color(0, 0, 0, 0.65f));
        item.imgRefill.RectTransform.SizeDelta = new Vector2(100, 100);
        item.imgRefill.Type = ImageType.Filled;
        item.imgRefill.FillMethod = FillMethod.Vertical;
        item.imgRefill.FillOrigin = 1;
        item.imgRefill.RaycastTarget = false;
        item.countDown = UiBuilder.CreateLabel("CountDown", button.Transform, "", 48f);
        item.countDown.Color = new Color(1f, 0.85f, 0.3f);
        item.countDown.FontStyle = FontStyle.Bold;
        item.countDown.RectTransform.SizeDelta = new Vector2(100, 100);
        item.extraInfo = UiBuilder.CreateLabel("Extra", button.Transform, "", 22f);
        item.extraInfo.Color = Color.White;
        item.extraInfo.RectTransform.AnchoredPosition = new Vector2(0, -38);
        item.extraInfo.RectTransform.SizeDelta = new Vector2(100, 28);
        button.OnClick.AddPersistentListener(item, nameof(SkillItemController.OnClick));
        button.GameObject.SetActive(false);
        return item;
    }
}
