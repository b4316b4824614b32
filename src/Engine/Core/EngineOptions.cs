/*
 * Holds the settings the GameEngine constructor reads once; a null Seed gives an unseeded
 * generator, a null Clock the machine's clock, and a null Audio a NullAudioDevice.
 */
using Fishing.Engine.Audio;
using Fishing.Engine.Timing;

namespace Fishing.Engine.Core;

/// <summary>How an engine is built.</summary>
public sealed class EngineOptions
{
    public int? Seed { get; set; }

    public IClock? Clock { get; set; }

    public IAudioDevice? Audio { get; set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public bool CaptureLog { get; set; }

    public bool ThrowScriptExceptions { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;
}
