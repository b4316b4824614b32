using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// A sheet of water whose waves roll every frame. The grid is made once; a frame that draws it raises its vertices
/// in place, so the steady state allocates nothing. The waves' time runs every frame, but their shape is worked out
/// only when the sheet is about to be drawn (or its mesh is asked for): under the loading screen, in a window that
/// draws nothing or with the sheet out of view, it costs nothing.
/// </summary>
public sealed class WaterSurface : Component
{
    public float width = 60f;
    public float depth = 60f;
    public int xSegments = 40;
    public int zSegments = 40;
    public Wave[] waves = Array.Empty<Wave>();

    /// <summary>Multiplies the time the waves run on (1 = real speed).</summary>
    public float timeScale = 1f;

    /// <summary>Cells of the grid left out (row by row from the near edge), where land covers the water anyway.</summary>
    public bool[]? hiddenCells;

    private Mesh? _mesh;
    private Vector3[] _flat = Array.Empty<Vector3>();
    private float _time;
    private bool _stale;

    /// <summary>The grid, with the waves at the current time.</summary>
    public Mesh? Mesh
    {
        get
        {
            Roll();
            return _mesh;
        }
    }

    /// <summary>The most the waves raise or lower the sheet from its rest height.</summary>
    public float Swell
    {
        get
        {
            float swell = 0f;
            foreach (var wave in waves) swell += MathF.Abs(wave.amplitude);
            return swell;
        }
    }

    /// <summary>Seconds of wave time run so far.</summary>
    public float WaveTime => _time;

    /// <summary>Sets the sheet up: the grid, its material and the waves. Safe to call again to rebuild it.</summary>
    public void Configure(float sheetWidth, float sheetDepth, int segmentsX, int segmentsZ, Wave[] sheetWaves, Material material)
    {
        width = sheetWidth;
        depth = sheetDepth;
        xSegments = Math.Max(1, segmentsX);
        zSegments = Math.Max(1, segmentsZ);
        waves = sheetWaves;
        Build();
        var renderer = gameObject.GetOrAddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
    }

    protected override void Start()
    {
        // A copy made from a template brings the settings but must not share the template's grid.
        if (_mesh == null) Build();
    }

    /// <summary>
    /// Leaves the given cells out of the grid too (one flag per cell, row by row from the near edge) and rebuilds it.
    /// </summary>
    public void HideCells(bool[] cells)
    {
        if (cells.Length != xSegments * zSegments) throw new ArgumentException("one flag per cell", nameof(cells));
        var hidden = (bool[])cells.Clone();
        if (hiddenCells is { } before && before.Length == hidden.Length)
            for (int i = 0; i < hidden.Length; i++) hidden[i] |= before[i];
        hiddenCells = hidden;
        Build();
    }

    private void Build()
    {
        _mesh = MeshBuilder.Plane(width, depth, xSegments, zSegments, name: "Water");
        var hidden = hiddenCells;
        // The plane has two triangles per cell, in cell order.
        if (hidden != null && hidden.Length == xSegments * zSegments && _mesh.triangleCount == hidden.Length * 2)
            _mesh = MeshTrim.Keep(_mesh, tri => !hidden[tri / 2]);
        _flat = (Vector3[])_mesh.vertices.Clone();
        _time = 0f;
        _stale = false;
        if (waves.Length > 0) MeshBuilder.ApplyWaves(_mesh, _flat, waves, 0f);
        _mesh.Refresh = Roll;
        var filter = gameObject.GetOrAddComponent<MeshFilter>();
        filter.mesh = _mesh;
    }

    protected override void Update()
    {
        if (_mesh == null || waves.Length == 0) return;
        _time += Engine.Time.deltaTime * timeScale;
        _stale = true;
    }

    /// <summary>Raises the grid to the waves at the current time, once per frame that changed it.</summary>
    private void Roll()
    {
        if (!_stale || _mesh == null) return;
        _stale = false;
        MeshBuilder.ApplyWaves(_mesh, _flat, waves, _time);
    }

    /// <summary>World height of the water surface above a world point, waves included.</summary>
    public float SurfaceHeight(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        float h = waves.Length == 0 ? 0f : MeshBuilder.WaveHeight(waves, local.X, local.Z, _time);
        return transform.TransformPoint(new Vector3(local.X, h, local.Z)).Y;
    }
}
