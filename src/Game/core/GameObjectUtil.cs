using Sornwick.Engine;

namespace Sornwick.Core;

public static class GameObjectUtil
{
    /// <summary>The object's <typeparamref name="T"/>, added when it has none; null for a missing object.</summary>
    public static T? GetOrAddComponent<T>(GameObject? target) where T : Component, new()
    {
        if (!target.Exists()) return null;
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }
}
