using Fishing.Engine.Core;
using Fishing.Engine.Resources;
namespace Fishing.Engine.Audio;

/// <summary>Loads sound clips by resource path and keeps them for the run.</summary>
public static class AudioClips
{
    private sealed class Cache
    {
        public IAudioDevice? Device;
        public readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// The clip at a resource path ("Audio/按钮点击"): a clip registered under that path, or the sound file there
    /// decoded by the engine's sound device. Null when nothing is there or the device cannot read it.
    /// </summary>
    public static AudioClip? LoadClip(this GameEngine engine, string path)
    {
        var cache = engine.Service<Cache>();
        if (!ReferenceEquals(cache.Device, engine.Audio))
        {
            // Clips belong to the device that decoded them.
            cache.Clips.Clear();
            cache.Device = engine.Audio;
        }
        if (cache.Clips.TryGetValue(path, out var known)) return known;

        var clip = engine.Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            var file = engine.Resources.Load<BinaryAsset>(path);
            if (file != null) clip = engine.Audio.LoadClip(file.name, file);
        }
        if (clip != null) cache.Clips[path] = clip;
        return clip;
    }
}
