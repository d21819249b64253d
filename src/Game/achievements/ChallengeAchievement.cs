using Sornwick.Achievements.Filters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>
/// A stage of a challenge: one song at a difficulty in the allowed modes, tested by the challenge screens. Testing
/// stores nothing; the got-over flags are kept per challenge id and stage id.
/// </summary>
public sealed class ChallengeAchievement : BaseAchievement
{
    public SongFilter songFilter = new();
    public Difficulty difficultMode = Difficulty.normal;
    public GameMode[] gameModes = [];

    public override bool Show => true;

    /// <summary>The id of its song; a song the catalogue lacks keeps the id it was named by, so a start can say which.</summary>
    public string SongId => songFilter.GetSong()?.id ?? (songFilter.targetSpecificSong ? songFilter.songId : "");

    public Difficulty DifficultMode => difficultMode;

    public GameMode[] GameModes => gameModes is { Length: > 0 } ? gameModes : [GameMode.FreePlay];

    /// <summary>The filters' descriptions, one a line; a filter that cannot describe itself is logged and left out.</summary>
    public string Description => string.Join("\n", filters.Select(SafeDescription).Where(d => d is not null));

    private string? SafeDescription(BaseAchievementFilter filter)
    {
        try
        {
            return filter.Description;
        }
        catch (Exception e)
        {
            Log.Error($"Challenge stage {id}: filter {filter.GetType().Name} has no description ({e.Message})");
            return null;
        }
    }

    public override IEnumerable<KeywordFilter> KeyworkFilters => base.KeyworkFilters.Append(songFilter);

    public IEnumerable<ILiveStatusFilter> LiveStatusFilters => filters.OfType<ILiveStatusFilter>();

    public string GetLiveConditionText(PlayRecord record)
    {
        var text = new System.Text.StringBuilder();
        WriteLiveConditionText(record, text);
        return text.ToString();
    }

    /// <summary>The live conditions, one a line, appended to <paramref name="text"/> without allocating.</summary>
    public void WriteLiveConditionText(PlayRecord record, System.Text.StringBuilder text) => FilterText.AppendLiveLines(filters, record, text);

    public string GetResultConditionText(PlayRecordMessage message) => string.Join("\n", LiveStatusFilters.Select(f => "- " + f.GetResultStatusText(message)));

    /// <summary>Whether a condition can no longer be met; asked after every scoring event of a challenge play, so it allocates nothing.</summary>
    public bool IsLost(PlayRecord record)
    {
        foreach (var f in filters)
            if (f is ILiveStatusFilter live && live.IsLost(record)) return true;
        return false;
    }

    private static IChallengePrefsStore Store => PrefsStoreRegistry.Instance.GetChallengeStore();

    public bool IsSongSkipped(string challengeId) => Store.IsChallengeGotOver(challengeId, id);

    public bool IsSongSkippedByAds(string challengeId) => Store.IsChallengeGotOverByAds(challengeId, id);

    public void MarkSongPassed(string challengeId)
    {
        Store.SetChallengeGotOver(challengeId, id);
        Store.ClearChallengeGotOverByAds(challengeId, id);
    }

    public void MarkSongSkippedByAds(string challengeId)
    {
        Store.SetChallengeGotOver(challengeId, id);
        Store.SetChallengeGotOverByAds(challengeId, id);
    }

    public override bool Check(IGameActivity? activity) => activity is FinishedSongActivity && PassFilters(activity);
}
