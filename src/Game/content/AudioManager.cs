using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Plays every sound: one music track, short effects on pooled emitters returned when their clip ends, and looped
/// effects that can be stopped. Volumes and mutes live in the save record, so they last from one run to the next.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    private readonly Dictionary<eAudioType, AudioClip?> _clipDic = new();
    private readonly Dictionary<eAudioType, AudioSource> _loopSoundDic = new();
    private readonly HashSet<AudioSource> _effectSet = new();
    private GameObject? effectClip;
    private GameObject? bgmClip;
    private AudioSource? bgm;
    private List<AudioSource> effects = null!;
    private bool _listening;
    private Manager_Resource _resources = null!;
    private TemplatePool _templates = null!;

    /// <summary>Every effect source used so far, each once (looped ones included).</summary>
    internal IReadOnlyList<AudioSource> Effects => effects;

    internal AudioSource? Bgm => bgm;

    internal IReadOnlyDictionary<eAudioType, AudioSource> LoopSounds => _loopSoundDic;

    /// <summary>
    /// The live save record. Read afresh each time, as the record may be replaced while the game runs (its
    /// listeners move with it).
    /// </summary>
    private SaveData saveData => SaveStore.Of(Engine).GetLive();

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
        effects = new List<AudioSource>();
        // The loader and the emitter pool live for the whole run, as the sounds do.
        _resources = Manager_Resource.Instance;
        _templates = TemplatePool.Instance;
        ContentTemplates.EnsureRegistered(Engine);
        effectClip = AssetManager.LoadAssetsFormResource<GameObject>(ContentTemplates.EffectClipPath);
        bgmClip = AssetManager.LoadAssetsFormResource<GameObject>(ContentTemplates.BgmClipPath);
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        saveData.PropertyChanged += OnSaveDataChanged;
    }

    protected override void OnDestroy()
    {
        if (_listening && SaveStore.Of(Engine).HasLive) saveData.PropertyChanged -= OnSaveDataChanged;
        _listening = false;
        base.OnDestroy();
    }

    private void OnSaveDataChanged(SaveData record, string propertyName)
    {
        if (propertyName == nameof(SaveData.BgmVolume) && bgm.IsAlive()) bgm!.volume = MusicVolume;
    }

    private float MusicVolume => saveData.MuteBgm ? 0f : saveData.BgmVolume;

    private float EffectsVolume => saveData.MuteEffect ? 0f : saveData.EffectVolume;

    /// <summary>The clip of a sound, loaded once and kept (a missing file is kept as no clip).</summary>
    public AudioClip? GetClip(eAudioType tp)
    {
        if (!_clipDic.TryGetValue(tp, out var clip))
        {
            clip = _resources.LoadAudio(tp);
            _clipDic[tp] = clip;
        }
        return clip;
    }

    /// <summary>Plays an effect once on a pooled emitter, handed back when the clip has ended.</summary>
    public void PlaySound(eAudioType type, float pitch = 1f)
    {
        if (saveData.MuteEffect) return;
        var emitter = TakeEmitter(effectClip);
        if (emitter == null) return;
        var source = emitter.GetComponent<AudioSource>()!;
        var clip = GetClip(type);
        source.clip = clip;
        source.pitch = pitch;
        source.loop = false;
        source.volume = saveData.EffectVolume;
        source.Play();
        Remember(source);
        _templates.CloseObjectDelay(emitter, clip?.length ?? 0f);
    }

    /// <summary>Starts a looped effect, or starts it again when it already has its emitter.</summary>
    public void PlayLoopSound(eAudioType type, float pitch = 1f)
    {
        if (saveData.MuteEffect) return;
        if (_loopSoundDic.TryGetValue(type, out var existing) && existing.IsAlive())
        {
            existing.Play();
            return;
        }
        var emitter = TakeEmitter(effectClip);
        if (emitter == null) return;
        var source = emitter.GetComponent<AudioSource>()!;
        source.clip = GetClip(type);
        source.pitch = pitch;
        source.volume = saveData.EffectVolume;
        source.loop = true;
        source.Play();
        Remember(source);
        _loopSoundDic[type] = source;
    }

    public void StopLoopSound(eAudioType type)
    {
        if (_loopSoundDic.TryGetValue(type, out var source) && source.IsAlive()) source.Stop();
    }

    /// <summary>Plays the sound as the music, on the one music emitter.</summary>
    public void ChangeBgm(eAudioType type)
    {
        if (!bgm.IsAlive())
        {
            var emitter = TakeEmitter(bgmClip);
            if (emitter == null) return;
            bgm = emitter.GetComponent<AudioSource>()!;
            bgm.loop = true;
        }
        bgm!.clip = GetClip(type);
        bgm.volume = MusicVolume;
        bgm.Play();
    }

    /// <summary>Stores the effect volume and sets it on every effect source (which stay silent while muted).</summary>
    public void ChangeEffectVolume(float vol)
    {
        saveData.EffectVolume = vol;
        float v = EffectsVolume;
        for (int i = 0; i < effects.Count; i++) effects[i].volume = v;
    }

    /// <summary>Stores the music volume (announced as "BgmVolume") and sets it on the music unless muted.</summary>
    public void ChangeBgmVolume(float vol)
    {
        saveData.BgmVolume = vol;
        if (bgm.IsAlive()) bgm!.volume = MusicVolume;
    }

    public void MuteEffect(bool mute)
    {
        saveData.MuteEffect = mute;
        float v = EffectsVolume;
        for (int i = 0; i < effects.Count; i++) effects[i].volume = v;
    }

    public void MuteBgm(bool mute)
    {
        saveData.MuteBgm = mute;
        if (bgm.IsAlive()) bgm!.volume = MusicVolume;
    }

    public void PauseBGM()
    {
        if (bgm.IsAlive()) bgm!.Stop();
    }

    public void ResumeBGM()
    {
        if (bgm.IsAlive()) bgm!.Play();
    }

    private GameObject? TakeEmitter(GameObject? template)
    {
        if (template == null) return null;
        return _templates.CreateObject(template, transform);
    }

    /// <summary>Emitters are pooled, so a source comes back many times; it is listed once.</summary>
    private void Remember(AudioSource source)
    {
        if (_effectSet.Add(source)) effects.Add(source);
    }
}
