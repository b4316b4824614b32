namespace Fishing.Game.Tests.Core;

/// <summary>
/// Random numbers chosen by the test: each integer draw takes the next scripted value (checked against its
/// bounds), and once the script is used up every draw gives its lower bound; float draws give their lower end.
/// </summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> _values = new(values);

    public int Left => _values.Count;

    /// <summary>The bounds of every integer draw, in order.</summary>
    public List<(int Min, int MaxExclusive)> Bounds { get; } = new();

    public override int Next(int minValue, int maxValue)
    {
        Bounds.Add((minValue, maxValue));
        if (_values.Count == 0) return minValue;
        int v = _values.Dequeue();
        Assert.InRange(v, minValue, Math.Max(minValue, maxValue - 1));
        return v;
    }

    public override int Next(int maxValue) => 0;

    public override double NextDouble() => 0;
}
