namespace Sornwick.Engine;

/// <summary>What happened to an advert, for analytics.</summary>
public enum AdAction
{
    Request,
    Loaded,
    Show,
    FailedShow,
    Clicked,
    RewardReceived,
}
