using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>
/// The series a graph draws: values not below 0 (a value that is not a number counts as 0) and the value shown at the
/// top edge, which is never below the largest value.
/// </summary>
public abstract class ValueGraph : Graphic
{
    private protected readonly List<float> _values = new();
    private protected float _top = 1f;

    /// <summary>The value at the top edge.</summary>
    public float top => _top;

    public IReadOnlyList<float> values => _values;

    /// <summary>Takes the values (copied) and the value drawn at the top edge (at least the largest value).</summary>
    public void SetValues(IReadOnlyList<float> values, float topValue)
    {
        _values.Clear();
        float largest = 0f;
        for (int i = 0; i < values.Count; i++)
        {
            float v = float.IsFinite(values[i]) ? MathF.Max(0f, values[i]) : 0f;
            _values.Add(v);
            largest = MathF.Max(largest, v);
        }
        _top = MathF.Max(MathF.Max(topValue, largest), 1e-3f);
    }
}
