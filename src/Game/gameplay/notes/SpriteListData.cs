using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>The frames of one animated note part.</summary>
[Serializable]
public sealed class SpriteListData
{
    public Sprite?[] sprites = [];
}
