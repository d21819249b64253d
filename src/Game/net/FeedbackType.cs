namespace Sornwick.Net;

/// <summary>What a feedback message is about.</summary>
public enum FeedbackType
{
    Others = 0,
    Bug = 1,
    NewFeature = 2,
}
