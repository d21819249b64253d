using System.Collections.Concurrent;

namespace Sornwick.Engine;

/// <summary>
/// The desktop's ads SDK: no network, adverts are a placeholder shown by an <see cref="IAdPresenter"/>, and what
/// each load and show does comes from an <see cref="AdScript"/>. Like a real SDK it answers a frame later, and
/// every callback and event is raised on the main thread (from a <see cref="FramePhase.BeforeUpdate"/> hook).
/// </summary>
public sealed class SimulatedAdsSdk : IAdsSdk, IFrameHook
{
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly List<(AdKind kind, AdOutcome outcome)> history = new();
    private readonly EngineLog log;

    public SimulatedAdsSdk(EngineHost host, IAdPresenter presenter, AdScript? script = null)
    {
        Presenter = presenter;
        Script = script ?? new AdScript();
        log = host.Log;
        host.AddHook(FramePhase.BeforeUpdate, this);
    }

    public IAdPresenter Presenter { get; }

    public AdScript Script { get; }

    /// <summary>Banner height in pixels, as an adaptive banner on a phone-sized window would be.</summary>
    public int BannerHeightPixels { get; init; } = 100;

    public float ApplicationVolume { get; set; } = 1f;

    public bool IsInitialized { get; private set; }

    /// <summary>Every show and failed load, in order, for tests.</summary>
    public IReadOnlyList<(AdKind kind, AdOutcome outcome)> History => history;

    public void Initialize(Action onComplete)
    {
        RunOnMainThread(() =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    public void Load(AdKind kind, string unitId, Action<IFullScreenAd?, AdError?> onLoaded)
    {
        if (kind == AdKind.Banner) throw new ArgumentException("Banners are made with CreateBanner.", nameof(kind));
        bool fails = Script.TakeLoadFailure(kind);
        RunOnMainThread(() =>
        {
            if (fails)
            {
                history.Add((kind, AdOutcome.NotLoaded));
                onLoaded(null, new AdError("No fill."));
            }
            else onLoaded(new SimulatedFullScreenAd(this, kind, unitId), null);
        });
    }

    public IBannerView CreateBanner(string unitId, int screenWidthPixels) => new SimulatedBannerView(this, unitId, screenWidthPixels);

    public void RunOnMainThread(Action action) => mainThread.Enqueue(action);

    public void OnFrame(EngineHost host)
    {
        // Only what was queued before this frame; work queued by these callbacks waits for the next one.
        for (int n = mainThread.Count; n > 0 && mainThread.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Exception(e, "an ads callback");
            }
        }
    }

    internal void Record(AdKind kind, AdOutcome outcome) => history.Add((kind, outcome));
}
