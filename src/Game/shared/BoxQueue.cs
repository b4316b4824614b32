namespace Fishing.Game.Shared;

/// <summary>
/// Boxes granted while the box panel shows one wait their turn: one reward holding two boxes (a score tier's, or any
/// other grant) opens them one after the other, the next when the panel before it closes, each with its own roll
/// and its own money. Run-only, like the box being opened.
/// </summary>
public sealed class BoxQueue
{
    private readonly Queue<int> _waiting = new();

    /// <summary>The box panel is showing a box.</summary>
    public bool Showing { get; private set; }

    /// <summary>Boxes waiting for the box panel to close.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>
    /// A box is granted: answers true when it opens now (<see cref="RunValues.OpenBoxID"/> is set and the caller
    /// opens the box panel), false when it waits for the box on screen.
    /// </summary>
    public bool Grant(int boxId, RunValues run)
    {
        if (Showing || _waiting.Count > 0)
        {
            _waiting.Enqueue(boxId);
            return false;
        }
        run.OpenBoxID = boxId;
        return true;
    }

    /// <summary>The box panel opened a box.</summary>
    public void Shown() => Showing = true;

    /// <summary>
    /// The box panel closed: answers true with the next waiting box set as the one to open (the panel then opens
    /// again), false when none waits.
    /// </summary>
    public bool Closed(RunValues run)
    {
        Showing = false;
        if (!_waiting.TryDequeue(out int next)) return false;
        run.OpenBoxID = next;
        return true;
    }
}
