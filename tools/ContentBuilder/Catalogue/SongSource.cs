namespace Sornwick.ContentBuilder.Catalogue;

/// <summary>
/// One song of the catalogue source. <c>speed</c> and <c>coins</c> hold the easy, normal, hard and hell values;
/// <c>unlockType</c> is 0 (ads or coins), 1 (ads), 2 (coins) or 3 (event); <c>voice</c> gives the song a voice chart
/// that the characters sing through their sound font, <c>video</c> a stage video and its colour track. A <c>download</c> song does not ship: its charts, map and tracks
/// go into its map bundles. <c>modMaps</c> runs the song through a sequence of stages. <c>intro</c> opens the song with a
/// title card the player may skip. <c>onlineVideo</c> puts the song's video, with the song as its sound, on the stage's
/// screen from the content server, and a cue video halfway through.
/// </summary>
public sealed record SongSource(
    string id, int week, string weekId, string stage, string player, string opponent, string companion,
    float[] speed, int[] coins, int unlockType, int coinPrice, bool freePlayOnly, bool events = false, bool voice = false, bool video = false, bool download = false,
    ModMapSource[]? modMaps = null, bool intro = false, bool onlineVideo = false);
