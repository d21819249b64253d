using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose score compares with <see cref="score"/>.</summary>
public sealed class ScoreFilter : PlayValueFilter
{
    public int score;

    protected override string Word => "Score";

    protected override int Threshold => score;

    protected override int ValueOf(PlayRecord record) => record.Score;

    public static ScoreFilter Create(int score, CompareMode mode) => new() { score = score, compareModes = mode };
}
