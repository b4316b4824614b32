using Fishing.Engine.Core;
namespace Fishing.Engine.Audio;

/// <summary>
/// Plays one clip (and any number of one-shots) through the engine's sound device. The source keeps its own play
/// position from the engine's unscaled time and the pitch, so <see cref="isPlaying"/> and <see cref="time"/> answer
/// the same with a real device as with the silent one: a clip that is not looped stops after its length.
/// Like real sound, playback does not follow the game's time scale. Deactivating the object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _mute;

    /// <summary>Start playing the clip whenever the object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Hint to the device that the clip is long (music) and should be streamed.</summary>
    public bool streamed;

    // Frame times add up in floats; a clip counts as ended this close to its length.
    private const double EndTolerance = 1e-5;

    private int _voice = -1;
    private bool _playing;
    private bool _paused;
    private double _anchorTime;
    private double _anchorPosition;
    private readonly List<OneShot> _oneShots = new();

    private struct OneShot
    {
        public int Voice;
        public double EndsAt;
        public float VolumeScale;
    }

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing) Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    /// <summary>Playback speed; 1 is normal, 0.5 half speed. Never below 0.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = MathF.Max(0f, value);
            if (p == _pitch) return;
            Rebase();
            _pitch = p;
            if (Device is IAudioVoiceControl control)
            {
                if (_voice >= 0) control.SetPitch(_voice, p);
                foreach (var shot in _oneShots) control.SetPitch(shot.Voice, p);
            }
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            Rebase();
            _loop = value;
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>True while the clip (or a one-shot) is sounding; false when paused, stopped or past the clip's end.</summary>
    public bool isPlaying
    {
        get
        {
            if (_playing && !_paused && !PastEnd()) return true;
            double now = Now;
            foreach (var shot in _oneShots)
                if (now < shot.EndsAt - EndTolerance) return true;
            return false;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public bool isPaused => _playing && _paused;

    /// <summary>Play position in seconds within the clip.</summary>
    public float time
    {
        get
        {
            if (!_playing || _clip == null) return 0f;
            double pos = Position();
            float length = _clip.length;
            if (length <= 0f) return 0f;
            if (_loop) return (float)(pos % length);
            return pos >= length - EndTolerance ? 0f : (float)pos;
        }
        set
        {
            float length = _clip?.length ?? 0f;
            float pos = Math.Clamp(value, 0f, length);
            _anchorPosition = pos;
            _anchorTime = Now;
            if (_voice >= 0 && Device is IAudioVoiceControl control) control.Seek(_voice, pos);
        }
    }

    private IAudioDevice Device => Engine.Audio;

    private double Now => Engine.Time.unscaledTime;

    private float EffectiveVolume => _mute ? 0f : _volume;

    protected override void Awake() => AudioSystem.EnsureAdded(Engine);

    protected override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Plays the clip from the start (restarting it when it already plays).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Engine.Log.Warning($"Can not play a disabled audio source ({gameObject.name})");
            return;
        }
        StopVoice();
        _paused = false;
        _anchorTime = Now;
        _anchorPosition = 0;
        _playing = _clip != null;
        if (_clip == null) return;
        _voice = Device.Play(_clip, EffectiveVolume, _loop, streamed);
        if (_voice >= 0 && _pitch != 1f && Device is IAudioVoiceControl control) control.SetPitch(_voice, _pitch);
    }

    /// <summary>Plays a clip once over whatever this source plays, without changing <see cref="clip"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (!isActiveAndEnabled)
        {
            Engine.Log.Warning($"Can not play a disabled audio source ({gameObject.name})");
            return;
        }
        PruneOneShots();
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        int voice = Device.Play(oneShot, EffectiveVolume * scale, false, false);
        if (voice >= 0 && _pitch != 1f && Device is IAudioVoiceControl control) control.SetPitch(voice, _pitch);
        double duration = _pitch > 0f ? oneShot.length / _pitch : double.PositiveInfinity;
        _oneShots.Add(new OneShot { Voice = voice, EndsAt = Now + duration, VolumeScale = scale });
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var shot in _oneShots)
            if (shot.Voice >= 0) Device.Stop(shot.Voice);
        _oneShots.Clear();
        _playing = false;
        _paused = false;
        _anchorPosition = 0;
    }

    /// <summary>Holds the clip at its position.</summary>
    public void Pause()
    {
        if (!_playing || _paused) return;
        _anchorPosition = Position();
        _anchorTime = Now;
        _paused = true;
        if (_voice < 0) return;
        if (Device is IAudioVoiceControl control) control.Pause(_voice);
        else StopVoice();
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        _anchorTime = Now;
        if (_clip == null) return;
        if (_voice >= 0 && Device is IAudioVoiceControl resumable)
        {
            resumable.Resume(_voice);
            return;
        }
        _voice = Device.Play(_clip, EffectiveVolume, _loop, streamed);
        if (_voice >= 0 && Device is IAudioVoiceControl control)
        {
            if (_pitch != 1f) control.SetPitch(_voice, _pitch);
            control.Seek(_voice, time);
        }
    }

    private void StopVoice()
    {
        if (_voice >= 0) Device.Stop(_voice);
        _voice = -1;
    }

    private void PushVolume()
    {
        if (gameObject == null || IsDestroyed) return;
        float v = EffectiveVolume;
        if (_voice >= 0) Device.SetVolume(_voice, v);
        foreach (var shot in _oneShots)
            if (shot.Voice >= 0) Device.SetVolume(shot.Voice, v * shot.VolumeScale);
    }

    /// <summary>Unwrapped seconds of the clip played so far.</summary>
    private double Position() => _paused ? _anchorPosition : _anchorPosition + (Now - _anchorTime) * _pitch;

    private bool PastEnd()
    {
        if (_clip == null) return true;
        if (_loop) return _clip.length <= 0f;
        return Position() >= _clip.length - EndTolerance;
    }

    /// <summary>Starts a new time anchor at the current position, before the pitch or looping changes.</summary>
    private void Rebase()
    {
        if (!_playing) return;
        double pos = Position();
        if (_loop && _clip is { length: > 0f }) pos %= _clip.length;
        _anchorPosition = pos;
        _anchorTime = Now;
    }

    private void PruneOneShots()
    {
        double now = Now;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (now >= _oneShots[i].EndsAt - EndTolerance) _oneShots.RemoveAt(i);
    }
}
