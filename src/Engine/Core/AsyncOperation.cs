/*
 * Carries the state of one scene load: engine code sets progress and completion through internal
 * setters, while callers poll it, subscribe to completed, or yield it from a sequence, which
 * resumes once isDone is true.
 */
using Fishing.Engine.Timing;

namespace Fishing.Engine.Core;

/// <summary>A scene load in progress. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class AsyncOperation : IAwaitable
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    bool IAwaitable.IsDone => isDone;

    public bool allowSceneActivation { get; set; } = true;

    internal int FramesLoaded;

    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);
}
