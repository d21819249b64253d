namespace Sornwick.Gameplay;

/// <summary>Reacts to the player's health as a fraction of its maximum, firing a range when the health enters it.</summary>
public sealed class GameHealthChangeEventHandler : GameValueChangeEventHandler
{
    /// <summary>Starts from the play's health without firing.</summary>
    protected override void Start()
    {
        if (PlayValues is { } play) currentValue = play.HealthFraction;
    }

    public override void OnGameValueChange(float value) => FireOnEnteringRange(value);
}
