using Sornwick.Config;

namespace Sornwick.Content;

/// <summary>The suffixes that difficulties add to song ids: map and chart names, and downloaded bundle files.</summary>
public static class DifficultyText
{
    /// <summary>The map and chart suffix: "-easy", "" for normal, "-hard" for hard and for hell (hell plays the hard map).</summary>
    public static string MapSuffix(Difficulty difficulty) => difficulty switch
    {
        Difficulty.easy => "-easy",
        Difficulty.hard or Difficulty.hell => "-hard",
        _ => "",
    };

    /// <summary>The bundle-file suffix: "-easy", "-hard", "-hell", and "" for normal and any other value.</summary>
    public static string BundleSuffix(Difficulty difficulty) => difficulty switch
    {
        Difficulty.easy => "-easy",
        Difficulty.hard => "-hard",
        Difficulty.hell => "-hell",
        _ => "",
    };
}
