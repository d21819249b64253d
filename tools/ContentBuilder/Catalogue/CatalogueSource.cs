namespace Sornwick.ContentBuilder.Catalogue;

/// <summary>tools/content-src/catalogue.json: the weeks, and per song where it sits and what it pays.</summary>
public sealed record CatalogueSource(List<WeekSource> weeks, List<SongSource> songs, List<string> newSongs, List<string> hotSongs);
