using System.Text;

namespace Fishing.App.Commands;

/// <summary>
/// "desktop install" puts the game into a Linux desktop's menu: a desktop entry that starts this copy of the
/// game and the game's icon, both in the user's own data folder (no administrator needed); "desktop remove"
/// takes them away again.
/// </summary>
public static class DesktopCommand
{
    public const string EntryName = "tidewater-angler";
    public const int IconSize = 256;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, LaunchCommand());

    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<string, string?> env, string launch)
    {
        if (args.Length != 1 || args[0] is not ("install" or "remove"))
        {
            stderr.WriteLine("error: desktop needs one command: install or remove");
            return 2;
        }
        var home = env("HOME");
        var xdg = env("XDG_DATA_HOME");
        var data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : !string.IsNullOrEmpty(home) ? Path.Combine(home, ".local", "share")
            : null;
        if (data == null)
        {
            stderr.WriteLine("error: neither XDG_DATA_HOME nor HOME is set; there is no place for the desktop entry");
            return 1;
        }
        var entry = Path.Combine(data, "applications", EntryName + ".desktop");
        var icon = Path.Combine(data, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", EntryName + ".png");
        try
        {
            if (args[0] == "remove")
            {
                File.Delete(entry);
                File.Delete(icon);
                stdout.WriteLine($"removed {entry} and {icon}");
                return 0;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.WriteAllBytes(icon, GameRunner.IconPng(IconSize));
            File.WriteAllText(entry, EntryText(launch), new UTF8Encoding(false));
            stdout.WriteLine($"installed {entry} (starts {launch}) and {icon}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: the desktop entry could not be written: {ex.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }

    /// <summary>How this copy of the game is started: its own program, or the runtime with its library when run through it.</summary>
    public static string LaunchCommand()
    {
        var process = Environment.ProcessPath ?? "FishingGame";
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return Quote(process);
        return Quote(process) + " " + Quote(Path.Combine(AppContext.BaseDirectory, "FishingGame.dll"));
    }

    /// <summary>A path as one argument of a desktop entry's Exec line (quoted, with its specials escaped).</summary>
    public static string Quote(string path)
    {
        var b = new StringBuilder("\"");
        foreach (char c in path)
        {
            if (c is '"' or '`' or '$' or '\\') b.Append('\\');
            b.Append(c);
        }
        return b.Append('"').ToString();
    }

    public static string EntryText(string launch) =>
        "[Desktop Entry]\n" +
        "Type=Application\n" +
        "Name=Tidewater Angler\n" +
        "Name[zh_CN]=潮汐钓手\n" +
        "Comment=Cast, wait for a bite and reel in the fish\n" +
        "Comment[zh_CN]=抛竿、等鱼咬钩、收线钓鱼\n" +
        // In an Exec line a percent sign is written twice, and a backslash inside quotes twice again.
        "Exec=" + launch.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal) + "\n" +
        $"Icon={EntryName}\n" +
        "Terminal=false\n" +
        "Categories=Game;SportsGame;\n" +
        "StartupWMClass=Tidewater Angler\n";
}
