using System.Globalization;
using Fishing.Engine.Audio;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Turns short ids (a fish id, a rod name, an effect name, a box icon, a sound) into resource paths, loads the asset
/// and keeps it for the run. Lives for the whole run, so its caches carry templates across fishing spots.
/// </summary>
public sealed class Manager_Resource : MonoSingleton<Manager_Resource>
{
    private string _pathPlayer = "Prefabs/Player/{0}";
    private string _pathFish = "Prefabs/Fish/{0}";
    private string _pathRod = "Prefabs/Rod/{0}";
    private string _pathParticle = "Prefabs/Particles/{0}";
    private string _pathAudio = "Audio/{0}";
    private string _pathFishSprite = "Sprite/Fish/{0}";
    private string _pathBoxSprite = "Sprite/Box/{0}";

    private readonly Dictionary<string, GameObject?> _resourceDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _spriteDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textureDic = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, GameObject?> ResourceCache => _resourceDic;

    internal IReadOnlyDictionary<string, Sprite?> SpriteCache => _spriteDic;

    internal IReadOnlyDictionary<string, Texture2D?> TextureCache => _textureDic;

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// The template of an angler, fish, rod or effect (callers instantiate it or hand it to a pool). With caching the
    /// result is kept under the kind's name followed by the id ("Fish1001", "RodRod3"); a cached fish loads
    /// "Prefabs/Fish/fish{id}", an uncached one "Prefabs/Fish/{id}".
    /// </summary>
    public GameObject? LoadResource(eResourceType tp, string name, bool isCache)
    {
        string key = string.Format(CultureInfo.InvariantCulture, "{0}{1}", tp.ToString(), name);
        string? format = FormatOf(tp);
        if (format == null) return null;

        if (!isCache) return Engine.Resources.Load<GameObject>(Fill(format, name));

        if (_resourceDic.TryGetValue(key, out var cached)) return cached;
        string id = tp == eResourceType.Fish ? Fill("fish{0}", name) : name;
        var loaded = Engine.Resources.Load<GameObject>(Fill(format, id));
        _resourceDic[key] = loaded;
        return loaded;
    }

    /// <summary>The clip named by the sound's value name under "Audio/"; not cached here.</summary>
    public AudioClip? LoadAudio(eAudioType tp) => Engine.LoadClip(Fill(_pathAudio, tp.ToString()));

    public Sprite? LoadFishSprite(string id) => LoadSprite(_pathFishSprite, id);

    public Sprite? LoadBoxSprite(string name) => LoadSprite(_pathBoxSprite, name);

    public Texture2D? LoadBoxTexture(string name)
    {
        if (_textureDic.TryGetValue(name, out var cached)) return cached;
        var texture = Engine.Resources.Load<Texture2D>(Fill(_pathBoxSprite, name));
        _textureDic[name] = texture;
        return texture;
    }

    /// <summary>Fish and box pictures share one cache keyed by the bare id.</summary>
    private Sprite? LoadSprite(string format, string id)
    {
        if (_spriteDic.TryGetValue(id, out var cached)) return cached;
        var sprite = Engine.Resources.Load<Sprite>(Fill(format, id));
        _spriteDic[id] = sprite;
        return sprite;
    }

    private string? FormatOf(eResourceType tp) => tp switch
    {
        eResourceType.Player => _pathPlayer,
        eResourceType.Fish => _pathFish,
        eResourceType.Rod => _pathRod,
        eResourceType.Particle => _pathParticle,
        _ => null,
    };

    private static string Fill(string format, string value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
