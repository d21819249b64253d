using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with ordered children. World values are derived on
/// demand from the chain of parents (y is up; rotation is a quaternion, Euler angles are in degrees).
/// </summary>
/// <remarks>
/// The world matrix and its inverse are kept until they go stale. Writing a local value (or changing the parent)
/// marks the transform and everything under it stale, stopping at a part already stale: a stale transform's
/// descendants are always stale too, so a transform that is not stale has a good matrix and so have its parents.
/// A read of a fresh transform then costs one test, and a stale one remakes only the stale part of its chain.
/// Moving the note container each frame marks its 500 notes once; each note's matrix is remade once, at its
/// first read, however often it is read afterwards.
/// A move (a new local position) leaves the rotation and scale of the world matrix, and of every matrix under it,
/// as they were: only the translation row is remade for those, the local position through the parent's matrix,
/// which is the same row the full product gives, bit for bit.
/// </remarks>
public class Transform : Component
{
    // The children in order, kept in the transform itself rather than in a list object: moving the note container
    // marks its ~1,000 children, and a list would be one more object to reach for each of them.
    [NonSerialized] private Transform[] children = [];
    [NonSerialized] private int childCount;
    [NonSerialized] private Transform? parent;
    [NonSerialized] private int worldVersion, inverseVersion = -1;
    [NonSerialized] private int childPlacement;

    // False in a new or copied transform, so its first read makes the matrix. linearFresh: the rotation and scale
    // part is good and only the translation may be stale (false implies fresh is false, here and below).
    [NonSerialized] private bool fresh, linearFresh;

    // Set on a container whose children are all read every frame (see PlacesChildrenOnMove).
    [NonSerialized] private bool placesChildrenOnMove;

    // The object's ActiveInHierarchy, kept here too, so a walk over transforms tells without reaching the object.
    [NonSerialized] internal bool inActiveTree;

    // Declared in the order a frame reads them (the runtime keeps structs in declaration order): the world matrix
    // and the local values share cache lines, and the inverse, rarely read, comes last.
    [NonSerialized] private Matrix4x4 world;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    [NonSerialized] private Matrix4x4 inverseWorld;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            if (parent is not null) parent.childPlacement++;
            if (placesChildrenOnMove) PlaceMoved();
            else MarkMoved();
            if (this is UI.RectTransform rect) rect.Moved();
        }
    }

    /// <summary>
    /// Whether a new local position of this transform remakes the positions below it at once instead of marking
    /// them stale. For a container that moves every frame and whose children are all read every frame (the
    /// notes): the one walk over the children then does what the marking walk and each child's first read did.
    /// Inactive children are marked as before. A part of the tree read by only some of the frames is not worth it:
    /// leave this off there.
    /// </summary>
    public bool PlacesChildrenOnMove
    {
        get => placesChildrenOnMove;
        set => placesChildrenOnMove = value;
    }

    /// <summary>
    /// Changes whenever a child of this transform may have moved in the world: this one's matrix placed anew or gone
    /// stale, a child's local position, rotation or scale written, a child added or taken away. While it reads the
    /// same, a child's world position read before still holds, so a note can keep the one it took this frame
    /// without reaching its own transform again.
    /// </summary>
    public int ChildPlacement => childPlacement;

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            if (parent is not null) parent.childPlacement++;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            if (parent is not null) parent.childPlacement++;
            MarkStale();
        }
    }

    protected internal Transform(GameObject owner) => Attach(owner);

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => childCount;

    public Transform GetChild(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)childCount, nameof(index));
        return children[index];
    }

    /// <summary>Room for <paramref name="count"/> children, so parenting that many here grows nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (count > children.Length) Array.Resize(ref children, count);
    }

    public int GetSiblingIndex() => parent is null ? (GameObject.Scene?.IndexOfRoot(GameObject) ?? 0) : parent.IndexOfChild(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        LayoutChangedAround();
        parent.RemoveChild(this);
        parent.InsertChild(Math.Clamp(index, 0, parent.childCount), this);
    }

    private int IndexOfChild(Transform child) => Array.IndexOf(children, child, 0, childCount);

    private void InsertChild(int index, Transform child)
    {
        if (childCount == children.Length) Array.Resize(ref children, Math.Max(4, childCount * 2));
        Array.Copy(children, index, children, index + 1, childCount - index);
        children[index] = child;
        childCount++;
        childPlacement++;
    }

    private void RemoveChild(Transform child)
    {
        int index = IndexOfChild(child);
        if (index < 0) return;
        childCount--;
        childPlacement++;
        Array.Copy(children, index + 1, children, index, childCount - index);
        children[childCount] = null!;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Something of this transform the UI layout reads changed (its place among its siblings, its switch, its
    /// rectangle, a layout component): the layout places the parent's children again, or this one's at the top.
    /// Outside a UI tree nothing is marked.
    /// </summary>
    internal void LayoutChangedAround() => UI.RectTransform.MarkLayout(parent ?? this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Scale, then rotation, then translation, made at once: the rotation's rows scaled, the translation set.
            var m = localRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(localRotation);
            if (localScale != Vector3.One)
            {
                m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
                m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
                m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            }
            m.Translation = localPosition;
            return m;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            RefreshWorld();
            if (inverseVersion != worldVersion)
            {
                inverseWorld = Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseVersion = worldVersion;
            }
            return inverseWorld;
        }
    }

    /// <summary>Remakes the world matrix, and first the parents' that are stale, when this one is stale.</summary>
    /// <remarks>The test alone, so it is inlined where it is read: most reads find the matrix fresh.</remarks>
    private void RefreshWorld()
    {
        if (!fresh) RemakeWorld();
    }

    private void RemakeWorld()
    {
        parent?.RefreshWorld();
        if (linearFresh) world.Translation = parent is null ? localPosition : Vector3.Transform(localPosition, parent.world);
        else world = parent is null ? LocalMatrix : LocalMatrix * parent.world;
        worldVersion++;
        fresh = linearFresh = true;
    }

    /// <summary>This transform and all below it need their matrices remade (below a stale one all are stale already).</summary>
    private void MarkStale()
    {
        if (!linearFresh) return;
        fresh = linearFresh = false;
        childPlacement++;
        for (int i = 0; i < childCount; i++) children[i].MarkStale();
    }

    /// <summary>This transform moved: its translation and that of all below it need remaking, not their rotation or scale.</summary>
    private void MarkMoved()
    {
        if (!fresh) return;
        fresh = false;
        childPlacement++;
        var all = children.AsSpan(0, childCount);
        for (int i = 0; i < all.Length; i++)
        {
            if (i + CachePrefetch.Distance < all.Length) CachePrefetch.Object(all[i + CachePrefetch.Distance]);
            if (all[i].fresh) all[i].MarkMoved();
        }
    }

    /// <summary>This transform moved: its translation and that of all fresh transforms below it are remade now.</summary>
    /// <remarks>
    /// A fresh transform's parents are fresh, so its parent's matrix is good. A move leaves every rotation and scale
    /// below as it was, so each translation is the one a later read would make, bit for bit. A stale part below
    /// stays stale and is remade from these when read.
    /// </remarks>
    private void PlaceMoved()
    {
        if (!fresh) return;
        world.Translation = parent is null ? localPosition : Vector3.Transform(localPosition, parent.world);
        worldVersion++;
        childPlacement++;
        PlaceChildren();
    }

    private void PlaceChildren()
    {
        var all = children.AsSpan(0, childCount);
        for (int i = 0; i < all.Length; i++)
        {
            if (i + CachePrefetch.Distance < all.Length) CachePrefetch.Object(all[i + CachePrefetch.Distance]);
            var child = all[i];
            if (!child.fresh) continue;
            if (!child.inActiveTree)
            {
                // An inactive one is read by nothing each frame (a pool's free notes): left to its first read.
                child.MarkMoved();
                continue;
            }
            child.world.Translation = Vector3.Transform(child.localPosition, world);
            child.worldVersion++;
            child.childPlacement++;
            if (child.childCount > 0) child.PlaceChildren();
        }
    }

    /// <remarks>
    /// Read from the kept world matrix, made fresh first: its translation row is the parent's matrix applied to the
    /// local position, bit for bit, so a note read for its position each frame has its matrix made once for the
    /// frame's later reads and its drawing.
    /// </remarks>
    public Vector3 Position
    {
        get
        {
            if (parent is null) return localPosition;
            RefreshWorld();
            return world.Translation;
        }
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => parent is null ? LocalRotation : Quaternion.Concatenate(LocalRotation, parent.Rotation);
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>The scale as seen in the world, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : LocalScale * parent.LossyScale;

    public Vector3 LocalEulerAngles
    {
        get => ToEulerDegrees(LocalRotation);
        set => LocalRotation = FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => ToEulerDegrees(Rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(FromEulerDegrees(eulerDegrees), LocalRotation);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (int i = 0; i < current.childCount; i++)
                if (part.SequenceEqual(current.children[i].GameObject.Name)) { next = current.children[i]; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under <paramref name="newParent"/>, keeping its world pose when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parent) || IsDestroyed) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            host.Log.Warning($"Cannot parent {GameObject.Name} under its own descendant {newParent.GameObject.Name}.");
            return;
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var go = GameObject;
        LayoutChangedAround();
        if (parent is null) go.scene?.RemoveRoot(go);
        else parent.RemoveChild(this);

        parent = null;
        MarkStale();
        if (newParent is not null && !newParent.IsDestroyed)
        {
            AttachTo(newParent);
            go.scene = newParent.GameObject.scene;
        }
        else
        {
            go.scene = host.Scenes.ActiveScene;
            go.scene.AddRoot(go);
        }
        GameObject.SetSceneOfChildren(this, go.scene);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        // A rect takes its new parent's reference at once: kept in world space it stays where it stands, else its
        // anchored position holds, so a local position set right after is one under the new parent.
        if (this is UI.RectTransform rect)
        {
            if (worldPositionStays) rect.Rebase();
            else rect.Sync();
        }
        go.RefreshActive();
    }

    internal void AttachTo(Transform newParent)
    {
        parent = newParent;
        newParent.InsertChild(newParent.childCount, this);
        MarkStale();
        LayoutChangedAround();
    }

    internal void DetachForDestroy()
    {
        LayoutChangedAround();
        if (parent is not null) parent.RemoveChild(this);
        else GameObject.scene?.RemoveRoot(GameObject);
        parent = null;
        MarkStale();
    }

    public void DetachChildren()
    {
        for (int i = childCount - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    internal static Quaternion FromEulerDegrees(Vector3 e)
    {
        const float toRad = MathF.PI / 180f;
        // Applied z, then x, then y, the usual order for y-up scenes.
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * toRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * toRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * toRad);
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }

    internal static Vector3 ToEulerDegrees(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * toDeg), Wrap(y * toDeg), Wrap(z * toDeg));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        if (degrees > 359.9995f) degrees = 0f;
        return degrees;
    }
}
