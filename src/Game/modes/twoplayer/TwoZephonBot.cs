namespace Sornwick.Modes.TwoPlayer;

/// <summary>The command line's bot for a two-player play: side 1 (the lower player), 2 (the upper) or 0 (as bot play says).</summary>
public sealed record TwoZephonBot(int Side);
