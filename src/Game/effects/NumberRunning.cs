using System.Globalization;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>
/// A label that counts from one number to another a whole step per frame, with a prefix and a suffix, as the coin
/// lines of the result panels do. The step is the distance over the frames of the given time, at least 1, so a short
/// distance advances by one a frame; the last frame shows the end value exactly and calls the completion once.
/// </summary>
public sealed class NumberRunning : Component
{
    public Label? text;
    public double numFrom;
    public double numTo;
    public string prefix = "";
    public string suffix = "";
    public bool isDotFormat;
    public Action? onComplete;
    public int step;
    public bool isRunning;

    protected override void Awake() => text ??= GetComponent<Label>();

    public void startRun(double from, double to, float time, Action? onDone)
    {
        numFrom = from;
        numTo = to;
        float frameTime = (float)Time.DeltaTime;
        float frames = frameTime > 0f ? time / frameTime : 0f;
        double distance = to - from;
        step = frames > 0f ? (int)Math.Clamp(Math.Truncate(distance / frames), int.MinValue, int.MaxValue) : ClampStep(distance);
        if (step == 0 && from != to) step = from < to ? 1 : -1;
        isRunning = true;
        // Equal ends finish on the next frame, which calls the completion: once, not also here.
        onComplete = onDone;
    }

    public void setText(string value)
    {
        text ??= GetComponent<Label>();
        if (text.Exists()) text.Text = value;
    }

    public void setPrefix(string value) => prefix = value ?? "";

    public void setSuffic(string value) => suffix = value ?? "";

    public string FormatNumber(double value)
        => isDotFormat ? GameFormatUtils.FormatGroupedNumber(value) : value.ToString(CultureInfo.CurrentCulture);

    protected override void Update()
    {
        if (!isRunning) return;
        bool advance = step >= 1 ? numFrom < numTo - step : numFrom > numTo - step;
        if (advance) numFrom += step;
        else
        {
            numFrom = numTo;
            isRunning = false;
            var done = onComplete;
            onComplete = null;
            done?.Invoke();
        }
        setText(prefix + FormatNumber(numFrom) + suffix);
    }

    private static int ClampStep(double distance) => (int)Math.Clamp(Math.Truncate(distance), int.MinValue, int.MaxValue);
}
