namespace Fishing.Game.Data.Tables;

internal static class ClipPairs
{
    /// <summary>Reads (type count, fragment count) pairs from <paramref name="first"/> on, one per quality from White.</summary>
    public static List<FishClipReward> Read(CellReader r, int first, int qualities)
    {
        var list = new List<FishClipReward>();
        for (int q = 0; q < qualities; q++)
        {
            int types = r.Int(first + 2 * q);
            int clips = r.Int(first + 2 * q + 1);
            if (types > 0) list.Add(new FishClipReward((eFishQuality)(q + 1), types, clips));
        }
        return list;
    }
}
