/*
 * Builds the recommendation strip in code and hands its pieces to the result component, which
 * lists the songs. Build makes the caption, the scroll and its content, then calls Row twice for a
 * portrait and a landscape template; Row in turn uses the small helpers for texts, buttons and the
 * lock badge. Nothing is kept here between calls: the references live in the fields of the result
 * and of each row. Everything ends up inactive, so nothing shows until other code activates it.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The strip of recommended songs across the top of the song result panel: a caption and a sideways scroll of small
/// song rows (name, singer, stars, and PLAY, or the lock with the adverts still needed), from hidden row templates.
/// </summary>
public static class RecommendedSongsView
{
    /// <summary>
    /// The 700-wide view holds two whole cells (250 + 12 + 250 = 512); a third ends at 774 and is
    /// cut off, so it has to be scrolled to.
    /// </summary>
    public const float CellWidth = 250f, CellHeight = 112f, Spacing = 12f;

    private static readonly Color Cell = new(0.25f, 0.15f, 0.45f, 0.95f);
    private static readonly Color LockedCell = new(0.17f, 0.14f, 0.24f, 0.95f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.25f);
    private static readonly Color Green = new(0.35f, 0.85f, 0.45f);
    private static readonly Color Cyan = new(0.36f, 0.8f, 0.96f);

    /// <summary>
    /// Fills container, both row templates and recommendedStrip on the result, so it must run
    /// before the result lists any songs. Each call adds new objects to the panel, so call it once
    /// per panel.
    /// </summary>
    public static void Build(Transform panel, VelmoGameResult result)
    {
        var caption = MenuArt.Translate(UiBuilder.CreateLabel("RecommendTitle", panel, "YOU MAY ALSO LIKE", 20f));
        caption.Color = new Color(0.8f, 0.78f, 0.92f);
        Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(680, 24));
        var scroll = UiBuilder.CreateScrollView("Recommended", panel, out var content);
        Place(scroll.ViewRect, new Vector2(0.5f, 1f), new Vector2(0, -82), new Vector2(700, CellHeight));
        ((Image)scroll.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0);
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The content stretches over the view's height, with a height delta of 0, and is pinned to
        // its left edge. With the pivot there too, a wider content grows to the right and the
        // first row stays at the start.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(700, 0);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        result.container = content;
        result.songPrefab = Row<SongUI>(panel, "RecommendedRow");
        result.landscapeSongPrefab = Row<GameLandscapeSongUI>(panel, "RecommendedLandscapeRow");
        // A caption over an empty strip says nothing: both show once rows are listed.
        result.recommendedStrip = new[] { caption.GameObject, scroll.GameObject };
        caption.GameObject.SetActive(false);
        scroll.GameObject.SetActive(false);
    }

    /// <summary>
    /// One layout serves both row types: the constraint to SongUI gives access to the fields filled
    /// below, and only the component added differs.
    /// </summary>
    private static TRow Row<TRow>(Transform panel, string name) where TRow : SongUI, new()
    {
        var root = UiBuilder.CreateRect(name, panel);
        var row = root.AddComponent<TRow>();
        var t = (RectTransform)root.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0, 0.5f);
        t.SizeDelta = new Vector2(CellWidth, CellHeight);
        var bg = UiBuilder.CreateImage("Background", t, Cell);
        bg.RectTransform.Stretch();
        row.mainBackground = bg;
        // The order matters: index 0 is the locked colour and index 1 the open one.
        row.backgroundColor = new[] { LockedCell, Cell };
        row.songNameTxt = Text("Name", t, 22f, Color.White, new Vector2(12, -10), bold: true);
        row.singerTxt = Text("Singer", t, 17f, new Color(0.8f, 0.78f, 0.92f), new Vector2(12, -40));
        row.Stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var star = UiBuilder.CreateLabel("Star" + i, t, "\u2605", 22f);
            star.Color = Gold;
            // Stars sit 24 apart from the cell's lower left corner, at x 24, 48 and 72.
            Place(star.RectTransform, new Vector2(0, 0), new Vector2(24 + 24 * i, 26), new Vector2(24, 26));
            row.Stars[i] = star.GameObject;
        }
        var unlocked = UiBuilder.CreateRect("UnlockGroup", t);
        ((RectTransform)unlocked.Transform).Stretch();
        // Holds the PLAY button, so switching this one object shows or hides it; the lock and the
        // advert button are separate objects beside it.
        row.unlockGroup = unlocked;
        SmallButton(unlocked.Transform, "Play", "PLAY", Green, row.Play);
        row.iconLock = Badge(t, "Lock", "LOCKED");
        // Takes the same corner spot as PLAY, so the two would overlap if shown together.
        var ad = SmallButton(t, "WatchAd", "AD x0", Cyan, row.viewAdsToUnlock, translated: false);
        row.unlockButton = ad.GameObject;
        row.numAdsRemainText = ad.GetComponentInChildren<Label>(includeInactive: true);
        // Hidden only after all parts are in place; a copy made from the template has to be
        // activated to be seen.
        root.SetActive(false);
        return row;
    }

    private static Label Text(string name, Transform parent, float size, Color color, Vector2 topLeft, bool bold = false)
    {
        var label = UiBuilder.CreateLabel(name, parent, "", size, TextAnchor.MiddleLeft);
        label.Color = color;
        if (bold) label.FontStyle = FontStyle.Bold;
        var rt = label.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        // 230 wide from x 12, so the text ends 8 short of the cell's right edge.
        rt.SizeDelta = new Vector2(CellWidth - 20, 30);
        rt.AnchoredPosition = topLeft;
        return label;
    }

    /// <param name="translated">False for a caption the row writes itself (the adverts still needed).</param>
    private static Button SmallButton(Transform parent, string name, string caption, Color color, Action onClick, bool translated = true)
    {
        var button = UiBuilder.CreateButton(name, parent, caption, onClick);
        button.GetComponent<Image>()!.Color = color;
        Place(button.RectTransform, new Vector2(1, 0), new Vector2(-58, 28), new Vector2(100, 44));
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.FontSize = 20f;
        label.FontStyle = FontStyle.Bold;
        label.Color = new Color(0.12f, 0.08f, 0.2f);
        if (translated) MenuArt.Translate(label);
        return button;
    }

    private static GameObject Badge(Transform parent, string name, string caption)
    {
        var badge = MenuArt.Translate(UiBuilder.CreateLabel(name, parent, caption, 16f));
        badge.Color = new Color(0.7f, 0.7f, 0.75f);
        Place(badge.RectTransform, new Vector2(1, 0), new Vector2(-168, 28), new Vector2(80, 30));
        return badge.GameObject;
    }

    /// <summary>
    /// Both anchors meet in one point, which makes the size delta the actual size whatever the
    /// parent measures. The pivot is left as it was, so the position is that of the pivot relative
    /// to the anchor.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
