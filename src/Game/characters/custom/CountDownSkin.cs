using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>A start count-down look: the three pictures shown before the song starts.</summary>
public sealed class CountDownSkin : Component
{
    public string id = "";
    public Sprite? ready;
    public Sprite? set;
    public Sprite? go;
}
