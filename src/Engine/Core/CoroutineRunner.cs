/*
 * Drives IEnumerator sequences: Start runs one up to its first wait, and the Step methods, called
 * by GameEngine at its fixed, update and end-of-frame points, resume those whose wait is over.
 * Each Coroutine keeps a stack of enumerators, so a yielded IEnumerator runs to its end before its
 * parent continues. Stopping only marks a sequence; Compact removes it later, so indexes stay
 * valid while a step walks the list.
 */
using System.Collections;
using Fishing.Engine.Timing;

namespace Fishing.Engine.Core;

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
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Error($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive");
            co.IsRunning = false;
            return co;
        }
        co.Stack.Push(routine);
        _running.Add(co);
        // Runs inside the caller's own call, so the code before the first wait has finished when
        // Start returns.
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
        // The count is taken before the loop, so a sequence started by another during this step,
        // already advanced by Start, is not visited again until a later step.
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
                // The small tolerance absorbs rounding: a wait due at 2.0 also resumes at
                // 1.9999995.
                return _engine.Time.time >= co.ResumeAt - 1e-6;
            case WaitForSecondsRealtime:
                return _engine.Time.unscaledTime >= co.ResumeAt - 1e-6;
            case WaitUntil until:
                return until.Condition();
            case WaitWhile whileWait:
                return !whileWait.Condition();
            case Coroutine other:
                return !other.IsRunning;
            case IAwaitable awaitable:
                return awaitable.IsDone;
            default:
                // An unrecognised yielded value waits one frame, just as null does.
                return _engine.Time.frameCount >= co.ResumeFrame;
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            var probe = _engine.Probe;
            probe?.Before();
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Stopped before reporting, because ReportScriptException rethrows when
                // ThrowScriptExceptions is set and the failed sequence must not stay marked as
                // running.
                Stop(co);
                _engine.ReportScriptException(ex, co.Owner);
                return;
            }
            finally
            {
                probe?.After("sequence", top);
            }

            // MoveNext may have stopped this very sequence, which empties its stack; going on to
            // Pop would then throw.
            if (!co.IsRunning) return;
            if (!moved)
            {
                co.Stack.Pop();
                // The parent enumerator continues in the same pass, with no frame lost when a
                // nested one ends.
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }

            // A condition already met costs no frame; the sequence moves straight on.
            if (yielded is WaitUntil until && until.Condition()) continue;
            if (yielded is WaitWhile ww && !ww.Condition()) continue;
            co.Waiting = yielded;
            // A null yielded in frame 10 gives 11, so the update step of frame 10 cannot resume it
            // a second time.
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
            // The last enumerator has ended; a sequence waiting on this Coroutine sees the flag at
            // its next update check.
            co.IsRunning = false;
            _dirty = true;
        }
    }
}
