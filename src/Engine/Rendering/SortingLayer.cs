/*
 * Forwards each call to the current platform's sorting layer table and keeps no order of its own.
 */
namespace Sornwick.Engine;

/// <summary>The running host's sorting layers.</summary>
public static class SortingLayer
{
    public static void SetOrder(params string[] layers) => EnginePlatform.Current.SortingLayers.SetOrder(layers);

    public static int GetLayerValueFromName(string name) => EnginePlatform.Current.SortingLayers.ValueOf(name);
}
