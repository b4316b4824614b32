namespace Fishing.Game.Data.Tables;

/// <summary>Fragments of one quality in a box: how many different fish get them and how many in all.</summary>
public sealed class FishClipReward
{
    public eFishQuality Qulity;
    public int TypeCount;
    public int ClipCount;

    public FishClipReward(eFishQuality qulity, int typeCount, int clipCount)
    {
        Qulity = qulity;
        TypeCount = typeCount;
        ClipCount = clipCount;
    }
}
