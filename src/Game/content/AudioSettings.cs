namespace Fishing.Game;

/// <summary>The sound settings the audio player reads and writes (kept in the save record).</summary>
public interface IAudioSettings
{
    bool MuteBgm { get; set; }

    bool MuteEffect { get; set; }

    /// <summary>0 to 1; a change is announced as "BgmVolume".</summary>
    float BgmVolume { get; set; }

    /// <summary>0 to 1.</summary>
    float EffectVolume { get; set; }

    /// <summary>Raised with the property's name when a setting that announces itself changes.</summary>
    event Action<string>? SettingChanged;
}

/// <summary>Settings held in memory, with the values of a new save: full volumes, nothing muted.</summary>
public sealed class MemoryAudioSettings : IAudioSettings
{
    private float _bgmVolume = 1f;

    public bool MuteBgm { get; set; }

    public bool MuteEffect { get; set; }

    public float BgmVolume
    {
        get => _bgmVolume;
        set
        {
            if (_bgmVolume == value) return;
            _bgmVolume = value;
            SettingChanged?.Invoke(nameof(BgmVolume));
        }
    }

    public float EffectVolume { get; set; } = 1f;

    public event Action<string>? SettingChanged;
}

/// <summary>Per-engine choice of the settings the audio player uses; in memory until something better is given.</summary>
public sealed class AudioSettingsSource
{
    public IAudioSettings? Settings { get; set; }
}
