using System.Text;
using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The label of a challenge play that shows the song challenge's conditions with the running values. The text is
/// written anew at most every <see cref="RefreshInterval"/> seconds, always from the latest report, without allocating.
/// </summary>
[ActivityHandler(typeof(ChallengeFinishedGameActivity))]
public sealed class ChallengeGameLiveUpdate : Component, IGameActivityHandler
{
    public const double RefreshInterval = 0.1;

    public Label? txtChallengeGameInformation;

    /// <summary>The label's backing, as tall as its lines (optional).</summary>
    public RectTransform? background;

    /// <summary>Canvas units a line of the label takes, and the backing's margin above and below.</summary>
    public float lineHeight = 28f, padding = 10f;

    private PlayRecord? pending;

    // The text is written into these in turn and compared with the one shown, so a report changes the label only
    // when a value in it changed, and neither allocates once they are long enough.
    private readonly StringBuilder text = new();
    private char[] written = new char[128], shown = new char[128];
    private int shownLength = -1;
    private double shownAt = double.NegativeInfinity;

    public string Id { get; } = Guid.NewGuid().ToString();

    protected override void Start()
    {
        GameActivityCenter.Instance?.Register(this);
        // Wide numbers first, written and laid out once, so the builder, the buffers and the label's layout have their
        // room before the first note; then the play's own start.
        Show(WideRecord());
        if (txtChallengeGameInformation.Exists()) _ = txtChallengeGameInformation!.Glyphs.Count;
        Show(new PlayRecord());
        if (txtChallengeGameInformation.Exists()) _ = txtChallengeGameInformation!.Glyphs.Count;
    }

    /// <summary>A record whose every count is as wide as a play's can be.</summary>
    private static PlayRecord WideRecord() => new()
    {
        missCount = 99999, score = 99999999, coolCount = 99999, goodCount = 99999, perfectCount = 99999, rating = 99999,
        accuracy = 99.99f,
    };

    protected override void Update()
    {
        if (pending is not null && Time.UnscaledSinceStart - shownAt >= RefreshInterval) Show(pending);
    }

    protected override void OnDestroy() => Dispose();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IGameActivity activity)
    {
        if (activity is not ChallengeFinishedGameActivity progress) return;
        pending = progress.PlayRecord;
        Update();
    }

    private void Show(PlayRecord record)
    {
        pending = null;
        shownAt = Time.UnscaledSinceStart;
        if (!txtChallengeGameInformation.Exists()) return;
        text.Clear();
        BaseChallenge.PlayingChallengeAchievement?.WriteLiveConditionText(record, text);
        int length = text.Length;
        if (length > written.Length) written = new char[Math.Max(length, written.Length * 2)];
        text.CopyTo(0, written, 0, length);
        var line = written.AsSpan(0, length);
        if (shownLength >= 0 && line.SequenceEqual(shown.AsSpan(0, shownLength))) return;
        txtChallengeGameInformation!.SetText(line);
        (shown, written, shownLength) = (written, shown, length);
        if (!background.Exists()) return;
        int lines = 1;
        foreach (char c in line)
            if (c == '\n') lines++;
        background!.SizeDelta = new System.Numerics.Vector2(background.SizeDelta.X, lines * lineHeight + padding * 2);
    }
}
