using Sornwick.Core;
using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Notes;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Progression;

/// <summary>
/// The story-week panel of the mode select: one week at a time with its title, track names, art, best week score
/// and either the lock (with the try or unlock button) or the start button. Next and previous step through the
/// weeks, skipping those that cannot be shown. The start and try buttons belong to the mode-select screen.
/// </summary>
public sealed class WeekSelect : Component
{
    public const string WEEK_ART_FOLDER = "weekselect/";
    public const string DEFAULT_ART = "weekselect/Default";

    public HighScore? highScore;
    public Label[] listTracks = Array.Empty<Label>();
    public Label? currentWeek;
    public Label? tryWeekText;
    public GameObject? gNextWeek;
    public GameObject? gPrevWeek;
    public GameObject? gLockWeek;
    public GameObject? gStartGame;
    public Transform? tWeekItemHolder;
    public BPMTick? bPMTick;
    public SelectMode? selectMode;
    public GameObject? btnDownloadWeek;
    public WeekSelectItem? defaultItem;

    public WeekSelectItem? currentItem;
    private bool started;

    /// <summary>The week panel of the running scene, or null.</summary>
    public static WeekSelect? ins => GameServices.CurrentHost?.Services.Get<WeekSelect>() is { } panel && panel.Exists() ? panel : null;

    private static LevelController? Level => LevelController.ins;

    protected override void Awake() => Host?.Services.Set(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Host?.Services.Get<WeekSelect>(), this)) Host!.Services.Remove<WeekSelect>();
    }

    protected override void OnEnable()
    {
        if (started) RefreshWeek();
    }

    protected override void Start()
    {
        started = true;
        if (Level is { } level && level.currentWeek < 1)
            level.currentWeek = Math.Min(level.GetMaxWeekUnlocked(level.gameMode), level.GetMaxWeek());
        RefreshWeek();
        if (tryWeekText.Exists())
        {
            string key = GameConfig.UNLOCKWEEK > 0 ? "UNLOCK" : "TRY_WEEK";
            tryWeekText.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(key);
            tryWeekText.Font = TextTranslator.GetFontByCurrentLanguage(tryWeekText.Font);
            tryWeekText.GetComponent<InScriptTextTranslatorUI>()?.SetOriginText(key);
        }
    }

    public void SelectWeek(int week)
    {
        if (Level is not { } level || week == level.currentWeek) return;
        level.currentWeek = week;
        RefreshWeek();
    }

    /// <summary>On past the highest week wraps to week 0; weeks that cannot be shown are stepped over.</summary>
    public void NextWeek()
    {
        if (Level is not { } level) return;
        for (int guard = level.GetMaxWeek() + 2; guard > 0; guard--)
        {
            if (level.currentWeek >= level.GetMaxWeek())
            {
                level.currentWeek = 0;
                RefreshWeek();
                return;
            }
            level.currentWeek++;
            if (RefreshWeek()) return;
        }
    }

    /// <summary>Back from week 0 wraps to the highest week; weeks that cannot be shown are stepped over.</summary>
    public void PrevWeek()
    {
        if (Level is not { } level) return;
        for (int guard = level.GetMaxWeek() + 2; guard > 0; guard--)
        {
            if (level.currentWeek < 1)
            {
                level.currentWeek = level.GetMaxWeek();
                RefreshWeek();
                return;
            }
            level.currentWeek--;
            if (RefreshWeek()) return;
        }
    }

    public void DownloadWeekData() => StartRoutine(DownloadWeekRoutine());

    /// <summary>The in-house banner shown in place of a week this build does not hold.</summary>
    public Ads.BannerAds? weekBanner;

    /// <summary>
    /// Shows the current week; a week past the local ones shows its in-house week banner; false when the week
    /// cannot be shown (no songs and no banner), leaving the panel as it was.
    /// </summary>
    public bool RefreshWeek()
    {
        if (Level is not { } level) return false;
        int w = level.currentWeek;
        var songs = level.GetWeekSong(w);
        if (songs.Count == 0) return ShowWeekBanner(level);
        weekBanner?.GameObject.SetActive(false);
        bool unlocked = level.IsWeekUnlocked(level.gameMode, w);
        ShowWeekTracks();
        StartRoutine(LoadWeekItemRoutine());
        if (highScore.Exists()) highScore.RefreshInfo((int)level.gameMode, level.eventId + "week-" + songs[0].weekId);
        if (currentWeek.Exists()) currentWeek.Text = (songs[0].singer ?? "").ToUpper(CultureInfo.CurrentCulture);
        if (gLockWeek.Exists()) gLockWeek.SetActive(!unlocked);
        if (gStartGame.Exists()) gStartGame.SetActive(unlocked);
        WeekProgressionUI.ins?.UpdateState(w, 0.5f);
        return true;
    }

    private bool ShowWeekBanner(LevelController level)
    {
        int index = level.GetWeekBannerIndex();
        var banners = Ads.BannerAds.listWeekBanner;
        if (weekBanner is null || index < 0 || index >= banners.Count) return false;
        weekBanner.GameObject.SetActive(true);
        weekBanner.gShow?.SetActive(true);
        weekBanner.SetData(banners[index]);
        if (currentWeek.Exists()) currentWeek.Text = banners[index].week.ToUpper(CultureInfo.CurrentCulture);
        if (gLockWeek.Exists()) gLockWeek.SetActive(false);
        if (gStartGame.Exists()) gStartGame.SetActive(false);
        return true;
    }

    /// <summary>The track names on the shown art (surplus labels hidden) and the download button of the week.</summary>
    public void ShowWeekTracks()
    {
        if (Level is not { } level) return;
        var songs = level.GetWeekSong(level.currentWeek);
        if (songs.Count == 0) return;
        if (!currentItem.Exists()) currentItem = defaultItem;
        if (!currentItem.Exists()) return;
        listTracks = currentItem.listTrack;
        if (currentItem.character.Exists() && bPMTick.Exists()) bPMTick.Add(currentItem.character.GameObject);
        for (int i = 0; i < listTracks.Length; i++)
        {
            var label = listTracks[i];
            if (!label.Exists()) continue;
            bool shown = i < songs.Count;
            label.GameObject.SetActive(shown);
            if (shown) label.Text = songs[i].songName ?? "";
        }
        currentItem.GameObject.SetActive(true);
        UpdateDownloadButton(songs[0].weekId);
    }

    public void UpdateDownloadButton(string weekId)
    {
        if (!btnDownloadWeek.Exists() || Level is not { } level) return;
        btnDownloadWeek.SetActive(GameConfig.DOWNWEEKE >= 1 && !level.IsWeekDownloaded(weekId));
    }

    /// <summary>
    /// Loads the week's own art ("weekselect/" + week id), falling back to the default art, and swaps it in.
    /// Several loads may run at once; the last to finish shows its art.
    /// </summary>
    public IEnumerator LoadWeekItemRoutine()
    {
        if (!tWeekItemHolder.Exists() || Level is not { } level) yield break;
        var songs = level.GetWeekSong(level.currentWeek);
        if (songs.Count == 0) yield break;
        var request = Resources.LoadAsync<GameObject>(WEEK_ART_FOLDER + songs[0].weekId);
        yield return request;
        yield return new WaitForSeconds(1f);
        var art = request.Asset as GameObject;
        if (art is null && !defaultItem.Exists())
        {
            var load = Resources.LoadAsync<GameObject>(DEFAULT_ART);
            yield return load;
            if (load.Asset is GameObject template && Instantiate(template, tWeekItemHolder) is { } made)
                defaultItem = made.GetComponent<WeekSelectItem>();
        }
        if (currentItem.Exists())
        {
            if (currentItem.GameObject.Name.Contains("Default", StringComparison.Ordinal)) currentItem.GameObject.SetActive(false);
            else Destroy(currentItem.GameObject);
        }
        var shown = art is not null ? Instantiate(art, tWeekItemHolder) : defaultItem.Exists() ? defaultItem.GameObject : null;
        currentItem = shown?.GetComponent<WeekSelectItem>();
        if (!currentItem.Exists()) yield break;
        currentItem.GameObject.SetActive(true);
        ShowWeekTracks();
    }

    /// <summary>Downloads every song map of the week in order under the loading overlay; the first failure ends it.</summary>
    public IEnumerator DownloadWeekRoutine()
    {
        if (Level is not { } level) yield break;
        string weekId = level.GetWeekIdByWeek(level.currentWeek);
        if (level.IsWeekDownloaded(weekId)) yield break;
        SceneLoading.Instance.StartLoading();
        var delivery = Host?.Services.Get<ISongMapDelivery>();
        foreach (var song in level.GetWeekSong(level.currentWeek))
        {
            if (delivery is not null) yield return delivery.CheckAndDownloadMap(song, true, true);
            if (!song.isIncludeInBuild && delivery?.IsLoaded(song) != true)
            {
                Log.Warning($"The map of '{song.id}' could not be downloaded; the week download stops.");
                SceneLoading.Instance.EndLoading();
                yield break;
            }
        }
        UpdateDownloadButton(weekId);
        SceneLoading.Instance.EndLoading();
        yield return null;
    }
}
