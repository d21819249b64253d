using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Ads;

/// <summary>The house banner list as the banner service sends it and the cache keeps it.</summary>
public class CloudAdsBannerCollection : Net.IWebRecord
{
    public RawCloudAdsBanner[] banners = [];
    public string[] bannerOrders = [];
    public string savedDate = "";

    /// <summary>A list made here is dated now.</summary>
    public static CloudAdsBannerCollection Dated(DateTime now) => new() { savedDate = StoredDate.ToText(now) };

    public IEnumerable<CloudAdsBanner> All => (banners ?? []).Where(b => b is not null).Select(b => b.ToBanner());

    /// <summary>The banners of one kind, the ones never clicked first, each part in list order.</summary>
    public List<CloudAdsBanner> GetBanners<T>() where T : CloudAdsBanner
    {
        var unclicked = All.Where(b => b is T && b.IsUnclicked).ToList();
        unclicked.AddRange(All.Where(b => b is T && !b.IsUnclicked));
        return unclicked;
    }

    /// <summary>
    /// Undated lists never expire; an unreadable date expires at once; otherwise a list is good for
    /// <see cref="GameConfig.CLADSBNHRS"/> hours (dates are read in the invariant culture).
    /// </summary>
    public virtual bool Expired
    {
        get
        {
            if (string.IsNullOrEmpty(savedDate)) return false;
            if (!StoredDate.TryParse(savedDate, out var saved)
                && !DateTime.TryParse(savedDate, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out saved))
            {
                Log.Warning("Invalid parse date");
                return true;
            }
            return StoredDate.HoursSince(saved, WallClock.Current.Now) >= GameConfig.CLADSBNHRS;
        }
    }
}
