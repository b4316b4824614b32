using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Progression.Rules;

/// <summary>One fish of a spot on the records page: the bests come from its card, the count from the history.</summary>
public readonly record struct SpeciesRecord(int FishId, eLanguageEnum Name, eFishQuality Quality, int Caught, float BestWeight, int BestScore, int Stars, bool Known);

/// <summary>One spot on the records page.</summary>
public readonly record struct SpotRecord(int Spot, eLanguageEnum Name, SpotTotals Totals);

/// <summary>
/// What the records page shows, worked out from the save record's cards (best weight, score and stars: never a
/// second copy), the catch history (counts, spot totals, fight lengths) and the fish and spot tables.
/// </summary>
public sealed class RecordsRule
{
    /// <summary>Fights drawn in the line of fight lengths.</summary>
    public const int FightsShown = 50;

    private readonly Manager_Data _data;
    private readonly CatchHistory _history;

    public RecordsRule(Manager_Data data, CatchHistory history)
    {
        _data = data;
        _history = history;
    }

    /// <summary>The spots, in table order.</summary>
    public List<SpotRecord> Spots()
    {
        var list = new List<SpotRecord>();
        foreach (var row in _data.GetAllSceneData().SceneList) list.Add(new SpotRecord(row.ID, row.SceneName, _history.Spot(row.ID)));
        return list;
    }

    /// <summary>The fish of a spot in the catalogue's order, each with its card's bests (zero for a card not owned).</summary>
    public List<SpeciesRecord> Species(SaveData save, int spot)
    {
        var list = new List<SpeciesRecord>();
        if (!_data.GetFishData().TryGetValue(spot, out var fishes)) return list;
        var cards = save.OwnedFishes is { } all && spot >= 1 && spot <= all.Count ? all[spot - 1] : null;
        foreach (var fish in fishes.OrderBy(f => f.OrderID).ThenBy(f => f.ID))
        {
            // Read without adding a placeholder: the page changes nothing in the record.
            FishOwned? card = null;
            if (cards != null)
                foreach (var c in cards)
                    if (c.Id == fish.ID) card = c;
            int caught = _history.Caught(fish.ID);
            bool known = caught > 0 || card is { Lv: > 0 } || card is { MaxScore: > 0 };
            list.Add(new SpeciesRecord(fish.ID, fish.Name, fish.Quality, caught, card?.MaxWeight ?? 0f, card?.MaxScore ?? 0, card?.MaxStar ?? 0, known));
        }
        return list;
    }

    /// <summary>The last fights' lengths in seconds, oldest first.</summary>
    public void Fights(List<float> into) => _history.LastFights(FightsShown, into);

    /// <summary>"1.25kg", or a dash for a fish never weighed.</summary>
    public static string Weight(float kg) => kg > 0 ? string.Format(CultureInfo.InvariantCulture, "{0:F2}kg", kg) : "-";

    /// <summary>A count, or a dash for none (so an empty row reads as empty).</summary>
    public static string Count(int n) => n > 0 ? n.ToString(CultureInfo.InvariantCulture) : "-";

    /// <summary>"20.6 s", or a dash before the first fight.</summary>
    public static string Seconds(double? seconds) =>
        seconds is double s ? s.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";

    /// <summary>The height of the tallest bar a chart needs: the largest value, at least 1 so an empty chart divides safely.</summary>
    public static float Top(IEnumerable<float> values)
    {
        float top = 1f;
        foreach (var v in values) top = MathF.Max(top, v);
        return top;
    }
}
