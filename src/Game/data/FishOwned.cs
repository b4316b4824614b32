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
