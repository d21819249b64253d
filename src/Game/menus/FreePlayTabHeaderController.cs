using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// Builds the free-play tab strip when it starts: "ALL", "NEW" (only with new songs in the catalogue), "Favorite",
/// one tab per story week that has songs in the list's mode, then the search box.
/// </summary>
public sealed class FreePlayTabHeaderController : TabController
{
    public FreePlayTabHeader? tabAllPrefab, tabNewPrefab, tabFavoritePrefab, tabHeaderPrefab;
    public GameObject? gSearchBox;
    public ListSongController? listSongController;

    protected override void Start() => BuildTabs();

    public void BuildTabs()
    {
        var built = new List<TabHeader>();
        FreePlayTabHeader? all = Add(tabAllPrefab, T("ALL"), OnTabAllClicked, built);
        if (LevelController.ins?.songData?.listNewSongsID is { Count: > 0 }) Add(tabNewPrefab, T("NEW"), OnTabNewClicked, built);
        Add(tabFavoritePrefab, T("Favorite"), OnTabFavoriteClicked, built);
        foreach (var info in GetWeekInfos())
        {
            FreePlayTabHeader? tab = null;
            tab = Add(tabHeaderPrefab, info.weekName, () => OnTabWeekClicked(tab!), built, info.iconOP?.Load());
            if (tab is not null) tab.week = info.week;
        }
        if (gSearchBox.Exists()) GameUtility.SetParentAndResetScale(gSearchBox!.Transform, Transform);
        tabs = built.ToArray();
        DisableAllTab();
        all?.setActive(true);
    }

    private FreePlayTabHeader? Add(FreePlayTabHeader? template, string label, Action onClick, List<TabHeader> built, Engine.Sprite? icon = null)
    {
        if (template is null) return null;
        var tab = Instantiate(template, Transform);
        tab.Transform.LocalScale = System.Numerics.Vector3.One;
        tab.GameObject.SetActive(true);
        if (tab.text.Exists()) tab.text!.Text = label;
        tab.SetIcon(icon);
        tab.GameObject.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(onClick);
        built.Add(tab);
        return tab;
    }

    /// <summary>The first song of each week from 0 to the last local week that has songs in the list's mode.</summary>
    public List<WeekInfo> GetWeekInfos()
    {
        var infos = new List<WeekInfo>();
        if (LevelController.ins is not { } level) return infos;
        var mode = listSongController?.gameMode ?? GameMode.FreePlay;
        for (int w = 0; w <= level.GetMaxWeekLocal(); w++)
        {
            var songs = level.GetWeekSong(w, mode);
            if (songs.Count == 0) continue;
            var first = songs[0];
            infos.Add(new WeekInfo { week = first.week, weekId = first.weekId, weekName = first.singer ?? "", iconOP = first.opCharacterIcon });
        }
        return infos;
    }

    public void OnTabAllClicked() => Switch(tabs.Length > 0 ? tabs[0] : null, ListSongController.ALL_SONGS);

    public void OnTabNewClicked() => Switch(Find(T("NEW")), ListSongController.NEWS_SONGS);

    public void OnTabFavoriteClicked() => Switch(Find(T("Favorite")), ListSongController.FAVOURITE_SONGS);

    public void OnTabWeekClicked(FreePlayTabHeader tab)
    {
        tab.setActive(true);
        listSongController?.LoadListSongWeek(tab.week);
    }

    /// <summary>The fixed tabs read in the player's language; a week tab shows its first singer's name as it is.</summary>
    private static string T(string english) => UI.TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    private TabHeader? Find(string label) => tabs.FirstOrDefault(t => t.Exists() && t.text.Exists() && t.text!.Text == label);

    private void Switch(TabHeader? tab, int listTab)
    {
        tab?.setActive(true);
        listSongController?.loadListSong(listTab, true);
    }
}
