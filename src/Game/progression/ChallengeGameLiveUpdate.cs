using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>The label of a challenge play that shows the song challenge's conditions with the running values.</summary>
[ActivityHandler(typeof(ChallengeFinishedGameActivity))]
public sealed class ChallengeGameLiveUpdate : Component, IGameActivityHandler
{
    public Label? txtChallengeGameInformation;

    public string Id { get; } = Guid.NewGuid().ToString();

    protected override void Start()
    {
        GameActivityCenter.Instance?.Register(this);
        Show(new PlayRecord());
    }

    protected override void OnDestroy() => Dispose();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IGameActivity activity)
    {
        if (activity is ChallengeFinishedGameActivity progress) Show(progress.PlayRecord);
    }

    private void Show(PlayRecord record)
    {
        if (txtChallengeGameInformation.Exists())
            txtChallengeGameInformation!.Text = BaseChallenge.PlayingChallengeAchievement?.GetLiveConditionText(record) ?? "";
    }
}
