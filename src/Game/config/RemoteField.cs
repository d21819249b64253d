/*
 * Binds one remote key to one field of the GameConfig.Values object through reflection.
 * RemoteConfig passes the layered text to Apply, which parses it by the field's type, checks the
 * limits and writes the field; the returned result tells RemoteConfig which warning to give. When
 * no layer holds a text, RemoteConfig may call ResetToDefault instead.
 */
using System.Globalization;
using System.Reflection;

namespace Sornwick.Config;

/// <summary>One remote-configurable field: its key, its type's parser and its default.</summary>
internal sealed class RemoteField
{
    private readonly FieldInfo info;
    private readonly bool positive;
    private readonly double min;
    private readonly double max;

    public RemoteField(string key, FieldInfo info, bool positive, object? defaultValue, double min = double.NaN, double max = double.NaN)
    {
        // Apply parses whatever is neither string nor int as a float, so other types must be
        // stopped here.
        if (info.FieldType != typeof(int) && info.FieldType != typeof(float) && info.FieldType != typeof(string))
            throw new InvalidOperationException($"Remote field {info.Name} must be an int, a float or a string.");
        Key = key;
        this.info = info;
        this.positive = positive;
        this.min = min;
        this.max = max;
        Default = defaultValue;
    }

    public string Key { get; }

    public string FieldName => info.Name;

    public Type ValueType => info.FieldType;

    public object? Default { get; }

    public object? Value => info.GetValue(GameConfig.Values);

    public void ResetToDefault() => info.SetValue(GameConfig.Values, Default);

    /// <summary>Sets the field from a remote text. An unparsable text leaves it as it is; one out of range restores the default.</summary>
    public RemoteApplyResult Apply(string text)
    {
        object value;
        // Strings are stored untrimmed, and neither positive nor the range applies to them.
        if (info.FieldType == typeof(string)) value = text;
        else if (info.FieldType == typeof(int))
        {
            if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return RemoteApplyResult.Unparsable;
            // With min 1 and max 5, "7" parses but resets the field and returns OutOfRange.
            if ((positive && i <= 0) || !InRange(i)) { ResetToDefault(); return RemoteApplyResult.OutOfRange; }
            value = i;
        }
        else
        {
            // "NaN" parses, and "1e39" overflows to infinity; IsFinite makes both Unparsable.
            if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                return RemoteApplyResult.Unparsable;
            if ((positive && f <= 0f) || !InRange(f)) { ResetToDefault(); return RemoteApplyResult.OutOfRange; }
            value = f;
        }
        info.SetValue(GameConfig.Values, value);
        return RemoteApplyResult.Applied;
    }

    /// <summary>The range play stays possible in, as "[min, max]"; empty without one.</summary>
    public string RangeText => double.IsNaN(min) && double.IsNaN(max) ? ""
        : string.Create(CultureInfo.InvariantCulture, $"[{(double.IsNaN(min) ? "-inf" : min)}, {(double.IsNaN(max) ? "inf" : max)}]");

    /// <summary>
    /// NaN is tested first because comparing with it is false, which would refuse every value. Both
    /// bounds are inclusive.
    /// </summary>
    private bool InRange(double v) => (double.IsNaN(min) || v >= min) && (double.IsNaN(max) || v <= max);
}
