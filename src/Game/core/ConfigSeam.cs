namespace Sornwick.Core;

/// <summary>
/// The game constants that shared code reads before the configuration table is wired in. Each is read on every
/// use, so the table (or a test) sets a reader once; <see cref="Reset"/> puts the table's defaults back.
/// </summary>
public static class ConfigSeam
{
    /// <summary>Web-service calls are made only at 1 or more (default 0: silent until configured).</summary>
    public static Func<int> ISCLLAPI { get; set; } = static () => 0;

    /// <summary>Per-language texts are used only above 0 (default 1).</summary>
    public static Func<int> SETTING_LANGUAGE_ENABLE { get; set; } = static () => 1;

    public static void Reset()
    {
        ISCLLAPI = static () => 0;
        SETTING_LANGUAGE_ENABLE = static () => 1;
    }
}
