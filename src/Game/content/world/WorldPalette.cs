using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>The world's colours: soft, warm and a little saturated, shared by every spot so they look like one game.</summary>
internal static class WorldPalette
{
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;

    // Land and plants.
    public static readonly Color Grass = Hex("#7CC25A");
    public static readonly Color GrassDark = Hex("#5AA04A");
    public static readonly Color GrassFar = Hex("#8FBF72");
    public static readonly Color Leaf = Hex("#8ACB4E");
    public static readonly Color LeafDark = Hex("#5E9E3C");
    public static readonly Color Willow = Hex("#A6D86A");
    public static readonly Color Reed = Hex("#86B84A");
    public static readonly Color Cattail = Hex("#7A4E2E");
    public static readonly Color Bark = Hex("#8A5A3A");
    public static readonly Color Wood = Hex("#C08A55");
    public static readonly Color WoodDark = Hex("#8E613C");
    public static readonly Color Sand = Hex("#F2DDA4");
    public static readonly Color SandWet = Hex("#D9C08A");
    public static readonly Color Rock = Hex("#9AA0A8");
    public static readonly Color RockDark = Hex("#767D88");
    public static readonly Color Palm = Hex("#4FB05A");
    public static readonly Color PalmTrunk = Hex("#B08A5E");
    public static readonly Color LilyPad = Hex("#4FA64A");
    public static readonly Color Blossom = Hex("#FF9FC4");
    public static readonly Color Flower = Hex("#FFE066");
    public static readonly Color Coral = Hex("#FF7F6E");

    // Built things.
    public static readonly Color White = Hex("#F7F7F2");
    public static readonly Color Red = Hex("#E5483E");
    public static readonly Color Roof = Hex("#D9574A");
    public static readonly Color Stone = Hex("#C9C2B4");
    public static readonly Color Hull = Hex("#F4F1E8");
    public static readonly Color HullStripe = Hex("#2F7FC1");
    public static readonly Color Deck = Hex("#C99A63");
    public static readonly Color Metal = Hex("#B8C2CC");
    public static readonly Color Glass = Hex("#9FD8F0");
    public static readonly Color Lamp = Hex("#FFF3B0");

    // Angler.
    public static readonly Color Skin = Hex("#F5C9A0");
    public static readonly Color Jacket = Hex("#F08A2E");
    public static readonly Color Trousers = Hex("#3F6FA8");
    public static readonly Color Boots = Hex("#4A3A30");
    public static readonly Color Hat = Hex("#E9D27A");
    public static readonly Color HatBand = Hex("#D9574A");
    public static readonly Color Vest = Hex("#4F8F5A");
    public static readonly Color Hair = Hex("#6B4A32");

    // Water and sky of each spot.
    public static readonly Color PondWater = Hex("#3E9A94");
    public static readonly Color RiverWater = Hex("#4496BC");
    public static readonly Color BayWater = Hex("#22A8BC");
    public static readonly Color ReefWater = Hex("#2272BE");
    public static readonly Color Foam = Hex("#FFFFFF");

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Shade(Color c, float factor) => new(Math.Clamp(c.r * factor, 0, 1), Math.Clamp(c.g * factor, 0, 1), Math.Clamp(c.b * factor, 0, 1), c.a);

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}

/// <summary>
/// Meshes and materials shared by everything the world builds on one engine, made once and reused, so a forest of
/// reeds costs one mesh and one material.
/// </summary>
public sealed class WorldAssets
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    internal Mesh Mesh(string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = make();
            _meshes[key] = mesh;
        }
        return mesh;
    }

    internal Material Material(string name, Color color, bool unlit = false)
    {
        string key = FormattableString.Invariant($"{name}|{color.r:0.###},{color.g:0.###},{color.b:0.###},{color.a:0.###}|{unlit}");
        if (!_materials.TryGetValue(key, out var m))
        {
            m = new Material(name, color) { unlit = unlit };
            _materials[key] = m;
        }
        return m;
    }

    public int MeshCount => _meshes.Count;

    /// <summary>
    /// When set before a spot is built, the spot keeps every face, also those its own camera never sees (for looking
    /// at it from elsewhere, or for checking that leaving them out changes nothing).
    /// </summary>
    public bool EveryFace { get; set; }
}
