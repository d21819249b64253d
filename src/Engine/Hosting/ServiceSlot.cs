namespace Sornwick.Engine;

/// <summary>A service type's slot in every <see cref="ServiceRegistry"/>, numbered once per type as first asked for.</summary>
internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlots.Next();
}
