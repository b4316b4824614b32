namespace Fishing.Engine.Timing;

/// <summary>Something a timed sequence can wait on until it reports done (scene loads, for example).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
