using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// The label of a challenge play that shows the song challenge's conditions with the running values. The text is
/// built anew at most every <see cref="RefreshInterval"/> seconds (building it allocates), always from the latest report.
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
    private double shownAt = double.NegativeInfinity;

    public string Id { get; } = Guid.NewGuid().ToString();

    protected override void Start()
    {
        GameActivityCenter.Instance?.Register(this);
        Show(new PlayRecord());
    }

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
        string text = BaseChallenge.PlayingChallengeAchievement?.GetLiveConditionText(record) ?? "";
        if (txtChallengeGameInformation!.Text == text) return;
        txtChallengeGameInformation.Text = text;
        if (!background.Exists()) return;
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        background!.SizeDelta = new System.Numerics.Vector2(background.SizeDelta.X, lines * lineHeight + padding * 2);
    }
}
