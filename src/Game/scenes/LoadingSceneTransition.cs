using Sornwick.Core;
using System.Collections;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Scenes;

/// <summary>
/// The start-up scene: opens the shipped pack bundles ("Loading AssetBundles"), queues the loose pictures ("Loading
/// discrete pack", shown only when packs are shipped), loads every picture of both as a sprite into the asset manager
/// and every sound of the packs as a clip, handing both to the resources so the menus draw from them ("Loading
/// assets"), then says "Loading complete" and loads <see cref="sceneToLoad"/>. A bundle that cannot be opened, or a
/// stage that does not finish within <see cref="stageTimeLimit"/> seconds, shows "Error loading assets" with a retry
/// button instead of hanging.
/// </summary>
public sealed class LoadingSceneTransition : Component
{
    public const string HEADER_BUNDLES = "Loading AssetBundles";
    public const string HEADER_DISCRETE = "Loading discrete pack";
    public const string HEADER_ASSETS = "Loading assets";
    public const string HEADER_COMPLETE = "Loading complete";
    public const string HEADER_ERROR = "Error loading assets";

    /// <summary>Loose assets loaded in one frame at least.</summary>
    public const int ASSETS_PER_FRAME = 16;

    public bool usingAssetPacks;
    public string sceneToLoad = "";
    public Canvas? loadingUICanvas;
    public Label? headerText;
    public ProgressBar? progressBar;
    public GameAssetManager? gameAssetManager;
    public LoadingState loadingState = LoadingState.LOADING_STARTUP;
    public int loadTotal;
    public int loadCount;
    public Queue<LoadingAssetRecord>? assetQueue;
    public GameObject? retryButton;
    public float stageTimeLimit = 15f;

    /// <summary>
    /// Real seconds of loading a frame may take beyond its least (a pack, <see cref="ASSETS_PER_FRAME"/> assets):
    /// the shipped packs' 200 assets take about 20 ms, drawn a frame for every 16 they were 13 frames of drawing the
    /// street, a quarter of a second before home. A headless run's real time is its frame clock, so it loads a
    /// stage in a frame; 0 loads only the least.
    /// </summary>
    public float frameBudget = 1f / 60f;

    /// <summary>Where the pack bundles ("&lt;pack&gt;.bundle") are looked for.</summary>
    public string streamingAssetsPath = "";

    /// <summary>Opens a bundle file; null when it cannot be read. Tests hand in slow or failing openers.</summary>
    public Func<string, Task<AssetBundle?>>? openBundle;

    private double stageStarted;
    private Routine? stageRoutine;

    public string Header => headerText?.Text ?? "";

    protected override void Start()
    {
        assetQueue = new Queue<LoadingAssetRecord>();
        gameAssetManager ??= GameAssetManager.Install();
        if (streamingAssetsPath.Length == 0 && Host is { } host) streamingAssetsPath = Path.Combine(host.Resources.Root, "packs");
        if (retryButton.Exists()) retryButton.SetActive(false);
        usingAssetPacks |= openBundle is not null
                           || gameAssetManager.GetAssetBundleNameList().Any(n => File.Exists(Path.Combine(streamingAssetsPath, n + ".bundle")));
        SetLoadingState(LoadingState.LOADING_ASSETBUNDLES);
    }

    protected override void Update()
    {
        bool working = loadingState is LoadingState.LOADING_ASSETBUNDLES or LoadingState.LOADING_DISCRETE or LoadingState.LOADING_ASSETS;
        if (working && Time.UnscaledSinceStart - stageStarted > stageTimeLimit)
        {
            Log.Error($"The loading stage {loadingState} did not finish within {stageTimeLimit} s.");
            SetLoadingState(LoadingState.LOADING_ERROR);
        }
    }

    public void LoadNextScene()
    {
        if (sceneToLoad.Length > 0) Host?.Scenes.LoadSceneNow(sceneToLoad);
    }

    /// <summary>The retry button: starts over from the bundles, keeping what was already registered.</summary>
    public void Retry()
    {
        if (loadingState != LoadingState.LOADING_ERROR) return;
        if (retryButton.Exists()) retryButton.SetActive(false);
        assetQueue?.Clear();
        SetLoadingState(LoadingState.LOADING_ASSETBUNDLES);
    }

    public void SetLoadingState(LoadingState state)
    {
        if (state == loadingState) return;
        loadingState = state;
        stageStarted = Time.UnscaledSinceStart;
        switch (state)
        {
            case LoadingState.LOADING_ASSETBUNDLES:
                SetHeader(HEADER_BUNDLES);
                StartAssetBundleLoads();
                break;
            case LoadingState.LOADING_DISCRETE:
                if (usingAssetPacks)
                {
                    // The discrete pack's header shows for a frame before its pictures are queued.
                    SetHeader(HEADER_DISCRETE);
                    stageRoutine = StartRoutine(QueueDiscreteAssetsNextFrame());
                }
                else QueueDiscreteAssets();
                break;
            case LoadingState.LOADING_ASSETS:
                SetHeader(HEADER_ASSETS);
                QueueBundleAssets();
                break;
            case LoadingState.LOADING_COMPLETE:
                SetHeader(HEADER_COMPLETE);
                LoadNextScene();
                break;
            case LoadingState.LOADING_ERROR:
                StopRoutine(stageRoutine);
                SetHeader(HEADER_ERROR);
                if (progressBar.Exists()) progressBar.PercentComplete = 0f;
                if (retryButton.Exists()) retryButton.SetActive(true);
                break;
        }
    }

    private void SetHeader(string text)
    {
        if (headerText.Exists()) headerText.Text = UI.TextTranslator.GetCurrentLanguageTextByContentDefault(text);
    }

    private void StartAssetBundleLoads()
    {
        var names = gameAssetManager!.GetAssetBundleNameList();
        loadCount = 0;
        loadTotal = names.Count;
        if (loadTotal == 0)
        {
            SetLoadingState(LoadingState.LOADING_DISCRETE);
            return;
        }
        stageRoutine = StartRoutine(LoadAssetBundlesRoutine(new Queue<string>(names)));
    }

    private IEnumerator LoadAssetBundlesRoutine(Queue<string> names)
    {
        double frameStarted = Time.Realtime;
        while (names.Count > 0)
        {
            string name = names.Dequeue();
            string path = Path.Combine(streamingAssetsPath, name + ".bundle");
            AssetBundle? bundle = gameAssetManager!.GetAssetBundleForName(name);
            bool shipped = bundle is not null || File.Exists(path) || openBundle is not null;
            if (bundle is null && shipped)
            {
                var opening = (openBundle ?? OpenFile)(path);
                while (!opening.IsCompleted)
                {
                    yield return null;
                    frameStarted = Time.Realtime;
                }
                bundle = opening.IsCompletedSuccessfully ? opening.Result : null;
                if (bundle is null)
                {
                    Log.Error($"The pack {name} cannot be opened from {path}.");
                    SetLoadingState(LoadingState.LOADING_ERROR);
                    yield break;
                }
                gameAssetManager.AddAssetBundle(name, bundle);
            }
            else if (!shipped) Log.Info($"The pack {name} is not shipped with this build.");
            loadCount++;
            if (progressBar.Exists()) progressBar.PercentComplete = (float)loadCount / loadTotal;
            if (loadCount == loadTotal) SetLoadingState(LoadingState.LOADING_DISCRETE);
            if (names.Count > 0 && !WithinBudget(frameStarted))
            {
                yield return null;
                frameStarted = Time.Realtime;
            }
        }
    }

    /// <summary>Opens a shipped pack in this frame (one pack a frame), so the loading keeps pace with the game's own time.</summary>
    private static Task<AssetBundle?> OpenFile(string path)
    {
        var log = GameServices.CurrentHost?.Log;
        return Task.FromResult(log is null ? null : AssetBundle.LoadFromFile(path, log));
    }

    private IEnumerator QueueDiscreteAssetsNextFrame()
    {
        yield return null;
        QueueDiscreteAssets();
    }

    private void QueueDiscreteAssets()
    {
        var root = Host?.Resources.Root ?? "";
        foreach (var name in gameAssetManager!.discreteAssetNameList)
        {
            if (gameAssetManager.SpriteAssets.ContainsKey(name)) continue;
            var file = Path.Combine(root, name);
            assetQueue!.Enqueue(new LoadingAssetRecord(name, File.Exists(file) ? file : "", null, File.Exists(file) ? new FileInfo(file).Length : 0, 0));
        }
        SetLoadingState(LoadingState.LOADING_ASSETS);
    }

    private void QueueBundleAssets()
    {
        loadTotal = 0;
        loadCount = 0;
        var resources = Host?.Resources;
        var queued = new HashSet<string>(assetQueue!.Select(r => r.assetName), StringComparer.Ordinal);
        foreach (var (_, bundle) in gameAssetManager!.AssetBundles)
            foreach (var asset in bundle.GetAllAssetNames())
            {
                bool wanted = IsPicture(asset) ? !gameAssetManager.SpriteAssets.ContainsKey(asset)
                    : IsSound(asset) && resources?.IsLoaded<AudioClip>(asset) == false;
                if (wanted && queued.Add(asset)) assetQueue!.Enqueue(new LoadingAssetRecord(asset, "", bundle, 0, 0));
            }
        loadTotal = assetQueue!.Count;
        if (loadTotal == 0)
        {
            if (progressBar.Exists()) progressBar.PercentComplete = 1f;
            SetLoadingState(LoadingState.LOADING_COMPLETE);
            return;
        }
        stageRoutine = StartRoutine(LoadAssetsRoutine());
    }

    private IEnumerator LoadAssetsRoutine()
    {
        var log = Host!.Log;
        // The stage's header shows for a frame at least (a routine started in a frame's update goes on in that frame).
        for (int queuedIn = Time.FrameCount; Time.FrameCount == queuedIn;) yield return null;
        int inFrame = 0;
        double frameStarted = Time.Realtime;
        while (assetQueue!.Count > 0)
        {
            var record = assetQueue.Dequeue();
            // An asset that cannot be read is left out and counted, so the stage still ends.
            if (!Load(record, log)) Log.Warning($"The asset {record.assetName} could not be loaded.");
            loadCount++;
            if (progressBar.Exists()) progressBar.PercentComplete = (float)loadCount / loadTotal;
            if (loadCount == loadTotal)
            {
                SetLoadingState(LoadingState.LOADING_COMPLETE);
                yield break;
            }
            if (++inFrame >= ASSETS_PER_FRAME && !WithinBudget(frameStarted))
            {
                yield return null;
                inFrame = 0;
                frameStarted = Time.Realtime;
            }
        }
    }

    private bool WithinBudget(double frameStarted) => Time.Realtime - frameStarted < frameBudget;

    private static bool IsPicture(string name) => name.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    private static bool IsSound(string name)
        => name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
           || name.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase);

    /// <summary>Loads one asset and registers it: a picture as a sprite (and with the resources), a sound as a clip.</summary>
    private bool Load(LoadingAssetRecord record, EngineLog log)
    {
        var resources = Host?.Resources;
        if (record.assetBundle is { } bundle && IsSound(record.assetName))
        {
            if (bundle.LoadAsset<AudioClip>(record.assetName, log) is not { } clip) return false;
            resources?.Preload(record.assetName, clip);
            return true;
        }
        byte[]? bytes = record.assetBundle is { } b ? b.LoadAsset<byte[]>(record.assetName, log)
            : record.filePath.Length > 0 ? ReadSlice(record) : null;
        if (bytes is null || GameAssetManager.GenerateSpriteFromRawImage(bytes, Path.GetFileNameWithoutExtension(record.assetName)) is not { } sprite) return false;
        gameAssetManager!.AddSpriteAsset(record.assetName, sprite);
        resources?.Preload(record.assetName, sprite);
        resources?.Preload(record.assetName, sprite.Texture);
        return true;
    }

    private static byte[] ReadSlice(LoadingAssetRecord record)
    {
        try
        {
            using var file = File.OpenRead(record.filePath);
            file.Seek(record.offset, SeekOrigin.Begin);
            var bytes = new byte[Math.Min(record.size > 0 ? record.size : file.Length, file.Length - record.offset)];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (IOException e)
        {
            Log.Warning($"The picture {record.assetName} cannot be read: {e.Message}");
            return Array.Empty<byte>();
        }
    }
}
