using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>One named frame list of the frame-by-frame image animator, frames in playing order.</summary>
public sealed class ImageAnimateData
{
    public string name = "";
    public Sprite[] spriteList = Array.Empty<Sprite>();
}
