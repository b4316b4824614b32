namespace Fishing.Engine.Timing;

/// <summary>Frame timing of one engine. Stepped by the host; nothing here reads a wall clock.</summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Step of the fixed update, in scaled seconds.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Multiplier of game time; 0 freezes scaled time, waits and tweens.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Frames begun since the engine started (the first frame is 1).</summary>
    public int frameCount { get; private set; }

    /// <summary>The frame rate the host should aim for; -1 means as fast as it can.</summary>
    public int targetFrameRate { get; set; } = -1;

    internal void BeginFrame(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f) unscaledSeconds = 0f;
        unscaledDeltaTime = unscaledSeconds;
        deltaTime = unscaledSeconds * _timeScale;
        unscaledTime += unscaledSeconds;
        time += deltaTime;
        frameCount++;
    }
}
