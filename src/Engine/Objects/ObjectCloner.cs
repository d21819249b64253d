/*
 * Copies a tree of game objects in two passes that share one map from each original to its copy.
 * CreateTree first builds the objects and components and records them in pairs; only then does
 * CopyFields fill them by reflection, so a reference to a part built later already finds its copy.
 * CloneWithMap runs both passes, then sets the world pose and refreshes the active state last, on
 * a finished tree. The map lives for one call, while the field list of each type is cached behind
 * a lock.
 */
using System.Collections;
using System.Reflection;

namespace Sornwick.Engine;

/// <summary>
/// Deep copies of object trees. Field values are copied; references to objects and components inside the copied
/// tree point at their copies, references outside it are kept; lists, arrays and [Serializable] classes are copied,
/// delegates and [NonSerialized] fields are not.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly object Gate = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
        => CloneWithMap(template, parent, worldPositionStays).root;

    /// <summary>The copy of a component of the template's root object.</summary>
    public static Component FindCopy(Component template, GameObject copyRoot)
        => copyRoot.components[template.GameObject.components.IndexOf(template)];

    public static (GameObject root, Dictionary<object, object> map) CloneWithMap(GameObject template, Transform? parent, bool worldPositionStays)
    {
        // Keys are compared by reference, so two distinct objects whose Equals calls them equal
        // still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CreateTree(template, parent, map, pairs, isRoot: true);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        var rt = root.Transform;
        if (parent is not null && worldPositionStays)
        {
            // Must follow CopyFields, which has just written the template's local position and
            // rotation. The setters turn the world pose into one local to the new parent: a
            // template at world x 5 under an unrotated, unscaled parent at x 2 gets local x 3.
            // Scale keeps its local value.
            rt.Position = template.Transform.Position;
            rt.Rotation = template.Transform.Rotation;
        }
        // A rect copy takes its new parent's reference at once (see Transform.SetParent).
        if (parent is not null && rt is UI.RectTransform rect)
        {
            if (worldPositionStays) rect.Rebase();
            else rect.Sync();
        }
        root.RefreshActive();
        return (root, map);
    }

    private static GameObject CreateTree(GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        // Only the root gets the suffix; children keep their names, so a Find path works the same
        // below the copy.
        var name = isRoot ? source.Name + "(Clone)" : source.Name;
        var copy = new GameObject(name, source.ActiveSelf, parent, source.Transform.GetType())
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source.Transform, copy.Transform));
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a parameterless constructor, public or not, and throws MissingMethodException
            // without one.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(clone);
            clone.SetEnabledWithoutCallbacks(c.Enabled);
            map[c] = clone;
            pairs.Add((c, clone));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CreateTree(source.Transform.GetChild(i).GameObject, copy.Transform, map, pairs, isRoot: false);
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate:
                return value is Delegate ? null : value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        // An object reached twice, say one list held by two components, is copied once and stays
        // shared among the copies.
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Entered before the elements are copied, so an array that leads back to itself ends
            // at the lookup above instead of recursing for ever.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        // Anything else, such as a plain class without [Serializable], stays shared between
        // template and copy.
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // GetFields does not return a base class's private fields, so each level is asked for
            // its own. The walk stops at Component, leaving that class's state out of the copy.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Skipped fields keep what the copy's constructor gave them.
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    fields.Add(f);
                }
            }
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
