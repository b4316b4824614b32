using Fishing.Engine.Core;
namespace Fishing.Engine.Rendering;

/// <summary>Holds the mesh that a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}

/// <summary>Something the window draws in the 3-D pass with a material.</summary>
public abstract class Renderer : Component
{
    /// <summary>The material, shared with every renderer that holds the same one.</summary>
    public Material? sharedMaterial;

    /// <summary>Multiplied with the material colour for this renderer only.</summary>
    public Color tint = Color.white;

    /// <summary>Among see-through things, higher orders draw later (on top).</summary>
    public int sortingOrder;

    private Material? _instance;
    private MaterialPropertyBlock? _block;

    /// <summary>This renderer's own material: the shared one is copied on first use so changes stay here.</summary>
    public Material material
    {
        get
        {
            if (_instance == null || !ReferenceEquals(_instance, sharedMaterial))
            {
                _instance = sharedMaterial == null ? new Material("Default") : new Material(sharedMaterial);
                sharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            sharedMaterial = value;
            _instance = value;
        }
    }

    public bool HasPropertyBlock => _block is { isEmpty: false };

    /// <summary>Uses the block's values in place of the material's (the block is kept, not copied); null or empty clears.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.isEmpty)
        {
            _block = null;
            return;
        }
        _block = block;
    }

    public MaterialPropertyBlock? GetPropertyBlock() => _block;

    /// <summary>The colour the window draws with: block or material colour, times the tint.</summary>
    public Color EffectiveColor
    {
        get
        {
            Color baseColor;
            if (_block != null && _block.TryGetColor(Material.ColorProperty, out var c)) baseColor = c;
            else baseColor = sharedMaterial?.color ?? Color.white;
            return baseColor * tint;
        }
    }

    /// <summary>The picture the window draws with: the block's or the material's.</summary>
    public Texture2D? EffectiveTexture
    {
        get
        {
            if (_block != null && _block.TryGetTexture(Material.MainTextureProperty, out var t)) return t;
            return sharedMaterial?.mainTexture;
        }
    }
}

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh to draw, from the object's filter (looked up once, again when it goes away).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed) _filter = gameObject.GetComponent<MeshFilter>();
            return _filter?.mesh;
        }
    }
}
