using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Sornwick.Core;

/// <summary>
/// The game's JSON mapping of records: public fields by their declared names (case-sensitive), properties only
/// when marked for JSON, missing keys keep the record's defaults. Saved files and web records rely on these names.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Compact = Create(indented: false);

    public static readonly JsonSerializerOptions Pretty = Create(indented: true);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            bool marked = member is MemberInfo m
                && (m.IsDefined(typeof(System.Text.Json.Serialization.JsonIncludeAttribute), true)
                    || m.IsDefined(typeof(System.Text.Json.Serialization.JsonPropertyNameAttribute), true));
            if (member is not FieldInfo && !marked) info.Properties.RemoveAt(i);
        }
    }
}
