using Fishing.Engine.Core;

namespace Fishing.Game.Services;

/// <summary>What one step of an <see cref="AdStock"/> brought.</summary>
public enum AdStockChange
{
    None,
    Filled,
    NoFill,
}

/// <summary>
/// One kind of ad of the local stand-in (videos or interstitials): loads follow the availability setting, filled
/// at once (always), after the load delay with the fill rate's chance, or never.
/// </summary>
public sealed class AdStock(ServiceSettings settings, EngineRandom random)
{
    private float _loadLeft;

    public bool Ready { get; private set; }

    public bool Loading { get; private set; }

    /// <summary>Starts a load unless one is ready or under way.</summary>
    public AdStockChange Request()
    {
        if (Ready || Loading) return AdStockChange.None;
        if (settings.AdAvailability == AdAvailability.Always)
        {
            Ready = true;
            return AdStockChange.Filled;
        }
        Loading = true;
        _loadLeft = settings.AdLoadSeconds;
        return AdStockChange.None;
    }

    /// <summary>Moves a load on by real seconds; a finished load is filled or not.</summary>
    public AdStockChange Tick(float seconds)
    {
        if (!Loading) return AdStockChange.None;
        _loadLeft -= seconds;
        if (_loadLeft > 0f) return AdStockChange.None;
        Loading = false;
        // A fill rate of 1 fills whatever the draw (the draw may be exactly 1).
        bool filled = settings.AdAvailability == AdAvailability.FillRate
            && (settings.AdFillRate >= 1f || random.value < settings.AdFillRate);
        if (!filled) return AdStockChange.NoFill;
        Ready = true;
        return AdStockChange.Filled;
    }

    /// <summary>Uses the ready ad; false when there is none.</summary>
    public bool Take()
    {
        if (!Ready) return false;
        Ready = false;
        return true;
    }
}
