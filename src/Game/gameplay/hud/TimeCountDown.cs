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
    private char[] line = [];

    /// <summary>The second the label shows; <see cref="int.MinValue"/> once something else may have written it.</summary>
    private int shownSecond = int.MinValue;

    public bool IsRunning => running;

    protected override void Start()
    {
        Prepare();
        if (time > 0f) StartRun((int)time, onFinish, onSecond);
    }

    /// <summary>The label, the translated prefix and suffix and the text's buffer, made now rather than at the first count.</summary>
    public void Prepare()
    {
        if (!text.Exists()) text = GetComponent<Label>();
        if (prefixTxt.Length > 0) prefix = TextTranslator.GetCurrentLanguageTextByContentDefault(prefixTxt);
        if (endTxt.Length > 0) suffix = TextTranslator.GetCurrentLanguageTextByContentDefault(endTxt);
        int room = prefix.Length + GameFormatUtils.DurationWordsLength + suffix.Length;
        if (line.Length < room) line = new char[room];
        text?.ReserveText(room);
    }

    public void StartRun(int seconds, Action<bool>? finish = null, Action<int>? perSecond = null)
    {
        time = seconds;
        lastStep = Time.Realtime;
        running = true;
        refreshLabel = true;
        shownSecond = int.MinValue;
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
        shownSecond = int.MinValue;
    }

    public void setUpdateTextFlag(bool refresh)
    {
        refreshLabel = refresh;
        shownSecond = int.MinValue;
    }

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

    /// <summary>Writes the label only when its second changes, through a buffer of its own, so counting allocates nothing.</summary>
    private void RefreshText()
    {
        if (!refreshLabel || !text.Exists()) return;
        int s = (int)MathF.Ceiling(time);
        if (s == shownSecond) return;
        int room = prefix.Length + GameFormatUtils.DurationWordsLength + suffix.Length;
        if (line.Length < room) line = new char[room];
        var rest = line.AsSpan();
        prefix.CopyTo(rest);
        int n = prefix.Length;
        int digits;
        if (isTimeFormat) GameFormatUtils.TryWriteDurationWords(s, rest[n..], out digits);
        else s.TryFormat(rest[n..], out digits, default, CultureInfo.InvariantCulture);
        n += digits;
        suffix.CopyTo(rest[n..]);
        n += suffix.Length;
        text!.SetText(line.AsSpan(0, n));
        shownSecond = s;
    }
}
