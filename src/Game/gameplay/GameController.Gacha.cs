using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gacha;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>The items the gachas running now cost, read from the shipped gacha table; null when it is missing.</summary>
    private static IReadOnlyList<ItemMaster>? ActiveGachaItems()
        => GameServices.CurrentHost is { } host && GachaMasterCollection.Load(host.Resources) is { } collection
            ? collection.GetActiveGachaMasters().Select(m => m.itemRequire).ToList()
            : null;
}
