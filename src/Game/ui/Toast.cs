using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// One short message: it rises from where it was placed and fades out over its last part, on real time so a
/// paused game still shows it, then goes back to its pool and calls its callback.
/// </summary>
public sealed class Toast : PoolItem
{
    public Label? label;
    public CanvasGroup? group;
    public float duration = 2f;
    public float fadeTime = 0.5f;
    public float riseDistance = 140f;

    [NonSerialized] private double elapsed;
    [NonSerialized] private Action? onDone;
    [NonSerialized] private bool running;

    public void Show(string text, Action? onFinished)
    {
        if (label.Exists()) label.Text = text;
        onDone = onFinished;
        elapsed = 0;
        running = true;
        Apply(0f);
    }

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < duration)
        {
            Apply((float)(elapsed / duration));
            return;
        }
        running = false;
        GameObject.SetActive(false);
        pool?.Release(GameObject);
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    private void Apply(float t)
    {
        if (Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, riseDistance * (1f - (1f - t) * (1f - t)));
        if (group.Exists())
        {
            float left = (1f - t) * duration;
            group.Alpha = fadeTime > 0 ? Math.Clamp(left / fadeTime, 0f, 1f) : 1f;
        }
    }

    /// <summary>Builds the toast look: a dark strip with a white line of text, anchored low on the screen.</summary>
    public static Toast Create(Transform parent)
    {
        var background = UiBuilder.CreateImage("Toast", parent, new Color(0.08f, 0.08f, 0.12f, 0.95f));
        // Toasts rise from the lower part of the screen, clear of the popups in the middle.
        background.RectTransform.AnchorMin = background.RectTransform.AnchorMax = new Vector2(0.5f, 0.2f);
        background.RectTransform.SizeDelta = new Vector2(620, 88);
        background.RaycastTarget = false;
        var text = UiBuilder.CreateLabel("Text", background.Transform, "", 30f);
        text.Color = Color.White;
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-32, 0);
        var toast = background.GameObject.AddComponent<Toast>();
        toast.label = text;
        toast.group = background.GameObject.AddComponent<CanvasGroup>();
        toast.group.BlocksRaycasts = false;
        return toast;
    }
}
