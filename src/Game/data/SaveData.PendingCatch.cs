using System.Text.Json.Serialization;

namespace Fishing.Game.Data;

// A landed catch the player has not collected yet: kept from the moment the result shows, so a game killed
// there still pays it at the next start. The members go last in the file, after every older member.
public sealed partial class SaveData
{
    /// <summary>Gold of the catch on the result panel (what one plain collection pays); 0 when none is waiting.</summary>
    [JsonPropertyOrder(1)]
    public int PendingCatchGold { get; set; }

    /// <summary>Pearls of the catch on the result panel, for one plain collection.</summary>
    [JsonPropertyOrder(1)]
    public int PendingCatchPearl { get; set; }

    /// <summary>Box points of the catch on the result panel, for one plain collection.</summary>
    [JsonPropertyOrder(1)]
    public int PendingCatchBoxPoint { get; set; }

    /// <summary>How many times the waiting catch pays: 3 where its triple was free, 1 otherwise, 0 when none waits.</summary>
    [JsonPropertyOrder(1)]
    public int PendingCatchRate { get; set; }
}
