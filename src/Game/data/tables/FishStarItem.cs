using Fishing.Engine.Core;

namespace Fishing.Game.Data.Tables;

/// <summary>Odds of the star rating 1 to 12.</summary>
public sealed class FishStarItem
{
    public int Level;
    public int Weight_Star1;
    public int Weight_Star2;
    public int Weight_Star3;
    public int Weight_Star4;
    public int Weight_Star5;
    public int Weight_Star6;
    public int Weight_Star7;
    public int Weight_Star8;
    public int Weight_Star9;
    public int Weight_Star10;
    public int Weight_Star11;
    public int Weight_Star12;
    public int WeightTotal;

    public FishStarItem(List<string> cells) : this(new CellReader(nameof(FishStarData), cells, 0)) { }

    internal FishStarItem(CellReader r)
    {
        r.Require(14);
        Level = r.Int(0);
        for (int s = 1; s <= 12; s++) SetWeight(s, r.Int(s));
        WeightTotal = r.Int(13);
    }

    /// <summary>Weight of star 1 to 12.</summary>
    public int GetWeight(int star) => star switch
    {
        1 => Weight_Star1,
        2 => Weight_Star2,
        3 => Weight_Star3,
        4 => Weight_Star4,
        5 => Weight_Star5,
        6 => Weight_Star6,
        7 => Weight_Star7,
        8 => Weight_Star8,
        9 => Weight_Star9,
        10 => Weight_Star10,
        11 => Weight_Star11,
        12 => Weight_Star12,
        _ => 0,
    };

    public void SetWeight(int star, int weight)
    {
        switch (star)
        {
            case 1: Weight_Star1 = weight; break;
            case 2: Weight_Star2 = weight; break;
            case 3: Weight_Star3 = weight; break;
            case 4: Weight_Star4 = weight; break;
            case 5: Weight_Star5 = weight; break;
            case 6: Weight_Star6 = weight; break;
            case 7: Weight_Star7 = weight; break;
            case 8: Weight_Star8 = weight; break;
            case 9: Weight_Star9 = weight; break;
            case 10: Weight_Star10 = weight; break;
            case 11: Weight_Star11 = weight; break;
            case 12: Weight_Star12 = weight; break;
            default: throw new ArgumentOutOfRangeException(nameof(star));
        }
    }

    /// <summary>A star drawn by the weights, with the running engine's random numbers.</summary>
    public int RandomStar() => RandomStar(GameEngine.Current.Random);

    /// <summary>
    /// Draws r in 0 .. WeightTotal - 1 and walks stars 1 to 11, taking away each weight; the first star whose weight
    /// is larger than what is left wins, else 12. WeightTotal is used as the table has it.
    /// </summary>
    public int RandomStar(EngineRandom random)
    {
        int r = random.Range(0, WeightTotal);
        for (int s = 1; s <= 11; s++)
        {
            int w = GetWeight(s);
            if (w > r) return s;
            r -= w;
        }
        return 12;
    }

    /// <summary>The highest star (12 down to 2) with a positive weight; 1 when none has.</summary>
    public int GetMaxStar()
    {
        for (int s = 12; s >= 2; s--)
            if (GetWeight(s) > 0) return s;
        return 1;
    }
}
