namespace Fishing.Engine.Core;

/// <summary>
/// Told before and after each piece of a frame's work: a component's hook, a step of a timed sequence, a frame system.
/// The benches' allocation trace sets one to name who allocated; with none set the engine pays one null check.
/// </summary>
public interface IFrameProbe
{
    void Before();

    /// <param name="step">What ran: the hook's name ("Update", "Start", ...), "sequence" or "system".</param>
    /// <param name="who">The component, the sequence's routine or the system.</param>
    void After(string step, object who);
}
