/*
 * Creates each service client on first read, with this object as its owner, and keeps it so that
 * later reads return the same instance.
 */
namespace Sornwick.Net;

public sealed partial class ApplicationClient
{
    private ILeaderboardClient? leaderboardClient;
    private ISupporterClient? supporterClient;
    private IAdsBannerClient? adsBannerClient;

    public ILeaderboardClient LeaderboardClient => leaderboardClient ??= new LeaderboardClient(this);

    public ISupporterClient SupporterClient => supporterClient ??= new SupporterClient(this);

    public IAdsBannerClient AdsBannerClient => adsBannerClient ??= new AdsBannerClient(this);
}
