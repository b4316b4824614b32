namespace Fishing.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional picture and a few named values.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "Material") : this(name, Color.white) { }

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy with its own property values.</summary>
    public Material(Material source)
    {
        name = source.name;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
    }

    public string name { get; set; }

    /// <summary>The main colour (the "_Color" property); an alpha below 1 draws the surface see-through.</summary>
    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main picture (the "_MainTex" property), or null for plain colour.</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Drawn without light and shade (sky domes, glowing things).</summary>
    public bool unlit { get; set; }

    /// <summary>
    /// Both sides of each face are drawn (a single sheet seen from either side). Otherwise only the front, which
    /// halves the rasteriser's work for closed shapes; see-through surfaces always show both sides.
    /// </summary>
    public bool doubleSided { get; set; }

    /// <summary>
    /// Nothing but a colour and the lit/unlit and sides switches: such surfaces differ only in colour, so their
    /// meshes can be painted per vertex and drawn together.
    /// </summary>
    public bool isPlainColor
    {
        get
        {
            if (_floats.Count > 0) return false;
            foreach (var kv in _colors)
                if (kv.Key != ColorProperty) return false;
            foreach (var kv in _textures)
                if (kv.Value != null) return false;
            return true;
        }
    }

    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Color value) => _colors[property] = value;

    /// <summary>The colour of a property; white when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.white;

    public void SetTexture(string property, Texture2D? value) => _textures[property] = value;

    public Texture2D? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    public override string ToString() => name;
}

/// <summary>Per-renderer values that take the place of the material's without copying it.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public bool isEmpty => _floats.Count == 0 && _colors.Count == 0 && _textures.Count == 0;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public void SetColor(string property, Color value) => _colors[property] = value;

    public void SetTexture(string property, Texture2D? value) => _textures[property] = value;

    public bool TryGetFloat(string property, out float value) => _floats.TryGetValue(property, out value);

    public bool TryGetColor(string property, out Color value) => _colors.TryGetValue(property, out value);

    public bool TryGetTexture(string property, out Texture2D? value) => _textures.TryGetValue(property, out value);

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _textures.Clear();
    }
}
