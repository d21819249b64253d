namespace Sornwick.Engine;

/// <summary>Something that shows one sprite at a time (sprite renderers, images); animators set frames through this.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
