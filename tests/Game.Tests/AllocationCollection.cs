namespace Fishing.Game.Tests;

/// <summary>
/// Tests that count the bytes their own thread allocates run alone: a test on another thread filling a shared cache
/// or table at the same moment can charge them bytes that are not theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation counts";
}
