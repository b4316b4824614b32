namespace Fishing.Game.Data;

/// <summary>One fish card of the player in one fishing spot.</summary>
public sealed class FishOwned
{
    public int Id;

    /// <summary>Spare fragments (duplicates), spent on upgrades.</summary>
    public int Clip;

    /// <summary>Card level; 0 is a known card that is not owned.</summary>
    public int Lv;

    public int MaxStar;

    /// <summary>Heaviest catch of this fish in kilograms.</summary>
    public float MaxWeight;

    public int MaxScore;

    /// <summary>Obtained and not yet looked at in the catalogue.</summary>
    public bool IsNew;
}

/// <summary>One occupied lobby box slot.</summary>
public sealed class GetBoxInplayer
{
    public int BoxId;

    /// <summary>Slot position, equal to the key of the slot map.</summary>
    public int BoxPos;

    public eOpenBoxType NowStatus;

    /// <summary>Opening time of the box in hours.</summary>
    public float OpenTime;

    public GetBoxInplayer(int BoxId, int BoxPos, eOpenBoxType NowStatus, float SumtimeOpenBox)
    {
        this.BoxId = BoxId;
        this.BoxPos = BoxPos;
        this.NowStatus = NowStatus;
        OpenTime = SumtimeOpenBox;
    }
}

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
