namespace Sornwick.Engine;

public enum SpriteMaskInteraction
{
    None,

    /// <summary>Drawn only inside the sprite mask above it in the hierarchy (or the first mask in the scene).</summary>
    VisibleInsideMask,
}
