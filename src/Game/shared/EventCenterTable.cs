namespace Fishing.Game.Shared;

/// <summary>
/// Per-engine table of the event center: for each event id the combined callbacks of its listeners.
/// The delegate's type is the id's signature; a combined delegate keeps registration order and is immutable,
/// so a broadcast runs over the listeners present when it started.
/// </summary>
public sealed class EventCenterTable
{
    internal readonly Dictionary<eEventTypeEnum, Delegate?> _dicEvents = new();

    /// <summary>Number of callbacks registered under the id (0 when it has no entry).</summary>
    public int CountOf(eEventTypeEnum eventType) =>
        _dicEvents.TryGetValue(eventType, out var d) && d != null ? d.GetInvocationList().Length : 0;

    public bool HasEntry(eEventTypeEnum eventType) => _dicEvents.ContainsKey(eventType);
}
