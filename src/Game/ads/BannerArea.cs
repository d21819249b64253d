using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Ads;

/// <summary>
/// Keeps a screen's bottom clear of the banner: a strip as tall as the banner (plus 10 units) at the bottom of its
/// canvas, with the listed panels standing on it, resized whenever the banner's proportions change.
/// </summary>
public sealed class BannerArea : Component
{
    public delegate void SizeChangedHandler();

    /// <summary>The banner's shape, shared by the host's areas.</summary>
    private sealed class Shared
    {
        public float ratio;
        public BannerArea? area;
    }

    private static Shared State
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<Shared>() is { } s) return s;
            var made = new Shared();
            host.Services.Set(made);
            return made;
        }
    }

    /// <summary>The banner's height over its width in pixels; 0 while it is hidden.</summary>
    public static float heightDevideWidth
    {
        get => GameServices.CurrentHost is null ? 0 : State.ratio;
        set => State.ratio = value;
    }

    /// <summary>The area that woke last.</summary>
    public static BannerArea? ins => GameServices.CurrentHost is null ? null : State.area is { } a && a.Exists() ? a : null;

    public float appliedRatio = -1;
    public RectTransform[] listReposition = [];

    public event SizeChangedHandler? onSizeChanged;

    /// <summary>The strip's height in canvas units for the current banner.</summary>
    public float StripHeight { get; private set; }

    protected override void Awake()
    {
        State.area = this;
        Transform.SetAsLastSibling();
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (heightDevideWidth == appliedRatio) return;
        appliedRatio = heightDevideWidth;
        Resize(appliedRatio);
    }

    private void Resize(float ratio)
    {
        var canvas = GetComponentInParent<Canvas>();
        float canvasWidth = canvas is not null ? ((RectTransform)canvas.Transform).Rect.Width : Screen.Width;
        float height = canvasWidth * ratio + 10;
        StripHeight = height;
        if (Transform is RectTransform own) own.SizeDelta = own.SizeDelta with { Y = height - own.AnchoredPosition.Y };
        foreach (var panel in listReposition)
            if (panel.Exists()) panel.OffsetMin = new Vector2(panel.OffsetMin.X, height);
        onSizeChanged?.Invoke();
    }
}
