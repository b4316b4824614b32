using Fishing.App;

namespace FishingGame.Tests;

public class DiagnosticsGuardTests
{
    public static TheoryData<string, bool, string?, string?, bool> Decisions => new()
    {
        { "a shipped build with the channel open starts again", true, null, "FishingGame", true },
        { "a shipped build with the variable set to anything but 0 starts again", true, "1", "FishingGame", true },
        { "the copy it started, with the channel off, runs the game", true, "0", "FishingGame", false },
        { "a development build keeps the channel for debuggers", false, null, "FishingGame", false },
        { "without a program file to start there is nothing to start again", true, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void A_build_starts_itself_again_only_when_shipped_with_the_diagnostic_channel_still_open(string name, bool shipped, string? variable, string? program, bool relaunches)
    {
        string? Env(string key) => key == DiagnosticsGuard.Variable ? variable : null;
        Assert.True(DiagnosticsGuard.ShouldRelaunch(shipped, Env, program) == relaunches, name);
    }

    [Fact]
    public void The_test_build_is_a_development_build()
    {
        Assert.False(DiagnosticsGuard.ShouldRelaunch(_ => null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(134)]
    public void The_second_start_gets_the_same_arguments_and_the_channel_off_and_its_exit_code_is_handed_on(int exitCode)
    {
        if (OperatingSystem.IsWindows()) return;
        // The child exits with the asked code only when the variable is 0 and both arguments came through whole.
        const string Script = "[ \"$DOTNET_EnableDiagnostics\" = 0 ] && [ \"$1\" = 'two words' ] && exit \"$2\"; exit 99";
        int code = DiagnosticsGuard.Relaunch("/bin/sh", ["-c", Script, "sh", "two words", exitCode.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.Equal(exitCode, code);
    }
}
