namespace Fishing.Engine.Timing;

/// <summary>Waits for the next fixed update step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}
