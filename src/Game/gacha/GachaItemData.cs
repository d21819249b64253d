namespace Sornwick.Gacha;

/// <summary>An amount of one gacha item, as a play's reward list shows it.</summary>
public sealed class GachaItemData
{
    public GachaItemData(ItemMaster itemMaster, int num)
    {
        this.itemMaster = itemMaster;
        this.num = num;
    }

    public ItemMaster itemMaster;
    public int num;
}
