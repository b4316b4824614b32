/*
 * Runs iterator methods as timed sequences that pause at a yield and go on in a later engine step.
 * CoroutineRunner.Start runs a routine at once up to its first real wait, and Advance stores what
 * was yielded in the Coroutine handle. GameEngine then calls StepFixed, StepUpdate and
 * StepEndOfFrame in that order within a frame, and IsReady decides which handles go on in that
 * step. Stopping only marks a handle; Compact takes marked ones out of the list later, so indexes
 * stay valid while a step loops.
 */
using System.Collections;

namespace Fishing.Engine.Core;

/// <summary>Handle of a running timed sequence; <see cref="Component.StopCoroutine"/> stops it.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Nested routines: the one passed to Start lies at the bottom, the one now running on top.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    /// <summary>
    /// Compared with scaled or unscaled time, depending on the kind of wait in Waiting; only the
    /// two seconds waits set it.
    /// </summary>
    internal double ResumeAt;
    internal int ResumeFrame;

    internal Coroutine(Component owner) => Owner = owner;

    public Component Owner { get; }

    /// <summary>
    /// Turns false when the routine ends, throws, is stopped or could not start; other sequences
    /// waiting on this handle poll it.
    /// </summary>
    public bool IsRunning { get; internal set; } = true;
}

/// <summary>Base of the things a timed sequence can wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits until the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits for the next fixed update step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until the condition holds (checked once per frame after the updates).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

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

/// <summary>Something a timed sequence can wait on until it reports done (scene loads, for example).</summary>
public interface IAwaitable
{
    /// <summary>
    /// Polled in update steps only, not at the yield, so a wait on something already done still
    /// lasts until the next StepUpdate.
    /// </summary>
    bool IsDone { get; }
}

/// <summary>Runs the engine's timed sequences once per frame.</summary>
public sealed class CoroutineRunner
{
    private readonly GameEngine _engine;
    private readonly List<Coroutine> _running = new();
    private bool _dirty;

    internal CoroutineRunner(GameEngine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        // The caller still gets a handle, already not running, so a sequence that waits on it goes
        // on instead of hanging.
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        co.Stack.Push(routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (!co.IsRunning) return;
        co.IsRunning = false;
        co.Stack.Clear();
        _dirty = true;
    }

    internal void StopAllOf(GameObject obj, Component? only = null)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Owner.gameObject == obj && (only == null || co.Owner == only)) Stop(co);
        }
    }

    /// <summary>Resumes sequences waiting on a frame, seconds or a condition.</summary>
    internal void StepUpdate() => Step(endOfFrame: false, fixedStep: false);

    internal void StepFixed() => Step(endOfFrame: false, fixedStep: true);

    internal void StepEndOfFrame() => Step(endOfFrame: true, fixedStep: false);

    private void Step(bool endOfFrame, bool fixedStep)
    {
        // Sequences started during this pass are appended past count; Start has already advanced
        // them, so they wait for a later step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning || !IsReady(co, endOfFrame, fixedStep)) continue;
            Advance(co);
        }
        if (_dirty && !endOfFrame && !fixedStep) Compact();
    }

    internal void Compact()
    {
        _running.RemoveAll(c => !c.IsRunning);
        _dirty = false;
    }

    private bool IsReady(Coroutine co, bool endOfFrame, bool fixedStep)
    {
        var waiting = co.Waiting;
        if (fixedStep) return waiting is WaitForFixedUpdate;
        if (endOfFrame) return waiting is WaitForEndOfFrame;
        switch (waiting)
        {
            case null:
                return _engine.Time.frameCount >= co.ResumeFrame;
            case WaitForEndOfFrame or WaitForFixedUpdate:
                // Resumed only by their own step, never by the update step.
                return false;
            case WaitForSeconds:
                // The small tolerance keeps a rounding error from costing an extra frame: due at
                // 2.0, a time of 1.9999995 already passes.
                return _engine.Time.time >= co.ResumeAt - 1e-6;
            case WaitForSecondsRealtime:
                return _engine.Time.unscaledTime >= co.ResumeAt - 1e-6;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile whileWait:
                return !whileWait.Condition();
            case Coroutine other:
                // If the awaited sequence ends earlier in the same pass, this one resumes in that
                // pass; if it sits later in the list, one frame later.
                return !other.IsRunning;
            case IAwaitable awaitable:
                return awaitable.IsDone;
            default:
                // An unknown value, such as a yielded number, waits one frame like null.
                return _engine.Time.frameCount >= co.ResumeFrame;
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Stopping comes first because ReportScriptException may rethrow. The whole stack
                // is dropped, so an outer routine can't catch an error of a nested one.
                Stop(co);
                _engine.ReportScriptException(ex, co.Owner);
                return;
            }

            // The routine may have stopped itself inside MoveNext; Stop has then emptied the stack
            // and Pop would throw.
            if (!co.IsRunning) return;
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }

            var yielded = top.Current;
            // A nested routine starts in this same pass, and when it ends its parent goes on
            // without losing a frame.
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }

            if (yielded is WaitUntil until && until.Condition()) continue;
            if (yielded is WaitWhile ww && !ww.Condition()) continue;
            co.Waiting = yielded;
            // Yielding null in frame 10 gives 11, so the StepUpdate of frame 10 can't resume a
            // sequence started in that frame's Update.
            co.ResumeFrame = _engine.Time.frameCount + 1;
            switch (yielded)
            {
                case WaitForSeconds s:
                    co.ResumeAt = _engine.Time.time + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.ResumeAt = _engine.Time.unscaledTime + r.Seconds;
                    break;
            }
            return;
        }

        if (co.Stack.Count == 0 && co.IsRunning)
        {
            co.IsRunning = false;
            _dirty = true;
        }
    }
}
