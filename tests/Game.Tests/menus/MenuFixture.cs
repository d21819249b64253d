/*
 * Sets up the host that the menu tests share: silent audio, scripted ad and link services, two
 * bare scenes and a GameStatic object that outlives scene loads. A derived test calls MakeLevel to
 * supply songs built with S, then loads a scene or takes a list and row from MakeListAndRow. The
 * ad doubles store the callbacks they are given, so a test decides when and how a request ends.
 * Toasted and ActiveScene read the outcome back from the log and the host.
 */
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay.Notes;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

/// <summary>
/// A menu scene over a small catalogue, with scripted rewarded ads and interstitials, a plain "Game" scene to
/// land in, and the free-play row template the list copies.
/// </summary>
public abstract class MenuFixture : ConfigFixture
{
    protected const string MenuScene = "Menu";

    protected MenuFixture(bool withDataFolder = false) : base(withDataFolder)
    {
        GameConfig.NSBSMUBC = 0;
        AudioSystem.Install(Host, new SilentAudioBackend());
        // The doubles already exist here, because property initializers run before any constructor
        // body.
        Host.Services.Set<Sornwick.Gameplay.Hud.IRewardedAds>(Rewarded);
        Host.Services.Set<IAdsManager>(Interstitials);
        Host.Services.Set<ILinkOpener>(Links);
        Host.Scenes.Register(MenuScene, _ => new GameObject("menu root"));
        Host.Scenes.Register(SceneController.SCENE_GAME, _ => new GameObject("game root"));
        Host.Scenes.LoadSceneNow(MenuScene);
        var state = new GameObject("GameStatic");
        state.AddComponent<GameStatic>();
        // Keeps the object through later scene loads; without this the first one would destroy it
        // with the active scene.
        EngineObject.DontDestroyOnLoad(state);
    }

    protected ScriptedRewardedAds Rewarded { get; } = new();

    protected ScriptedInterstitials Interstitials { get; } = new();

    protected RecordingLinks Links { get; } = new();

    /// <summary>
    /// Null until MakeLevel runs, and replaced by each further call.
    /// </summary>
    protected LevelController Level { get; private set; } = null!;

    protected LevelController MakeLevel(params Song[] songs)
    {
        var data = new SongData();
        data.listSong.AddRange(songs);
        Level = LevelController.Create(data);
        return Level;
    }

    /// <summary>
    /// An empty name falls back to the id, and the week id follows the week: S("first") is named
    /// "first" in week 1 with id "week1". Songs unlock by adverts unless a kind is passed.
    /// </summary>
    protected static Song S(string id, string name = "", string singer = "", int week = 1, SongUnlockType kind = SongUnlockType.BY_ADS, int price = -1)
        => new() { id = id, songName = name.Length > 0 ? name : id, singer = singer, week = week, weekId = "week" + week, unlockType = kind, numCoinUnlock = price };

    /// <summary>A list (without a view) and one row made from the real row template.</summary>
    protected (ListSongController list, SongUI row) MakeListAndRow()
    {
        var go = UiBuilder.CreateCanvas("Canvas").GameObject;
        var list = go.AddComponent<ListSongController>();
        var difficulty = new GameObject("Difficulty").AddComponent<SelectMode>();
        var row = SongRowTemplate.Build(go.Transform, "Row", list, difficulty, withOptions: true);
        list.RebuildOfferedSongs();
        return (list, row);
    }

    /// <summary>
    /// Reads the recorded log, so it finds a toast at any time after it was written at info level.
    /// </summary>
    protected bool Toasted(string text) => Recorder.Contains(LogLevel.Info, "Toast: " + text);

    protected string ActiveScene => Host.Scenes.ActiveScene.Name;

    public sealed class ScriptedRewardedAds : Sornwick.Gameplay.Hud.IRewardedAds
    {
        public List<(Action success, Action? failed, Action? skipped)> Requests { get; } = new();

        public bool IsRewardedInterstitialAdReady() => false;

        /// <summary>
        /// Fails at once, in keeping with the readiness answer above, and leaves nothing in
        /// Requests.
        /// </summary>
        public void ShowRewardedInterstitialAd(Action rewarded, Action failed, Action skipped) => failed();

        /// <summary>
        /// Nothing is called back here; the test invokes one of the stored actions to end the
        /// advert.
        /// </summary>
        public void ShowRewardedAd(Action rewarded, Action failed, Action skipped) => Requests.Add((rewarded, failed, skipped));
    }

    public sealed class ScriptedInterstitials : IAdsManager
    {
        public List<(Action<bool>? done, Action? closed)> Requests { get; } = new();

        public void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed) => Requests.Add((done, closed));
    }

    public sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            // The address is only recorded, and the caller is told that it opened.
            Opened.Add(url);
            return true;
        }
    }
}
