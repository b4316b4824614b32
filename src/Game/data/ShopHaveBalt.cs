/*
 * Holds one shop offer in plain public fields, which the long constructor fills in one go and
 * which stay writable afterwards.
 */
namespace Fishing.Game.Data;

/// <summary>One offer of the shop's daily fish-card shelf.</summary>
public sealed class ShopHaveBalt
{
    public int Id_ShopBalt_Pos;
    public string? Name;
    public bool Lock;
    public int FishCard;
    public float price;
    public eFishQuality this_FishQuality;
    public int Count;

    /// <summary>
    /// Leaves Name null, Lock false and the numbers and quality at zero until the caller fills
    /// them.
    /// </summary>
    public ShopHaveBalt() { }

    public ShopHaveBalt(int Id_ShopBalt_Pos, string? Name, bool Lock, int FishCard, float price, eFishQuality this_FishQuality, int Count)
    {
        this.Id_ShopBalt_Pos = Id_ShopBalt_Pos;
        this.Name = Name;
        this.Lock = Lock;
        this.FishCard = FishCard;
        this.price = price;
        this.this_FishQuality = this_FishQuality;
        this.Count = Count;
    }
}
