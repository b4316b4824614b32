using System.Runtime.InteropServices;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// Sound through raylib. When no output device can be opened it says so once and then behaves like the silent
/// device: clips load (with their length), nothing plays, and no call ever throws.
/// Short clips are decoded into memory and played through aliases so several voices of one clip overlap; long or
/// streamed clips are played as music streams fed every frame from a native copy of the file.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const string UnavailableMessage = "audio device unavailable; running silent";

    /// <summary>Clips at least this long are streamed even when the caller did not ask.</summary>
    public const float StreamFromSeconds = 12f;

    private sealed class ClipData
    {
        public byte[] Bytes = Array.Empty<byte>();
        public Sound Sound;
        public bool SoundLoaded;
        public bool SoundFailed;
    }

    private sealed class Voice
    {
        public int Id;
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
        public byte* NativeBytes;
        public bool Loop;
        public float Volume;
    }

    private static readonly byte[] s_wavExtension = ".wav\0"u8.ToArray();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly List<ClipData> _clips = new();
    private readonly Log? _log;
    private int _nextVoice = 1;
    private bool _disposed;

    public RaylibAudioDevice(Log? log)
    {
        _log = log;
        try
        {
            // The device probe prints its own warnings; keep the log to our one line.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            SilenceSoundLibrary();
            Raylib.InitAudioDevice();
            IsAvailable = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            IsAvailable = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!IsAvailable) _log?.Warning(UnavailableMessage);
    }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// On Linux the sound library prints its own lines for every device it probes and fails to open; its error
    /// handler is replaced by one that says nothing, so a machine without a sound card gets only our one line.
    /// </summary>
    private static void SilenceSoundLibrary()
    {
        if (!OperatingSystem.IsLinux() || s_silenced) return;
        s_silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreSoundLibraryError);
    }

    private static bool s_silenced;

    // The library's handler is declared with a trailing "..."; a handler that reads none of its arguments is safe.
    [UnmanagedCallersOnly]
    private static void IgnoreSoundLibraryError(nint file, int line, nint function, int error, nint format) { }

    public int VoiceCount => _voices.Count;

    public AudioClip? LoadClip(string name, BinaryAsset file)
    {
        float length = NullAudioDevice.WavLength(file.bytes);
        if (!IsAvailable) return new AudioClip(name, length);
        var data = new ClipData { Bytes = file.bytes };
        _clips.Add(data);
        return new AudioClip(name, length, data);
    }

    public int Play(AudioClip clip, float volume, bool loop, bool streamed)
    {
        if (!IsAvailable || _disposed || clip.DeviceData is not ClipData data || data.Bytes.Length == 0) return -1;
        try
        {
            var voice = streamed || clip.length >= StreamFromSeconds ? StartMusic(data, loop) : StartSound(data);
            if (voice == null) return -1;
            voice.Loop = loop;
            voice.Id = _nextVoice++;
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            ApplyVolume(voice);
            if (voice.IsMusic) Raylib.PlayMusicStream(voice.Music);
            else Raylib.PlaySound(voice.Sound);
            _voices[voice.Id] = voice;
            return voice.Id;
        }
        catch (Exception ex)
        {
            _log?.Warning($"sound '{clip.name}' could not play: {ex.Message}");
            return -1;
        }
    }

    private Voice? StartSound(ClipData data)
    {
        if (data.SoundFailed) return null;
        if (!data.SoundLoaded)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", data.Bytes);
            if (wave.SampleCount == 0 || wave.Data == null)
            {
                data.SoundFailed = true;
                return null;
            }
            data.Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            data.SoundLoaded = true;
        }
        return new Voice { Sound = Raylib.LoadSoundAlias(data.Sound) };
    }

    private static Voice? StartMusic(ClipData data, bool loop)
    {
        // The stream reads the file while it plays, so it gets a copy that does not move.
        var native = (byte*)NativeMemory.Alloc((nuint)data.Bytes.Length);
        data.Bytes.AsSpan().CopyTo(new Span<byte>(native, data.Bytes.Length));
        Music music;
        fixed (byte* ext = s_wavExtension) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, native, data.Bytes.Length);
        if (music.FrameCount == 0 || music.CtxData == null)
        {
            NativeMemory.Free(native);
            return null;
        }
        music.Looping = loop;
        return new Voice { IsMusic = true, Music = music, NativeBytes = native };
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume(v);
    }

    private static void ApplyVolume(Voice v)
    {
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, v.Volume);
        else Raylib.SetSoundVolume(v.Sound, v.Volume);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Feeds the streams, restarts looping sounds and frees the voices that finished.</summary>
    public void Update()
    {
        if (!IsAvailable || _voices.Count == 0) return;
        foreach (var v in _voices.Values)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) _finished.Add(v.Id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else _finished.Add(v.Id);
            }
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            if (v.NativeBytes != null) NativeMemory.Free(v.NativeBytes);
            v.NativeBytes = null;
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var c in _clips)
            if (c.SoundLoaded) Raylib.UnloadSound(c.Sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }
}
