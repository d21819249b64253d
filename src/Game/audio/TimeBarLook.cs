using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>The colours of a time bar; a missing one keeps the HUD bar's own, and a frame colour frames the line.</summary>
public readonly record struct TimeBarLook(Color? Fill, Color? Back, Color? Frame, Color? Text);
