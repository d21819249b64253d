/*
 * Builds a showcase scene in one pass: camera and tinted sprite in the world, then a canvas with a
 * title, a click counter and a recycling list, and last the UiDemo additions. The pictures it
 * needs are made in code: the note texture is computed pixel by pixel and the list's row template
 * is assembled from UI parts. DemoRows is the list's data source, which supplies the row count,
 * the heights and the filled cells when the list asks. The click count lives in the button's
 * closure, so it starts at zero with each build.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Debug;

/// <summary>
/// A scene that shows what the engine draws: a sprite in the world, a label in two colours of markup, a button
/// that counts its clicks, a recycling list of fifty rows, and the game's translated labels, popup and toast. The
/// window smoke test takes its picture.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = new Color(0.12f, 0.1f, 0.2f);

        var sprite = new GameObject("Note").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.FromTexture(MakeNoteTexture(128), 64f);
        sprite.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        // The texture holds only shades of grey, so this tint gives the note its colour and keeps
        // the shading.
        sprite.Color = new Color(1f, 0.55f, 0.8f);

        var canvas = UiBuilder.CreateCanvas();
        var root = canvas.Transform;

        var title = UiBuilder.CreateLabel("Title", root, "<color=#FF8000>Sornwick</color> <b>engine</b> <color=#40C0FF>demo</color>", 56f);
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(680, 90);
        title.RectTransform.AnchoredPosition = new Vector2(0, -80);
        title.Color = Color.White;

        int clicks = 0;
        // Declared before the button because the click handler captures it, while the label can
        // only be found once the button exists. The handler reads the variable at the click, by
        // which time it is set; the first tap shows "Tapped 1".
        Label? caption = null;
        var button = UiBuilder.CreateButton("Button", root, "Tap me", () => caption!.Text = $"Tapped {++clicks}");
        caption = button.GetComponentInChildren<Label>();
        button.RectTransform.AnchoredPosition = new Vector2(0, -40);

        var scroll = UiBuilder.CreateScrollView("List", root, out _);
        scroll.RectTransform().AnchorMin = scroll.RectTransform().AnchorMax = new Vector2(0.5f, 0f);
        // With anchor and pivot both at the bottom centre, the position below is the height of the
        // list's lower edge: it reaches from 60 to 540 above the canvas bottom.
        scroll.RectTransform().Pivot = new Vector2(0.5f, 0f);
        scroll.RectTransform().SizeDelta = new Vector2(560, 480);
        scroll.RectTransform().AnchoredPosition = new Vector2(0, 60);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 6;
        list.DataSource = new DemoRows(MakeRowTemplate());
        // Comes last, once the spacing and the data source are set, since loading the rows depends
        // on both.
        list.ReloadData();

        UiDemo.AddTo(canvas);
    }

    /// <summary>
    /// Works on UI components only: on a component whose transform is a plain Transform the cast
    /// throws.
    /// </summary>
    private static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;

    /// <summary>
    /// Makes the row that the list's cells are taken from. Its holder is inactive, so the template
    /// never shows, while the row's own active flag stays on.
    /// </summary>
    private static RecyclingListCell MakeRowTemplate()
    {
        var holder = new GameObject("(demo templates)");
        holder.SetActive(false);
        var row = UiBuilder.CreateImage("Row", holder.Transform, new Color(0.22f, 0.24f, 0.34f));
        var label = UiBuilder.CreateLabel("Text", row.Transform, "", 30f, TextAnchor.MiddleLeft);
        label.Color = Color.White;
        label.RectTransform.Stretch();
        // On a stretched rectangle the size is relative to the parent, so -40 makes the label 40
        // narrower than its row. It must follow Stretch, which sets up the anchors.
        label.RectTransform.SizeDelta = new Vector2(-40, 0);
        return row.GameObject.AddComponent<RecyclingListCell>();
    }

    /// <summary>A soft round note head with a bright rim.</summary>
    private static Texture2D MakeNoteTexture(int size)
    {
        var t = new Texture2D(size, size, null, "demo-note");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre in radii: 0 in the middle, 1 on the circle's edge. The
                // 0.5 measures from the middle of a pixel, which keeps the disc symmetrical; at
                // size 128 the corner pixel gives about 1.4 and ends up transparent.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // Opaque up to d = 0.875, then fading over the outer eighth of the radius: 0.5 at
                // d = 0.9375 and 0 from d = 1 outwards.
                float alpha = Math.Clamp((1f - d) * 8f, 0f, 1f);
                // Falls from 1 at the centre to 0.64 at d = 0.8, then jumps back to 1, which draws
                // the bright rim.
                float shade = d > 0.8f ? 1f : 0.55f + 0.45f * (1f - d);
                t.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        }
        return t;
    }

    private sealed class DemoRows(RecyclingListCell template) : IRecyclingListDataSource
    {
        public int GetNumberOfCells(RecyclingListView list) => 50;

        /// <summary>
        /// With the spacing of 6 a row takes 70, so the 480-high view shows about seven of the
        /// fifty rows at a time.
        /// </summary>
        public float GetCellViewSize(RecyclingListView list, int dataIndex) => 64f;

        public RecyclingListCell GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView(template);
            // The text is written on each request because a recycled cell may still carry another
            // row's. Index 7 gives "Song 8" with the number 7 % 5 + 1 = 3 after the star.
            cell.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"Song {dataIndex + 1}  <color=#FFD040>★ {dataIndex % 5 + 1}</color>";
            return cell;
        }
    }
}
