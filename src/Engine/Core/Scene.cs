namespace Fishing.Engine.Core;

/// <summary>A named set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = new();

    internal Scene(string name, int handle, bool isAssetStore = false)
    {
        this.name = name;
        Handle = handle;
        IsAssetStore = isAssetStore;
    }

    public string name { get; }

    public int Handle { get; }

    public bool isLoaded { get; internal set; }

    /// <summary>The store of templates: objects here are never updated, found or shown.</summary>
    public bool IsAssetStore { get; }

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    public int rootCount => _roots.Count;

    public override string ToString() => name;
}
