namespace Fishing.Engine.Timing;

/// <summary>Waits until the condition holds (checked once per frame after the updates).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
