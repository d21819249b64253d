using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Content;

/// <summary>A download's progress: a filled bar and its label ("42% of 3 MB").</summary>
public sealed class ProgressBar : Component
{
    public Image? fill;
    public Label? label;

    private float percentComplete;
    private int totalDownloadSizeInMB;

    public float PercentComplete
    {
        get => percentComplete;
        set
        {
            percentComplete = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    public int TotalDownloadSizeInMB
    {
        get => totalDownloadSizeInMB;
        set
        {
            totalDownloadSizeInMB = value;
            Refresh();
        }
    }

    private void Refresh()
    {
        if (fill.Exists() && fill!.Transform is RectTransform rect) rect.AnchorMax = new System.Numerics.Vector2(percentComplete, 1);
        if (label.Exists())
            label!.Text = ((int)(percentComplete * 100f)).ToString(CultureInfo.InvariantCulture) + "% of "
                          + totalDownloadSizeInMB.ToString(CultureInfo.InvariantCulture) + " MB";
    }
}
