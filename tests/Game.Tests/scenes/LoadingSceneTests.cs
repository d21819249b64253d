/*
 * Runs the loading scene frame by frame, from opening the asset packs through the loose pictures
 * to the Home scene, and covers its error and retry path. Start loads the scene and sets the
 * opener and time limit before any frame has run, and RunUntilHome steps until Home is active
 * while noting the headers. Tests change the frame budget, the pack folder or the opener between
 * those two calls. A last test checks the bar's label without the scene.
 */
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Scenes;

public sealed class LoadingSceneTests : ConfigFixture
{
    /// <summary>
    /// A null opener leaves the scene to open packs in its usual way. The limit is in seconds and
    /// applies to a stage, so the default of 1 allows about 60 steps.
    /// </summary>
    private LoadingSceneTransition Start(Func<string, Task<AssetBundle?>>? opener = null, float limit = 1f)
    {
        GameScenes.RegisterAll(Host);
        Host.Scenes.LoadSceneNow(GameScenes.Start);
        var loading = EngineObject.FindObjectOfType<LoadingSceneTransition>()!;
        loading.openBundle = opener;
        loading.stageTimeLimit = limit;
        return loading;
    }

    private List<string> RunUntilHome(LoadingSceneTransition loading, int frames = 240)
    {
        var headers = new List<string>();
        // The frame cap keeps a stuck load from hanging the test; callers check for Home
        // themselves.
        for (int i = 0; i < frames && Host.Scenes.ActiveScene.Name != "Home"; i++)
        {
            Steps(1);
            // A header is noted after a whole frame and only when it changed, so a stage that
            // starts and ends inside one frame leaves no entry. The object may be gone once Home
            // is active, hence the check that it exists.
            if (loading.Exists() && (headers.Count == 0 || headers[^1] != loading.Header)) headers.Add(loading.Header);
        }
        return headers;
    }

    [Fact]
    public void The_game_starts_through_the_shipped_packs_and_the_loose_pictures_to_home()
    {
        var loading = Start();
        // A pack and 16 assets a frame, as a machine too slow for more in a frame loads them: the bar climbs.
        loading.frameBudget = 0;
        var progress = new List<float>();
        // The watcher sits on the label's object so that it runs with the scene, and it writes
        // into the list held by the test, which stays readable after the scene is gone.
        loading.progressBar!.label!.GameObject.AddComponent<ProgressWatch>().seen = progress;
        var headers = RunUntilHome(loading);
        Assert.Equal("Home", Host.Scenes.ActiveScene.Name);
        Assert.Equal([LoadingSceneTransition.HEADER_BUNDLES, LoadingSceneTransition.HEADER_DISCRETE, LoadingSceneTransition.HEADER_ASSETS],
            headers.Take(3));
        var manager = GameAssetManager.Find()!;
        // The keys are compared in order, so this also fixes the order in which the packs are
        // added.
        Assert.Equal(["base-content", "characters", "stages", "sounds"], manager.AssetBundles.Keys);
        Assert.All(LoadingScene.LoosePictures, p => Assert.True(manager.SpriteAssets.ContainsKey(p), p));
        // What the packs hold is what the menus then draw and play: the resources hand out the loaded assets.
        Assert.True(manager.SpriteAssets.Count > 60);
        Assert.Same(manager.SpriteAssets["chars/hollis-icon.png"], Host.Resources.Load<Sprite>("chars/hollis-icon"));
        Assert.True(Host.Resources.IsLoaded<AudioClip>("Audio/confirmMenu.wav"));
        // The bar climbs over each stage's items and ends full.
        Assert.True(progress.Max() > 0.9f);
        Assert.True(progress.Distinct().Count() > 4, string.Join(",", progress));
        Assert.DoesNotContain(Recorder.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void Loading_takes_as_few_frames_as_the_frame_budget_allows()
    {
        // Real time in a headless run is its frame clock, which stands still within a frame: every stage fits in one.
        var loading = Start();
        var headers = RunUntilHome(loading);
        Assert.Equal("Home", Host.Scenes.ActiveScene.Name);
        // The earlier stages are over before the first frame ends, so their headers are never
        // seen.
        Assert.Equal([LoadingSceneTransition.HEADER_ASSETS], headers);
        Assert.InRange(Host.Time.FrameCount, 1, 3);
        Assert.True(GameAssetManager.Find()!.SpriteAssets.Count > 60);
    }

    [Fact]
    public void Without_packs_the_discrete_stage_is_not_named()
    {
        var loading = Start();
        // The random name points to a folder that does not exist, so no pack can be found there.
        loading.streamingAssetsPath = Path.Combine(Path.GetTempPath(), "no-packs-" + Guid.NewGuid().ToString("N"));
        loading.usingAssetPacks = false;
        var headers = RunUntilHome(loading);
        Assert.Equal("Home", Host.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(LoadingSceneTransition.HEADER_DISCRETE, headers);
        Assert.Contains(LoadingSceneTransition.HEADER_ASSETS, headers);
    }

    /// <summary>
    /// Records each new value of the bar. It looks in LateUpdate, after that frame's Update calls,
    /// and finds the bar on first need.
    /// </summary>
    private sealed class ProgressWatch : Component
    {
        public List<float> seen = new();
        private ProgressBar? bar;

        protected override void LateUpdate()
        {
            bar ??= FindObjectOfType<ProgressBar>();
            if (bar.Exists() && (seen.Count == 0 || seen[^1] != bar.PercentComplete)) seen.Add(bar.PercentComplete);
        }
    }

    [Fact]
    public void A_pack_that_fails_or_never_answers_shows_the_error_with_a_retry_that_goes_on()
    {
        // A null bundle counts as a failed pack. The error state shows the retry button and sets
        // the bar back to 0.
        var loading = Start(_ => Task.FromResult<AssetBundle?>(null));
        Steps(3);
        Assert.Equal((LoadingState.LOADING_ERROR, LoadingSceneTransition.HEADER_ERROR, true, 0f),
            (loading.loadingState, loading.Header, loading.retryButton!.ActiveSelf, loading.progressBar!.PercentComplete));

        // This task never completes, so only the time limit can end the stage. With a limit of 1
        // second it is still loading after 30 steps and has failed after 70.
        var never = new TaskCompletionSource<AssetBundle?>();
        loading.openBundle = _ => never.Task;
        loading.Retry();
        Steps(30);
        Assert.Equal(LoadingState.LOADING_ASSETBUNDLES, loading.loadingState);
        Assert.False(loading.retryButton.ActiveSelf);
        Steps(40);
        Assert.Equal((LoadingState.LOADING_ERROR, true), (loading.loadingState, loading.retryButton.ActiveSelf));
        Assert.Contains(Recorder.Lines, e => e.message.Contains("did not finish within", StringComparison.Ordinal));

        // With the usual opener back, a retry from the error state must reach Home without loading
        // the scene anew.
        loading.openBundle = null;
        loading.Retry();
        RunUntilHome(loading);
        Assert.Equal("Home", Host.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0.257f, 0, "25.7%")]
    [InlineData(0.257f, 35, "25.7% - 35MB")]
    [InlineData(1f, 0, "100.0%")]
    public void The_bar_shows_one_decimal_and_the_size_when_there_is_one(float percent, int mb, string shown)
    {
        var bar = new GameObject("Bar").AddComponent<ProgressBar>();
        // The label is attached before the values are set, as setting them is what writes its
        // text. The size comes first and the percentage second; a size of 0 leaves the MB part
        // out.
        bar.label = Engine.UI.UiBuilder.CreateLabel("Percent", bar.Transform, "");
        (bar.TotalDownloadSizeInMB, bar.PercentComplete) = (mb, percent);
        Assert.Equal(shown, bar.label.Text);
    }
}
