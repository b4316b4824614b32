using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Progression;

/// <summary>A spot's tab on the records page.</summary>
[Serializable]
public sealed class RecordsTab
{
    public Button Button = null!;
    public Image Fill = null!;
    public Text Label = null!;
}

/// <summary>A fish's row: its picture and name, the catches, the best weight and score, the best stars.</summary>
[Serializable]
public sealed class SpeciesRow
{
    public GameObject Root = null!;
    public Image Icon = null!;
    public Text Name = null!, Caught = null!, Weight = null!, Score = null!;

    /// <summary>The best stars as a number beside one star (a card reaches up to twelve).</summary>
    public Text Stars = null!;
    public Image StarIcon = null!;
}

/// <summary>A spot's row: casts, landed, lost by line and by hook, the average fight.</summary>
[Serializable]
public sealed class SpotRow
{
    public Image Fill = null!;
    public Text Name = null!, Casts = null!, Landed = null!, LostByLine = null!, LostByHook = null!, AverageFight = null!;
}

/// <summary>The records page's widgets, made by its template.</summary>
[Serializable]
public sealed class RecordsView
{
    public Text Title = null!;
    public Button Close = null!;
    public RectTransform Card = null!;
    public List<RecordsTab> Tabs = new();

    /// <summary>Fish, caught, best weight, best score, stars.</summary>
    public List<Text> SpeciesHeader = new();
    public List<SpeciesRow> Species = new();

    /// <summary>Spot, casts, landed, lost by line, lost by hook, average fight.</summary>
    public List<Text> SpotHeader = new();
    public List<SpotRow> Spots = new();

    public Text BarsTitle = null!;
    public BarGraph Bars = null!;

    /// <summary>The count over each bar and the fish's picture under it, one per bar place.</summary>
    public List<Text> BarCounts = new();
    public List<Image> BarIcons = new();

    public Text LineTitle = null!, LineTop = null!, LineEmpty = null!;
    public LineGraph Line = null!;
}
