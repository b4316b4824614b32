using Fishing.Engine.Resources;

namespace Fishing.Engine.Audio;

/// <summary>The sound output. The headless and silent devices accept everything and play nothing.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    AudioClip? LoadClip(string name, BinaryAsset file);

    /// <summary>Starts a clip; answers a voice id for later changes, or -1.</summary>
    int Play(AudioClip clip, float volume, bool loop, bool streamed);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame to feed streams.</summary>
    void Update();
}
