using Fishing.Engine.Audio;
using Fishing.Engine.Core;

namespace Fishing.Game.Content;

/// <summary>
/// Templates and scenes built in code: the two sound emitters and the empty scene "Blank". Registered once per
/// engine; a path that content has already filled is left alone.
/// </summary>
public static class ContentTemplates
{
    public const string EffectClipPath = "Prefabs/Sound/EffectClip";
    public const string BgmClipPath = "Prefabs/Sound/BgmClip";

    private sealed class Registration
    {
        public bool Done;
    }

    public static void EnsureRegistered(GameEngine engine)
    {
        var reg = engine.Service<Registration>();
        if (reg.Done) return;
        reg.Done = true;

        if (!engine.Resources.Exists(EffectClipPath))
            engine.Resources.RegisterFactory(EffectClipPath, () => BuildEmitter(engine, "EffectClip", loop: false, streamed: false));
        if (!engine.Resources.Exists(BgmClipPath))
            engine.Resources.RegisterFactory(BgmClipPath, () => BuildEmitter(engine, "BgmClip", loop: true, streamed: true));
        if (!engine.SceneManager.IsRegistered(Manager_Scene.BlankSceneName))
            engine.SceneManager.Register(Manager_Scene.BlankSceneName, _ => new GameObject(engine, "LoadInBlank").AddComponent<LoadInBlank>());
    }

    /// <summary>An object with one audio source that waits to be told what to play.</summary>
    private static GameObject BuildEmitter(GameEngine engine, string name, bool loop, bool streamed)
    {
        var go = new GameObject(engine, name);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.streamed = streamed;
        return go;
    }
}
