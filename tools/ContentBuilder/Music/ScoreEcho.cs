namespace Sornwick.ContentBuilder.Music;

/// <summary>A trail of afterimages behind a singer of the song: its side, the seconds between echoes, their fade and tint.</summary>
public sealed record ScoreEcho(string Side, double Interval, double Fade, string Tint);
