using System.Globalization;
using Sornwick.Core;
using Sornwick.Engine.UI;
using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// A label that counts whole seconds down in real time (pausing or slowing the game does not stop it), between a
/// translated prefix and suffix, and calls back on each new second and at the end.
/// </summary>
public sealed class TimeCountDown : Component
{
    public Label? text;
    public bool isTimeFormat;
    public string prefixTxt = "";
    public string endTxt = "";

    /// <summary>Seconds left; above 0 in the scene it starts counting by itself.</summary>
    public float time;

    /// <summary>The least real time between two steps.</summary>
    public float updateInterval = 1f;

    private string prefix = "";
    private string suffix = "";
    private bool running;
    private bool refreshLabel;
    private int lastSecond;
    private Action<bool>? onFinish;
    private Action<int>? onSecond;
    private double lastStep;

    public bool IsRunning => running;

    protected override void Start()
    {
        if (!text.Exists()) text = GetComponent<Label>();
        if (prefixTxt.Length > 0) prefix = TextTranslator.GetCurrentLanguageTextByContentDefault(prefixTxt);
        if (endTxt.Length > 0) suffix = TextTranslator.GetCurrentLanguageTextByContentDefault(endTxt);
        if (time > 0f) StartRun((int)time, onFinish, onSecond);
    }

    public void StartRun(int seconds, Action<bool>? finish = null, Action<int>? perSecond = null)
    {
        time = seconds;
        lastStep = Time.Realtime;
        running = true;
        refreshLabel = true;
        RefreshText();
        onFinish = finish;
        onSecond = perSecond;
        lastSecond = seconds;
    }

    /// <summary>Stops without calling back; the label keeps its text.</summary>
    public void Stop() => running = false;

    public int GetTime() => (int)time;

    public void setText(string value)
    {
        if (text.Exists()) text!.Text = value;
    }

    public void setUpdateTextFlag(bool refresh) => refreshLabel = refresh;

    protected override void Update()
    {
        if (!running) return;
        if (time < 0f)
        {
            running = false;
            onFinish?.Invoke(true);
            if (!running) return;
        }
        double now = Time.Realtime;
        if (now < lastStep + updateInterval) return;
        time -= (float)(now - lastStep);
        int s = (int)MathF.Ceiling(time);
        if (s < lastSecond)
        {
            lastSecond = s;
            onSecond?.Invoke(s);
        }
        RefreshText();
        lastStep = now;
    }

    private void RefreshText()
    {
        if (!refreshLabel || !text.Exists()) return;
        int s = (int)MathF.Ceiling(time);
        text!.Text = prefix + (isTimeFormat ? GameFormatUtils.FormatDurationWords(s) : s.ToString(CultureInfo.InvariantCulture)) + suffix;
    }
}
