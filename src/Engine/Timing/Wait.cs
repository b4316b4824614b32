namespace Fishing.Engine.Timing;

/// <summary>Typed waits for timed sequences: <c>yield return Wait.Seconds(1f);</c></summary>
public static class Wait
{
    /// <summary>Yield this (or null) to wait one frame.</summary>
    public static readonly object? Frame = null;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForSecondsRealtime Realtime(float seconds) => new(seconds);

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitForFixedUpdate FixedStep => WaitForFixedUpdate.Instance;

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
