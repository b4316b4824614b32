using System.Collections;

namespace Fishing.Engine.Core;

/// <summary>Handle of a running timed sequence; <see cref="Component.StopCoroutine"/> stops it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal int ResumeFrame;

    internal Coroutine(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;
}
