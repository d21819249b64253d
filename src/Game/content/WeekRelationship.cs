using System.Text.Json.Serialization;

namespace Sornwick.Content;

/// <summary>One week of the week unlock graph: the weeks after it, before it, and those it can unlock.</summary>
public sealed class WeekRelationship : IJsonOnDeserialized
{
    public string weekId = "";
    public string[] nextWeeksId = Array.Empty<string>();
    public string[] previousWeeksId = Array.Empty<string>();
    public string[] nextWeeksIdCanUnlock = Array.Empty<string>();

    void IJsonOnDeserialized.OnDeserialized()
    {
        weekId ??= "";
        nextWeeksId ??= Array.Empty<string>();
        previousWeeksId ??= Array.Empty<string>();
        nextWeeksIdCanUnlock ??= Array.Empty<string>();
    }
}
