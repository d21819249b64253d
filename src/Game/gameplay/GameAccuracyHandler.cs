namespace Sornwick.Gameplay;

/// <summary>Reacts to the play's accuracy in percent, firing a range when the accuracy enters it.</summary>
public sealed class GameAccuracyHandler : GameValueChangeEventHandler
{
    /// <summary>Starts from the play's accuracy without firing, so a play that begins inside a range fires it only on re-entry.</summary>
    protected override void Start()
    {
        if (PlayValues is { } play) currentValue = play.GetAccuracy();
    }

    public override void OnGameValueChange(float value) => FireOnEnteringRange(value);
}
