namespace Fishing.Engine.Core;

/// <summary>Systems stepped once per frame by the engine (tweens, UI input routing, audio).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first. Scripts' Update is at 0, late update at 1000.</summary>
    int Order { get; }

    void Step(GameEngine engine);
}
