namespace Sornwick.Config;

/// <summary>Remote switches read by key through <see cref="RemoteConfig.GetRemoteInt"/> rather than a config field.</summary>
public static class RemoteFeatureKey
{
    /// <summary>Lucky-star boost offered (default 1).</summary>
    public const string LUCKY_STAR_BOOST_ITEM = "OLSBT";

    internal static readonly string[] All = { LUCKY_STAR_BOOST_ITEM };
}
