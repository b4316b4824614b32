namespace Fishing.Game.Shared;

/// <summary>
/// Run-only values of one engine that lower layers read and the game manager shows under its own names: the cast's
/// status (the ad manager holds interstitials back during a cast), the box being opened, the guide chain's end and the
/// jump flags of the activity page.
/// Nothing here is stored.
/// </summary>
public sealed class RunValues
{
    public eGameStatus GameStatus = eGameStatus.Idle;
    public int OpenBoxID;
    public bool ShowTaskOverGuide;

    // Where a panel below the lobby asked the lobby or the catalogue to point next.
    public bool JumpToFishing;
    public bool JumpToUpgrade;
    public bool JumpToTargetFish;
    public int JumoToTargetID;
}
