/*
 * Fetches one list of in-house banners and fills the banner slots from it. Each slot polls from
 * Update: the first to pass the configuration checks sends the request, and RunState, kept in the
 * host's services, shares the answer. Apply then picks the slot's entry and hands it to SetData,
 * which loads the pictures and sets the text. OnClick opens the stored link and starts the routine
 * that counts the click.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Net;
using Sornwick.Progression;

namespace Sornwick.Ads;

/// <summary>
/// The older in-house banner, one per slot (<see cref="id"/>), used while <see cref="GameConfig.UNAB"/> is not 0:
/// the first slot asks the game backend for the list once per run, every slot takes its entry from it, shows its
/// text and pictures, and a click opens the link and is counted by day.
/// </summary>
public sealed class BannerAds : Component
{
    public const string FullscreenId = "home-fullscreen";

    public GameObject? gShow;
    public string id = "";
    public string url = "";
    public Image? image;
    public Image? imageBg;
    public Label? text;
    public bool isLoadFromServer = true;
    /// <summary>
    /// Set by Apply before it looks for an entry, so a slot without one is not searched again, and
    /// by SetData, so an entry given directly is not overwritten from the list.
    /// </summary>
    public bool isApplied;
    public string ownGameId = "";

    /// <summary>What the slots of one run share.</summary>
    private sealed class RunState
    {
        public List<BannerData>? listBanner;
        public bool isRequested;
        public bool isFullscreenShown;
        public List<BannerData> listWeekBanner = new();
    }

    private static RunState State
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<RunState>() is { } s) return s;
            var made = new RunState();
            host.Services.Set(made);
            return made;
        }
    }

    public static List<BannerData>? listBanner
    {
        get => State.listBanner;
        set => State.listBanner = value;
    }

    /// <summary>Entries for story weeks this build does not hold, one per week, in order of first appearance.</summary>
    public static List<BannerData> listWeekBanner => State.listWeekBanner;

    protected override void Update()
    {
        RequestBannerData();
        Apply();
    }

    private void RequestBannerData()
    {
        var run = State;
        // Tested on each frame, so a slot that wakes before the remote configuration has loaded
        // asks later. A slot with isLoadFromServer off sends nothing but still applies a list that
        // another slot fetched.
        if (GameConfig.UNAB == 0 || RemoteConfig.ins is not { isLoad: true } || run.isRequested || !isLoadFromServer || GameConfig.ISSHADSPU <= 0) return;
        ownGameId = (Host?.Application.Identifier ?? "") + ".Android";
        GSHelper.RQGetAdsData<BannerDataList>(ownGameId, id, answer =>
        {
            if (answer?.list is { } list) State.listBanner = list;
        });
        run.isRequested = true;
    }

    private void Apply()
    {
        var run = State;
        if (isApplied || run.listBanner is not { } list) return;
        isApplied = true;
        var localWeeks = LevelController.ins?.GetListWeekName() ?? new List<string>();
        // With entries for weeks w8, w9 and w8 again, and w9 held locally, only the first w8 entry
        // stays. This comes before the empty-list return, so an empty answer sets the week count
        // to 0.
        run.listWeekBanner = list
            .Where(b => !string.IsNullOrEmpty(b.week) && (b.gameId ?? "").ToLowerInvariant().Contains("android") && !localWeeks.Contains(b.week))
            .GroupBy(b => b.week).Select(g => g.First()).ToList();
        if (LevelController.ins is { } level) level.weekBannerCount = run.listWeekBanner.Count;
        if (list.Count == 0) return;
        // From the most to the least specific: this game and slot, then a result slot named after
        // the entry's week, then the general Android entry. In the second step id result-week8
        // matches week Week8, as case is ignored.
        var entry = list.FirstOrDefault(b => (b.gameId ?? "") == ownGameId && b.adsId == id && (ownGameId.Length > 0 || string.IsNullOrEmpty(b.gameId)))
                    ?? list.FirstOrDefault(b => string.Equals("result-" + b.week, id, StringComparison.OrdinalIgnoreCase))
                    ?? list.FirstOrDefault(b => b.gameId == "Android" && b.adsId == id);
        if (entry is null)
        {
            gShow?.SetActive(false);
            return;
        }
        if (id == FullscreenId)
        {
            // Another full-screen slot in the same run stops here, before its entry is shown;
            // isApplied is already true, so it does not try again.
            if (run.isFullscreenShown) return;
            AdsManager.ins?.hideBannerView(true);
            run.isFullscreenShown = true;
        }
        gShow?.SetActive(true);
        SetData(entry);
    }

    public void SetData(BannerData entry)
    {
        url = entry.url ?? "";
        if (!string.IsNullOrEmpty(entry.imageUrl))
            ImageDownloader.download(entry.imageUrl, id, "image", ok =>
            {
                // The image may be gone by the time the download ends. The background has its own
                // key, so the two pictures do not replace each other.
                if (ok && image.Exists()) image.Sprite = ImageDownloader.loadSprite(id);
            });
        if (!string.IsNullOrEmpty(entry.bgUrl))
            ImageDownloader.download(entry.bgUrl, id + "bg", "image", ok =>
            {
                if (!ok || !imageBg.Exists()) return;
                imageBg.Sprite = ImageDownloader.loadSprite(id + "bg");
                imageBg.GameObject.SetActive(true);
            });
        if (text.Exists())
        {
            // The text comes from the server, so tags in it are shown as written.
            text.SupportRichText = false;
            text.Text = entry.text ?? "";
        }
        isApplied = true;
    }

    public void Close()
    {
        // Apply hides the network banner for the full-screen slot only, so closing any other slot
        // leaves it alone.
        if (isApplied && id == FullscreenId) AdsManager.ins?.showBannerView(false);
    }

    public void OnClick()
    {
        MenuActions.OpenLink(url);
        AnalyticsHub.Instance.LogDesignEvent("BannerAds:Click-" + id);
        StartRoutine(CountClickRoutine(id));
    }

    /// <summary>Counts a click under the slot and the day (the time service's, else the device's).</summary>
    public IEnumerator CountClickRoutine(string eventName)
    {
        if (GameConfig.ISCLLAPI <= 0) yield break;
        var services = ServiceSettings.Current;
        DateTime day = WallClock.Current.Now;
        if (services.TimeService.IsConfigured)
        {
            using var ask = WebRequest.Get(services.TimeService.BaseUrl + "/api/Time/current/zone?timeZone=Europe/Amsterdam");
            yield return ask.Send();
            // The device's day stays unless the answer passes these ranges. A day too large for
            // its month is cut down, since DateTime would throw: month 4 with day 31 becomes day
            // 30.
            if (ask.Result == WebRequestResult.Success && Read(ask.Text) is { } time && time.year > 0 && time.month is >= 1 and <= 12 && time.day is >= 1 and <= 31)
                day = new DateTime(time.year, time.month, Math.Min(time.day, DateTime.DaysInMonth(time.year, time.month)));
        }
        // Month and day are not padded: month 3, day 5 ends in -3-5. Another format would count
        // under new names.
        string name = eventName + "-" + day.Year.ToString(CultureInfo.InvariantCulture) + "-" + day.Month.ToString(CultureInfo.InvariantCulture)
                      + "-" + day.Day.ToString(CultureInfo.InvariantCulture);
        if (!services.HitCounter.IsConfigured) yield break;
        var hit = WebRequest.Get(services.HitCounter.BaseUrl + "/hit/sornwick/" + Uri.EscapeDataString(name));
        hit.Send();
    }

    /// <summary>
    /// Gives null for malformed JSON, so the caller keeps the device's day instead of losing the
    /// click.
    /// </summary>
    private static TimeData? Read(string text)
    {
        try
        {
            return JsonInput.Deserialize<TimeData>(text, GameJson.Compact);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
