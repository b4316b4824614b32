/*
 * Checks that RasteriserThreads.Choose keeps the processor count within 1 to 8 (15 gives 8, 0
 * gives 1), and returns null when the user set a number.
 */
namespace Fishing.Engine.RaylibBackend.Tests;

public class RasteriserThreadsTests
{
    [Theory]
    [InlineData(null, 15, 8)]
    [InlineData("", 32, 8)]
    [InlineData(null, 8, 8)]
    [InlineData(null, 4, 4)]
    [InlineData(null, 1, 1)]
    [InlineData(null, 0, 1)]
    [InlineData("12", 15, null)]
    [InlineData("1", 4, null)]
    public void The_rasteriser_gets_one_thread_a_core_up_to_eight_unless_the_user_chose(string? userValue, int processors, int? expected)
    {
        Assert.Equal(expected, RasteriserThreads.Choose(userValue, processors));
    }
}
