using Sornwick.Gacha;

namespace Sornwick.Save;

public sealed partial class DataTransaction
{
    /// <summary>The gacha items the play won, already added to the saved counts.</summary>
    public readonly List<GachaItemData> listGachaItemRewards = new();
}
