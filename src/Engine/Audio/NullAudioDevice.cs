/*
 * Gives the engine a sound output that starts no voice; LoadClip only works out a clip's length
 * from its WAV header, which AudioSource checks against its own clock.
 */
using Fishing.Engine.Resources;

namespace Fishing.Engine.Audio;

/// <summary>No sound at all; playback is tracked by length so callers see sensible state.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public AudioClip? LoadClip(string name, BinaryAsset file) => new(name, WavLength(file.bytes));

    /// <summary>
    /// With -1 as the voice, AudioSource skips its Stop and SetVolume calls.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop, bool streamed) => -1;

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }

    /// <summary>Seconds of a PCM WAV file, or 0 when it is not one.</summary>
    public static float WavLength(byte[] bytes)
    {
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[8] != 'W') return 0f;
        int channels = BitConverter.ToInt16(bytes, 22);
        int rate = BitConverter.ToInt32(bytes, 24);
        int bits = BitConverter.ToInt16(bytes, 34);
        int pos = 12;
        // Other chunks may come before the data chunk, so each is skipped by its 8-byte header
        // plus its size.
        while (pos + 8 <= bytes.Length)
        {
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (bytes[pos] == 'd' && bytes[pos + 1] == 'a' && bytes[pos + 2] == 't' && bytes[pos + 3] == 'a')
            {
                // At 44100 Hz, 2 channels and 16 bits this is 176400, so 352800 data bytes give 2
                // seconds.
                int bytesPerSecond = rate * channels * Math.Max(1, bits / 8);
                return bytesPerSecond == 0 ? 0f : size / (float)bytesPerSecond;
            }
            pos += 8 + size;
        }
        return 0f;
    }
}
