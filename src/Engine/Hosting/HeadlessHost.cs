using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;

namespace Fishing.Engine.Hosting;

/// <summary>
/// Runs an engine with no window and no sound: every frame advances a fixed step (1/60 s unless told).
/// Tests build one, set up their objects, inject pointer and keys, and step it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 12345, DateTime? now = null, float frameTime = 1f / 60f)
    {
        Clock = new ManualClock(now ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local));
        Engine = new GameEngine(new EngineOptions
        {
            Seed = seed,
            Clock = Clock,
            CaptureLog = true,
            ThrowScriptExceptions = true,
        });
        Engine.Log.Sink = null;
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public float FrameTime { get; set; }

    /// <summary>Called between the updates and the end of each frame, where a window would draw.</summary>
    public Action? Draw { get; set; }

    /// <summary>Whether the local clock moves on with the frames' unscaled time.</summary>
    public bool ClockFollowsFrames { get; set; }

    public void RunFrame()
    {
        if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Engine.Frame(FrameTime, Draw);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs whole frames until at least the given seconds of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            RunFrame();
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames");
    }

    public void PointerMove(Vector2 screenPoint) => Engine.Input.SetPointer(screenPoint);

    public void PointerDown(Vector2 screenPoint)
    {
        Engine.Input.SetPointer(screenPoint);
        Engine.Input.PressPointer();
    }

    public void PointerUp(Vector2 screenPoint)
    {
        Engine.Input.SetPointer(screenPoint);
        Engine.Input.ReleasePointer();
    }

    /// <summary>Press and release at a point over two frames, as a tap.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        RunFrame();
        PointerUp(screenPoint);
        RunFrame();
    }

    /// <summary>Press and release at a point inside one frame, as a touchpad's tap-to-click.</summary>
    public void QuickTap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp(screenPoint);
        RunFrame();
    }

    /// <summary>A key pressed and let go inside one frame.</summary>
    public void QuickKey(KeyCode key)
    {
        Engine.Input.TapKey(key);
        RunFrame();
    }

    public void KeyDown(KeyCode key) => Engine.Input.PressKey(key);

    public void KeyUp(KeyCode key) => Engine.Input.ReleaseKey(key);

    /// <summary>Presses a button of the game pad, plugging one in first when none is.</summary>
    public void PadDown(PadButton button)
    {
        Engine.Input.Pad.SetConnected(true);
        Engine.Input.Pad.Press(button);
    }

    public void PadUp(PadButton button) => Engine.Input.Pad.Release(button);

    /// <summary>Moves a stick or trigger of the game pad, plugging one in first when none is.</summary>
    public void PadAxis(PadAxis axis, float value)
    {
        Engine.Input.Pad.SetConnected(true);
        Engine.Input.Pad.SetAxis(axis, value);
    }

    public void Quit() => Engine.Quit();

    public void Dispose() => Engine.Dispose();
}
