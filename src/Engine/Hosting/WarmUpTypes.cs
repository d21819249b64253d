namespace Sornwick.Engine;

/// <summary>
/// Made-up classes for the warm-ups that fill the runtime's tables: each a generic class over a pair of classes the
/// runtime has loaded before any scene, so making one loads one small type and nothing else. (Taking the engine's own
/// classes instead loaded all of them, some 1.3 MB of the runtime's memory for the rest of the run.)
/// </summary>
internal static class WarmUpTypes
{
    /// <summary>Up to 400 distinct closed types of <paramref name="pair"/>, a generic class of two type parameters.</summary>
    public static IEnumerable<Type> Of(Type pair)
    {
        Type[] loaded =
        [
            typeof(object), typeof(string), typeof(Type), typeof(Array), typeof(Delegate), typeof(MulticastDelegate),
            typeof(Exception), typeof(Attribute), typeof(ValueType), typeof(Enum), typeof(Thread), typeof(Action),
            typeof(Stream), typeof(System.Text.Encoding), typeof(System.Globalization.CultureInfo),
            typeof(System.Text.StringBuilder), typeof(System.Reflection.Assembly), typeof(System.Reflection.MethodInfo),
            typeof(EventArgs), typeof(GameObject),
        ];
        foreach (var first in loaded)
            foreach (var second in loaded)
                yield return pair.MakeGenericType(first, second);
    }
}
