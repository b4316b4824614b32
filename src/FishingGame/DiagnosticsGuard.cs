using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fishing.App;

/// <summary>
/// A shipped game runs without the runtime's diagnostic channel: through it any process of the user could attach
/// and read the save key out of memory. The runtime opens that channel before any code of the game runs and only
/// its environment variable closes it, so a published build (which says so in its runtime settings) starts itself
/// once more with the variable set and hands on the exit code. Development builds keep the channel for debuggers.
/// </summary>
public static class DiagnosticsGuard
{
    /// <summary>Set in the runtime settings of a published build (see the project file).</summary>
    public const string Switch = "Fishing.App.ShippedWithoutDiagnostics";

    public const string Variable = "DOTNET_EnableDiagnostics";

    /// <summary>Whether this process should hand over to a copy of itself without the diagnostic channel.</summary>
    public static bool ShouldRelaunch(Func<string, string?> env) =>
        ShouldRelaunch(AppContext.TryGetSwitch(Switch, out bool shipped) && shipped, env, Environment.ProcessPath);

    /// <summary>The decision: a shipped build whose channel is still open, and a program file to start again.</summary>
    internal static bool ShouldRelaunch(bool shipped, Func<string, string?> env, string? processPath) =>
        shipped && env(Variable) != "0" && processPath != null;

    /// <summary>Runs the same program with the same arguments and the channel off; answers its exit code.</summary>
    public static int Relaunch(string[] args) => Relaunch(Environment.ProcessPath!, args);

    internal static int Relaunch(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[Variable] = "0";
        using var child = Process.Start(start)!;
        // Ctrl+C reaches the whole process group, the game included, which saves and ends; a terminate signal sent
        // to this process alone is handed on to the game.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            Forward(child, PosixSignal.SIGTERM);
        });
        child.WaitForExit();
        return child.ExitCode;
    }

    private static void Forward(Process child, PosixSignal signal)
    {
        if (OperatingSystem.IsWindows() || child.HasExited) return;
        try
        {
            _ = Kill(child.Id, signal == PosixSignal.SIGTERM ? 15 : 2);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            child.Kill();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
