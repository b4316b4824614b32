namespace Fishing.Game.Data;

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
