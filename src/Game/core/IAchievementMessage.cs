namespace Sornwick.Core;

/// <summary>
/// What an achievement check reads from a game activity. A marker: each kind carries its own payload and derives
/// from nothing else, so readers tell kinds apart by their exact class.
/// </summary>
public interface IAchievementMessage
{
}
