namespace Fishing.App.Commands;

public static class WindowBench
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("window bench is not available in this build");
        return 1;
    }
}
