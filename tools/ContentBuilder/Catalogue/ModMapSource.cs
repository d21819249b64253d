namespace Sornwick.ContentBuilder.Catalogue;

/// <summary>One stage of a song's stage sequence: the song time in seconds after which stage <c>mapId</c> takes over.</summary>
public sealed record ModMapSource(float time, string mapId);
