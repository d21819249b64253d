namespace Sornwick.Engine;

/// <summary>A banner strip at the bottom of the screen.</summary>
public interface IBannerView
{
    string UnitId { get; }

    int WidthPixels { get; }

    /// <summary>Height in screen pixels once loaded (0 before).</summary>
    int HeightPixels { get; }

    bool IsVisible { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();

    event Action? Loaded;

    event Action<AdError>? LoadFailed;
}
