namespace Sornwick.ContentBuilder.Synth;

/// <summary>
/// A song's two stems after one shared gain, so that <see cref="Mix"/> is exactly their sample-wise sum.
/// </summary>
public sealed record RenderedSong(float[] Instrumental, float[] Voices, float[] Mix);
