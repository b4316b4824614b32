namespace Fishing.Game.Core;

/// <summary>What the failure panel needs to name a loss rightly: whether a strike ever came, and how nearly the fish was landed.</summary>
public partial class Manager_Game
{
    /// <summary>The fish let go of the bait because no strike came within the bite's window.</summary>
    public bool StrikeMissed;

    /// <summary>The strike button or key was already held when the fish bit, so no press could strike.</summary>
    public bool HeldThroughBite;

    /// <summary>The lost fish's health left, as a share of its health at the bite (1 when it got away before the fight).</summary>
    public float LostAtHealth = 1f;

    /// <summary>A lost fish counts as nearly landed with at most this share of its health left.</summary>
    public const float NearlyLandedHealth = 0.3f;

    /// <summary>Clears the loss details at every bite.</summary>
    public void ClearLossDetails()
    {
        StrikeMissed = HeldThroughBite = false;
        LostAtHealth = 1f;
    }
}
