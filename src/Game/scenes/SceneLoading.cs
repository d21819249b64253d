using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Scenes;

/// <summary>
/// The scene-loading overlay: a background and a panel with a random picture and a rising percentage (or a custom
/// text). Made from the "SceneLoadingCanvas" template on first use and kept for the whole run; the code that
/// finishes preparing a scene ends it.
/// </summary>
public sealed class SceneLoading : Component
{
    public const string TemplatePath = "SceneLoadingCanvas";

    public Label? loadingText;
    public GameObject? bg;
    public GameObject? content;
    public UiEvent onHide = new();
    public float animTime = 0.2f;
    public Image? loadingImage;
    public Sprite?[] loadingSprites = Array.Empty<Sprite?>();
    public int progress;
    public string percentSuffix = "%";
    public int[] progressSteps = LoadingProgress.NewSteps();
    public bool isCustomText;
    public Font? baseFont;

    /// <summary>Picks the picture and the steps; tests seed it.</summary>
    internal Random random = new();
    private Routine? hideRoutine;

    /// <summary>The shared overlay, made from its template (and kept across scenes) on first use.</summary>
    public static SceneLoading Instance => LoadingOverlayTemplates.Shared<SceneLoading>(TemplatePath);

    /// <summary>True while the panels are up (between a start and the end of the hide).</summary>
    public bool IsShown => bg.Exists() && bg!.ActiveSelf;

    protected override void Awake()
    {
        var host = Host!;
        if (host.Services.Get<SceneLoading>() is not { } other || !other.Exists()) host.Services.Set(this);
        baseFont = loadingText?.Font;
    }

    protected override void Start() => ShowProgressText();

    protected override void Update()
    {
        progress = LoadingProgress.Step(progress, progressSteps, random);
        if (!isCustomText && loadingText is not null) loadingText.Text = ProgressText;
    }

    /// <summary>Shows the overlay at 0%. A hide still pending from an earlier end is cancelled, and a custom text ends.</summary>
    public void StartLoading()
    {
        StopRoutine(hideRoutine);
        hideRoutine = null;
        isCustomText = false;
        if (loadingText is not null) loadingText.Font = baseFont;
        progress = 0;
        ShowProgressText();
        ShowPanels();
        if (loadingImage is not null && loadingSprites.Length > 0)
            loadingImage.Sprite = loadingSprites[random.Next(Math.Max(1, loadingSprites.Length - 1))];
    }

    /// <summary>Writes 100% and hides the overlay <see cref="animTime"/> seconds later.</summary>
    public void EndLoading()
    {
        progress = 100;
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(HideRoutine());
    }

    /// <summary>The shared overlay, when one exists and is up; none is made to answer.</summary>
    public static SceneLoading? Shown
        => GameServices.CurrentHost?.Services.Get<SceneLoading>() is { } overlay && overlay.Exists() && overlay.IsShown ? overlay : null;

    /// <summary>Ends the shared overlay when one exists (without making one just to hide it).</summary>
    public static void EndIfShown() => Shown?.EndLoading();

    public void ShowCustomLoadingText(string text)
    {
        isCustomText = true;
        if (loadingText is null) return;
        loadingText.Text = text;
        loadingText.Font = LoadingOverlayTemplates.FontForLanguage(baseFont);
    }

    private string ProgressText => progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + percentSuffix;

    private void ShowProgressText()
    {
        if (loadingText is not null) loadingText.Text = ProgressText;
    }

    private System.Collections.IEnumerator HideRoutine()
    {
        onHide.Invoke();
        yield return new WaitForSeconds(animTime);
        HidePanels();
        hideRoutine = null;
    }

    private void ShowPanels()
    {
        bg?.SetActive(true);
        content?.SetActive(true);
    }

    private void HidePanels()
    {
        bg?.SetActive(false);
        content?.SetActive(false);
    }
}
