/*
 * Fails when namespaces of the game's assembly depend on each other in a circle, using the graph
 * NamespaceGraph builds by reflection. A second test runs the same graph on fixture namespaces
 * with a known cycle, to show that it can find one.
 */
using Fishing.Game.Data;
using Xunit.Abstractions;

namespace Fishing.Game.Tests;

public class NamespaceCycleTests(ITestOutputHelper output)
{
    [Fact]
    public void No_namespace_of_the_game_uses_one_that_uses_it_back()
    {
        var graph = new NamespaceGraph(typeof(SaveData).Assembly, "Fishing.Game");
        foreach (var (from, to) in graph.Edges.OrderBy(e => e.Key, StringComparer.Ordinal))
            output.WriteLine($"{from} -> {string.Join(", ", to.Keys.Order(StringComparer.Ordinal))}");

        var cycles = graph.Cycles();

        // Zipping a cycle with itself shifted by one gives its steps: A, B, A becomes (A, B) and
        // (B, A), and Why names a type responsible for each.
        Assert.True(cycles.Count == 0, string.Join("\n", cycles.Select(c =>
            string.Join(" -> ", c) + "\n  " + string.Join("\n  ", c.Zip(c.Skip(1), graph.Why)))));
    }

    [Fact]
    public void The_graph_sees_a_child_using_its_parent_and_a_parent_using_its_child()
    {
        var graph = new NamespaceGraph(typeof(NamespaceCycleTests).Assembly, "Fishing.Game.Tests.Fixtures");

        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(["Fishing.Game.Tests.Fixtures.Cycle", "Fishing.Game.Tests.Fixtures.Cycle.Inner", "Fishing.Game.Tests.Fixtures.Cycle"], cycle);
    }
}
