using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Progression;

/// <summary>
/// One week on the week strip: icon, name, lock and clear marks, a border and a larger scale while selected, and
/// the lines to the weeks that follow it. Line 0 runs straight; line k bends through anchor k of both nodes.
/// </summary>
public sealed class WeekProgressionItem : Component
{
    public Transform? container;
    public Image? weekIcon;
    public Label? weekName;
    public Image? lockIcon;
    public Image? clearIcon;
    public int week;
    public string weekId = "";
    public GameObject? border;
    public GameObject[] points = Array.Empty<GameObject>();
    public LinePathUI[] linePaths = Array.Empty<LinePathUI>();
    public bool isSelected;

    /// <summary>Fills the node; the marks change only their opacity, never their colour.</summary>
    public void SetInfo(int week, string weekId, Sprite? icon, string name, bool unlocked, bool complete)
    {
        this.week = week;
        this.weekId = weekId;
        if (weekIcon.Exists())
        {
            weekIcon.Sprite = icon;
            UIHelpers.FitHeightToSpriteAspect(weekIcon);
        }
        if (weekName.Exists()) weekName.Text = name;
        SetAlpha(lockIcon, unlocked ? 0f : 1f);
        SetAlpha(clearIcon, complete ? 1f : 0f);
    }

    public void SetWeekSelected(bool selected)
    {
        isSelected = selected;
        if (border.Exists()) border.SetActive(selected);
    }

    public void SetScale(float scale)
    {
        if (container.Exists()) container.LocalScale = new Vector3(scale);
    }

    public void ShowLines(bool shown)
    {
        foreach (var line in linePaths)
            if (line.Exists()) line.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Line k to the target, in this node's space: the target's anchors are moved by the offset between the two
    /// nodes, which share one parent.
    /// </summary>
    public void DrawLine(WeekProgressionItem target, int k, bool targetUnlocked)
    {
        if (k < 0 || k >= linePaths.Length || !linePaths[k].Exists() || points.Length == 0) return;
        var line = linePaths[k];
        line.points.Clear();
        var offset = Position(target.Transform) - Position(Transform);
        Add(line, Anchor(0));
        if (k > 0 && k < points.Length && k < target.points.Length) Add(line, Anchor(k));
        if (k > 0 && k < target.points.Length) Add(line, target.Anchor(k) + offset);
        Add(line, target.Anchor(0) + offset);
        line.DrawLines();
        if (targetUnlocked) line.SetColor(0f, 200f / 255f, 1f, 1f);
        else line.SetColor(0.5f, 0.5f, 0.5f, 1f);
    }

    private Vector3 Anchor(int k) => k < points.Length && points[k].Exists() ? Position(points[k].Transform) : Vector3.Zero;

    /// <summary>Where a node or anchor sits in its parent: the anchored position for canvas objects.</summary>
    private static Vector3 Position(Transform t) => t is RectTransform rt ? new Vector3(rt.AnchoredPosition, 0) : t.LocalPosition;

    private static void Add(LinePathUI line, Vector3 p) => line.AddPoint(p.X, p.Y, p.Z);

    /// <summary>The mark's opacity; a mark with a group (its caption under it) fades as a whole.</summary>
    private static void SetAlpha(Image? image, float alpha)
    {
        if (!image.Exists()) return;
        if (image.GetComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
        else image.Color = image.Color with { A = alpha };
    }

    /// <summary>A fade of a mark to <paramref name="alpha"/>, the whole group when it has one.</summary>
    public static Tween FadeMark(Image image, float alpha, double duration)
        => image.GetComponent<CanvasGroup>() is { } group ? group.TweenAlpha(alpha, duration) : image.TweenAlpha(alpha, duration);
}
