using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// The visible parts of one fish template: the body pivot, the tail pivot and every renderer, so behaviour code can
/// swim, bend or darken the fish without searching its children.
/// </summary>
public sealed class FishModel : Component, IFishMaterial
{
    /// <summary>A see-through copy that shows the fish under water; it keeps its own tint.</summary>
    public bool shadow;

    public int fishId;
    public eFishQuality quality;

    /// <summary>Nose-to-tail length in metres.</summary>
    public float length;

    /// <summary>Pivot of the whole body at its middle; turn it to roll or thrash the fish.</summary>
    public Transform? body;

    /// <summary>Pivot at the root of the tail; turn it about its up axis to beat the tail.</summary>
    public Transform? tail;

    /// <summary>Point at the mouth, where the hook sits.</summary>
    public Transform? mouth;

    public List<Renderer> renderers = new();

    private bool _silhouette;

    public bool IsSilhouette => _silhouette;

    /// <summary>The fish material shows the silhouette where its "_IsBlack" value is 0.</summary>
    public void OnPropertiesChanged(MaterialPropertyBlock block)
    {
        if (shadow) return;
        SetSilhouette(block.TryGetFloat(Fish.IsBlackProperty, out var v) && v == 0f);
    }

    /// <summary>Draws the fish as a dark shape (a fish never seen yet) or in its own colours.</summary>
    public void SetSilhouette(bool dark)
    {
        _silhouette = dark;
        var tint = dark ? new Color(0.06f, 0.07f, 0.1f, 1f) : Color.white;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] != null) renderers[i].tint = tint;
    }
}
