using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Shared;

namespace Fishing.Game.Content;

/// <summary>
/// Loads the current fishing spot's scene: in the background with progress reports (under the loading panel), or
/// by way of the empty scene "Blank" when the player switches spot. One load at a time, one stored callback.
/// </summary>
public sealed class Manager_Scene : MonoSingleton<Manager_Scene>
{
    public const string BlankSceneName = "Blank";

    /// <summary>Seconds held at 0.9 before the loaded scene is let in.</summary>
    public const float ActivationDelay = 0.2f;

    private AsyncOperation? _load;
    private Action<float>? _onSceneLoading;
    private readonly WaitForEndOfFrame _endFrame = Wait.EndOfFrame;
    private ISceneLoadHost? _host;

    /// <summary>Who names the scene and places the angler; found among the live objects when not set.</summary>
    public ISceneLoadHost? Host
    {
        get
        {
            if (_host is Component c && !c.IsAlive()) _host = null;
            return _host ??= Engine.SceneManager.FindObjectOfType<ISceneLoadHost>();
        }
        set => _host = value;
    }

    /// <summary>The running (or last) background load.</summary>
    public AsyncOperation? CurrentLoad => _load;

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
        ContentTemplates.EnsureRegistered(Engine);
    }

    /// <summary>Stores the progress callback and loads the current spot's scene in the background.</summary>
    public void LoadScene(Action<float> OnSceneLoading)
    {
        _onSceneLoading = OnSceneLoading;
        LoadScene();
    }

    /// <summary>Loads the current spot's scene in the background with the callback stored earlier.</summary>
    public void LoadScene()
    {
        var name = Host?.NowScene_name;
        if (string.IsNullOrEmpty(name))
        {
            Engine.Log.Error("没有要加载的场景");
            return;
        }
        StartCoroutine(LoadScene(name));
    }

    /// <summary>Stores the callback and swaps in "Blank" at once; its loader then starts the real load.</summary>
    public void LoadSceneWithBlank(Action<float> OnSceneLoading)
    {
        _onSceneLoading = OnSceneLoading;
        ContentTemplates.EnsureRegistered(Engine);
        Engine.SceneManager.LoadScene(BlankSceneName);
    }

    /// <summary>
    /// The load itself: progress below 0.9 goes to the callback at the end of every frame; once the held-back load
    /// stands at 0.9 it waits 0.2 seconds, lets the scene in, reports exactly 1 and has the angler placed.
    /// </summary>
    public IEnumerator LoadScene(string name)
    {
        _load = Engine.SceneManager.LoadSceneAsync(name);
        _load.allowSceneActivation = false;
        while (true)
        {
            yield return _endFrame;
            float progress = _load.progress;
            if (progress >= 0.9f) break;
            _onSceneLoading?.Invoke(progress);
        }

        yield return Wait.Seconds(ActivationDelay);
        _load.allowSceneActivation = true;
        // The swap happens in the engine's scene step; the angler must go into the new scene.
        yield return _load;
        _onSceneLoading?.Invoke(1f);
        Host?.InstancePlayer();
    }
}
