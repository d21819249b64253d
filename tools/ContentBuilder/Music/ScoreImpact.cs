namespace Sornwick.ContentBuilder.Music;

/// <summary>A short shake of the stage camera at a bar and beat: its seconds and its reach.</summary>
public sealed record ScoreImpact(int Bar, double Beat, double Duration, double Amount);
