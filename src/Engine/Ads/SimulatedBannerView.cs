/*
 * Takes a simulated banner from loading to showing, hiding and destruction. Load reads its result
 * from the script at once but reports it through the SDK's main-thread queue, so callers can
 * subscribe to the events after calling it. Show does nothing until that queued load has
 * succeeded, and the strip itself is left to the presenter.
 */
namespace Sornwick.Engine;

/// <summary>A simulated banner: loads (or fails, as scripted) a frame later and shows as the presenter's strip.</summary>
internal sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdsSdk sdk;
    private bool loaded;
    private bool destroyed;

    public SimulatedBannerView(SimulatedAdsSdk sdk, string unitId, int widthPixels)
    {
        this.sdk = sdk;
        UnitId = unitId;
        WidthPixels = widthPixels;
    }

    public string UnitId { get; }

    public int WidthPixels { get; }

    public int HeightPixels => loaded ? sdk.BannerHeightPixels : 0;

    public bool IsVisible { get; private set; }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public void Load()
    {
        bool fails = sdk.Script.TakeLoadFailure(AdKind.Banner);
        sdk.RunOnMainThread(() =>
        {
            // A banner destroyed while its load was queued raises neither event and stays
            // unloaded.
            if (destroyed) return;
            if (fails)
            {
                sdk.Record(AdKind.Banner, AdOutcome.NotLoaded);
                LoadFailed?.Invoke(new AdError("No fill."));
                return;
            }
            loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!loaded || destroyed) return;
        IsVisible = true;
        sdk.Presenter.SetBanner(true, HeightPixels);
    }

    public void Hide()
    {
        // Spares the presenter a call when this banner is not showing.
        if (!IsVisible) return;
        IsVisible = false;
        sdk.Presenter.SetBanner(false, 0);
    }

    public void Destroy()
    {
        Hide();
        destroyed = true;
        loaded = false;
    }
}
