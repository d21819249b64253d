namespace Sornwick.Achievements.Filters;

/// <summary>A filter that fills its keywords ("~songName~", "~week~", ...) into an achievement's texts.</summary>
public interface KeywordFilter
{
    string ReplaceKeywords(string text);
}
