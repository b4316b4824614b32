namespace Fishing.Game.Services;

/// <summary>The attribution and analytics service: takes events and answers nothing.</summary>
public interface IAnalyticsService
{
    /// <summary>Takes one event at the given local time; never throws and never blocks the game.</summary>
    void Track(AnalyticsEvent ev, DateTime time);
}
