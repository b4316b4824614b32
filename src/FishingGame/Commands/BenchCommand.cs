namespace Fishing.App.Commands;

public static class BenchCommand
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--data-dir"] = true,
    };

    public static int Run(string[] args) => Run(CommandLine.Parse(args, Options));

    public static int Run(CommandLine line)
    {
        Console.Error.WriteLine("not built yet");
        return 1;
    }
}
