/*
 * Plain data for one week: number, id and a mutable list of strings.
 */
namespace Sornwick.ContentBuilder.Catalogue;

public sealed record WeekSource(int week, string weekId, List<string> next);
