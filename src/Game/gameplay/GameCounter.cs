using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay;

/// <summary>
/// Counts what the scene's events report, shows the count as text and as a bar, and fires the trigger of the first
/// range the count lands in each time <see cref="Count"/> is called. <see cref="SetCount"/> only shows.
/// </summary>
public sealed class GameCounter : Component
{
    /// <summary>The counter's name for the scene's author.</summary>
    public string counterID = "";
    public Label? counterText;
    public Image? progressBar;
    public float minCount;
    public float maxCount;
    public float currentCount;
    public string prefixCounterText = "";
    public string afterFixCounterText = "";
    public float offsetCountDisplay;
    public List<GameCounterEvent> listEvents = new();

    protected override void Start()
    {
        if (progressBar.Exists()) progressBar!.FillAmount = 0f;
    }

    public void Count(float delta)
    {
        float count = currentCount + delta;
        SetCount(count);
        Debug.GameTrace.StageOf("counter", counterID, count);
        foreach (var range in listEvents)
        {
            if (!range.Contains(count)) continue;
            if (range.trigger.Exists()) range.trigger!.Trigger();
            return;
        }
    }

    public void SetCount(float value)
    {
        currentCount = value;
        if (counterText.Exists())
            counterText!.Text = prefixCounterText + (currentCount + offsetCountDisplay).ToString(CultureInfo.InvariantCulture) + afterFixCounterText;
        if (!progressBar.Exists()) return;
        if (minCount < maxCount)
            progressBar!.FillAmount = Math.Clamp((currentCount - minCount) / (maxCount - minCount), 0f, 1f);
        else
            progressBar!.GameObject.SetActive(false);
    }
}
