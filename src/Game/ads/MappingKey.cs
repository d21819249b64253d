namespace Sornwick.Ads;

/// <summary>An authoring-time mapping of one unit id; not read while the game runs.</summary>
public sealed class MappingKey
{
    public string key = "";
    public string notKey = "";
    public string mappingKey = "";
}
