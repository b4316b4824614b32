namespace Fishing.Engine.Core;

/// <summary>The engine's one random generator. Integer draws exclude the upper bound, float draws include it.</summary>
public sealed class EngineRandom
{
    private Random _random;

#pragma warning disable RS0030 // The engine's generator is the one owner of a System.Random.
    public EngineRandom(int seed) => _random = new Random(seed);

    public EngineRandom() => _random = new Random();

    public void Reseed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>Draws from another source from now on (a test's scripted numbers).</summary>
    public void Use(Random source) => _random = source;

    /// <summary>An integer in [min, maxExclusive); answers min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float uniform over the closed interval [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble is in [0,1); spreading over 2^24+1 steps reaches both ends.
        const int steps = 1 << 24;
        double t = _random.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);
}
