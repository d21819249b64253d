/*
 * Counts review requests on desktop, where no prompt is shown.
 */
namespace Sornwick.Engine;

public sealed class DesktopReviewPrompt : IReviewPrompt
{
    public int RequestCount { get; private set; }

    public void RequestReview() => RequestCount++;
}
