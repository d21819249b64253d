using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Scenes;

/// <summary>
/// The fade overlay around adverts, downloads and short waits: a full-screen image faded in and out with a rising
/// percentage. Made from the "AlphaLoadingCanvas" template for each use; it destroys itself after fading out, and
/// fades out by itself once <see cref="maxTimeDestroy"/> seconds passed since its last reset.
/// </summary>
public sealed class AlphaLoading : Component
{
    public const string TemplatePath = "AlphaLoadingCanvas";

    public int maxTimeDestroy = 999999;
    public Label? loadingText;
    public Image? bg;
    public int progress;
    public string percentSuffix = "%";
    public int[] progressSteps = LoadingProgress.NewSteps();
    public float elapsed;
    public bool isCustomText;

    private readonly Random random = new();
    private Routine? destroyRoutine;

    public static AlphaLoading Instance => LoadingOverlayTemplates.Shared<AlphaLoading>(TemplatePath);

    protected override void Awake()
    {
        var host = Host!;
        if (host.Services.Get<AlphaLoading>() is { } other && other.Exists() && other != this)
        {
            Destroy(GameObject);
            return;
        }
        host.Services.Set(this);
    }

    protected override void Start() => ResetProgress();

    protected override void Update()
    {
        progress = LoadingProgress.Step(progress, progressSteps, random);
        if (!isCustomText) ShowProgress();
        ShowOneFigure();
        elapsed += (float)Time.DeltaTime;
        if (elapsed > maxTimeDestroy && destroyRoutine is null) FadeOut(0.5f);
    }

    /// <summary>Fades in over <paramref name="seconds"/>; a destruction still pending from an earlier fade-out is cancelled.</summary>
    public void StartLoading(float seconds)
    {
        StopRoutine(destroyRoutine);
        destroyRoutine = null;
        ResetProgress();
        Fade(1f, seconds);
    }

    public void EndLoading(float seconds) => FadeOut(seconds);

    public void ShowCustomLoadingText(string text)
    {
        isCustomText = true;
        if (loadingText is not null) loadingText.Text = text;
    }

    /// <summary>
    /// The label fades with the panel, and gives way to the scene-loading overlay's own figure while that one shows,
    /// so only one percentage is ever on screen.
    /// </summary>
    private void ShowOneFigure()
    {
        if (loadingText is null) return;
        bool sceneLoading = Host?.Services.Get<SceneLoading>() is { } overlay && overlay.Exists() && overlay.IsShown;
        loadingText.Enabled = !sceneLoading;
        loadingText.Color = loadingText.Color with { A = bg?.Color.A ?? 1f };
    }

    // Formatted in place: the overlay can stay up through a long wait (a revival's advert), a frame each.
    private void ShowProgress()
    {
        if (loadingText is null) return;
        Span<char> text = stackalloc char[16 + percentSuffix.Length];
        progress.TryFormat(text, out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        percentSuffix.AsSpan().CopyTo(text[digits..]);
        loadingText.SetText(text[..(digits + percentSuffix.Length)]);
    }

    private void ResetProgress()
    {
        ShowProgress();
        elapsed = 0;
        Fade(0f, 0f);
    }

    private void FadeOut(float seconds)
    {
        Fade(0f, seconds);
        progress = 100;
        StopRoutine(destroyRoutine);
        destroyRoutine = StartRoutine(DestroyAfter(seconds));
    }

    private void Fade(float alpha, float seconds)
    {
        if (bg is null) return;
        Tweens.Kill(bg);
        if (seconds <= 0f) bg.Color = bg.Color with { A = alpha };
        else bg.TweenAlpha(alpha, seconds);
    }

    private System.Collections.IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
