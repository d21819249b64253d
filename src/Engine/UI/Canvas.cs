using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Its rectangle covers the whole canvas, in units scaled by a
/// <see cref="CanvasScaler"/> on the same object; world positions under it are canvas pixels. Canvases draw on
/// top of the world by <see cref="SortingOrder"/>; inside one, elements draw in hierarchy order. A canvas below
/// another canvas is part of that one's tree.
/// </summary>
public sealed class Canvas : Component
{
    [NonSerialized] internal long sequence;
    [NonSerialized] private bool laidOut;

    public int SortingOrder { get; set; }

    /// <summary>Canvas pixels per UI unit, as the scaler set it at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} needs a rect transform to hold a canvas.");

    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null;

    protected override void OnEnable() => EnginePlatform.Of(host).Render.Register(this);

    protected override void OnDisable() => EnginePlatform.Of(host).Render.Unregister(this);

    /// <summary>Sizes the root to the screen and places every rectangle below it (layout groups included).</summary>
    public void UpdateLayout()
    {
        if (IsRootCanvas) LayOut(always: true);
    }

    /// <summary>
    /// Sizes the root to the screen, and places again the rectangles whose places may have changed: the children of
    /// each rect transform marked by a change the layout reads (see <see cref="RectTransform.MarkLayout"/>), and
    /// everything below them. The rest stand where the last pass put them, which is where another would.
    /// </summary>
    /// <remarks>
    /// A pass that changes something (a group sizing a child whose own asked size then follows) marks it again:
    /// the next pass places it again too, as it did when every frame laid out everything. Code moving a rectangle's
    /// local position marks nothing unless a layout group places it: a pass keeps the anchored position, and with
    /// the parent unchanged that is where it stands.
    /// </remarks>
    private void LayOut(bool always)
    {
        var screen = EnginePlatform.Of(host).Screen;
        var rt = RectTransform;
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler is not null && scaler.Enabled ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        var size = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalPosition = new Vector3(screen.Width * rt.Pivot.X, screen.Height * rt.Pivot.Y, 0f);
        if (always || !laidOut)
        {
            laidOut = true;
            Arrange(rt);
        }
        else Visit(rt);
    }

    /// <summary>Walks down to the marked rect transforms (through those holding one) and places below them.</summary>
    private static void Visit(Transform t)
    {
        if (t is RectTransform r)
        {
            if (r.layoutDirty)
            {
                Arrange(t);
                return;
            }
            if (!r.layoutDirtyBelow) return;
            r.layoutDirtyBelow = false;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf) Visit(child);
        }
    }

    private static void Arrange(Transform t)
    {
        if (t is RectTransform r) r.layoutDirty = r.layoutDirtyBelow = false;
        var group = LayoutGroupOf(t.GameObject);
        if (group is not null && group.Enabled) group.Arrange();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child is RectTransform rt) rt.Sync();
            Arrange(child);
        }
    }

    internal void Render(IDrawContext context)
    {
        if (!IsRootCanvas) return;
        LayOut(always: false);
        DrawNode(Transform, (DrawContext)context, 1f);
    }

    private static void DrawNode(Transform t, DrawContext context, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        GroupAndMaskOf(go, out var group, out var mask);
        if (group is not null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f) return;
        context.SetSpace(t.LocalToWorldMatrix, null);
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed) g.Draw(context, alpha);
        bool clip = mask is not null && mask.Enabled && t is RectTransform;
        if (clip) context.PushClip(((RectTransform)t).Rect);
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), context, alpha);
        if (clip) context.PopClip();
    }

    /// <summary>Adds the graphics under a canvas point to <paramref name="hits"/>, back to front.</summary>
    internal void Raycast(Vector2 point, List<Graphic> hits)
    {
        if (!IsRootCanvas) return;
        LayOut(always: false);
        RaycastNode(Transform, point, hits);
    }

    private static void RaycastNode(Transform t, Vector2 point, List<Graphic> hits)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        GroupAndMaskOf(go, out var group, out var mask);
        if (group is not null && !group.BlocksRaycasts) return;
        if (mask is not null && mask.Enabled && t is RectTransform rt && !rt.Contains(point)) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && g.RaycastTarget && !g.IsDestroyed && g.HitTest(point)) hits.Add(g);
        for (int i = 0; i < t.ChildCount; i++) RaycastNode(t.GetChild(i), point, hits);
    }

    // The tree walks ask every node for these; a loop with the types written out costs a fraction of a generic
    // component search per type. Each is the first of its kind not destroyed, as GetComponent finds it.
    private static void GroupAndMaskOf(GameObject go, out CanvasGroup? group, out RectMask2D? mask)
    {
        group = null;
        mask = null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup g) group ??= g;
            else if (c is RectMask2D m) mask ??= m;
        }
    }

    private static LayoutGroup? LayoutGroupOf(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup g && !g.IsDestroyed) return g;
        return null;
    }
}
