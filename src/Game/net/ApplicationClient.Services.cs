namespace Sornwick.Net;

public sealed partial class ApplicationClient
{
    private ILeaderboardClient? leaderboardClient;
    private ISupporterClient? supporterClient;

    public ILeaderboardClient LeaderboardClient => leaderboardClient ??= new LeaderboardClient(this);

    public ISupporterClient SupporterClient => supporterClient ??= new SupporterClient(this);
}
