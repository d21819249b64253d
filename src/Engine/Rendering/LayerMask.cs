/*
 * Packs layers 0-31 into the bits of an int, so testing a layer takes one AND, and resolves names
 * through the current platform's layer table.
 */
namespace Sornwick.Engine;

/// <summary>A set of object layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// The range check matters because C# shifts an int by the count modulo 32: layer 32 would test
    /// bit 0, and -1 bit 31.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string name) => EnginePlatform.Current.Layers.NameToLayer(name);

    public static string LayerToName(int layer) => EnginePlatform.Current.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            // An unknown name gives -1, which unchecked would set bit 31.
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }
}
