namespace Fishing.Engine.Timing;

/// <summary>Base of the things a timed sequence can wait on.</summary>
public abstract class YieldInstruction { }
