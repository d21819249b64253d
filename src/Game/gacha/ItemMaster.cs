using Sornwick.Engine;

namespace Sornwick.Gacha;

/// <summary>One kind of gacha item: its id (the key of its saved count) and its picture.</summary>
public sealed class ItemMaster
{
    public string id = "";
    public Sprite? icon;
}
