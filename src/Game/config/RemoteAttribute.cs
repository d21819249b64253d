namespace Sornwick.Config;

/// <summary>
/// Marks a <see cref="GameConfig"/> field as overridable by remote configuration. The key is the field's name unless
/// one is given (remote keys are short upper-case codes of at most 12 characters).
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class RemoteAttribute : Attribute
{
    public RemoteAttribute(string? key = null) => Key = key;

    public string? Key { get; }

    /// <summary>
    /// The value must be above 0 (a maximum health, a speed that is divided by); a remote value of 0 or less keeps
    /// the default instead.
    /// </summary>
    public bool Positive { get; init; }

    /// <summary>The lowest value play stays possible with; a remote value below it keeps the default. NaN: no floor.</summary>
    public double Min { get; init; } = double.NaN;

    /// <summary>The highest such value; NaN: no ceiling.</summary>
    public double Max { get; init; } = double.NaN;
}
