namespace Fishing.Game.Shared;

/// <summary>
/// Run-only values of one engine that lower layers read and the game manager shows under its own names: the cast's
/// status (the ad manager holds interstitials back during a cast), the box being opened and the guide chain's end.
/// Nothing here is stored.
/// </summary>
public sealed class RunValues
{
    public eGameStatus GameStatus = eGameStatus.Idle;
    public int OpenBoxID;
    public bool ShowTaskOverGuide;
}
