namespace Sornwick.Engine;

/// <summary>The store's in-app review prompt; the desktop has none, so requests are only counted.</summary>
public interface IReviewPrompt
{
    int RequestCount { get; }

    void RequestReview();
}
