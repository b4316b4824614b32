namespace Fishing.Game.Data.Tables;

/// <summary>One reward: what and how many, from a list entry "item type number,count".</summary>
public sealed class RewardItem
{
    public eItemType ItemType;
    public int Count;

    public RewardItem(eItemType itemType, int count)
    {
        ItemType = itemType;
        Count = count;
    }
}
