using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Engine.Rendering;

/// <summary>
/// A polyline drawn as a ribbon turned towards the camera, its width and colour blending from start to end.
/// Positions are in world space, or in this object's space when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private List<Vector3> _positions = new();

    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;

    /// <summary>The ribbon is never drawn thinner than this many screen pixels, however far away (0: no limit).</summary>
    public float minPixelWidth;

    /// <summary>Joins the last position back to the first.</summary>
    public bool loop;

    /// <summary>Sets both ends' colour; reads the start colour.</summary>
    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    public int positionCount
    {
        get => _positions.Count;
        set
        {
            if (value < 0) value = 0;
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(_positions.Count > 0 ? _positions[^1] : Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions) _positions.Add(p);
    }

    /// <summary>Copies the points (in the space they were set in) into the span; answers how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _positions.Count);
        for (int i = 0; i < n; i++) into[i] = _positions[i];
        return n;
    }

    /// <summary>A point in world space, whichever space the positions are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    /// <summary>The ribbon's width at a fraction 0..1 along the line.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f)) * widthMultiplier;

    /// <summary>The width at a fraction along the line where one screen pixel measures <paramref name="pixelWorldSize"/> world units.</summary>
    public float WidthAt(float t, float pixelWorldSize) => MathF.Max(WidthAt(t), minPixelWidth * pixelWorldSize);

    /// <summary>The colour at a fraction 0..1 along the line, with the renderer's material colour and tint.</summary>
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t) * EffectiveColor;
}
