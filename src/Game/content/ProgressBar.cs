/*
 * Shows a fraction of completed work as a stretched fill image and a text label. Both property
 * setters store their value and call Refresh, which redraws both parts from the two stored fields,
 * so either can be set first.
 */
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Content;

/// <summary>A load's or download's progress: a filled bar and its label ("42.0%", or "42.0% - 3MB" with a size).</summary>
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
            // Out-of-range input is pinned, so 1.2 is kept as 1 and shows "100.0%".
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
        // Image and label are optional: a missing one is skipped and the other still updates.
        if (fill.Exists() && fill!.Transform is RectTransform rect) rect.AnchorMax = new System.Numerics.Vector2(percentComplete, 1);
        if (!label.Exists()) return;
        string percent = (percentComplete * 100f).ToString("0.0", CultureInfo.InvariantCulture);
        label!.Text = totalDownloadSizeInMB != 0
            ? percent + "% - " + totalDownloadSizeInMB.ToString(CultureInfo.InvariantCulture) + "MB"
            : percent + "%";
    }
}
