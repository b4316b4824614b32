using Fishing.App.Commands;
using Fishing.Engine.RaylibBackend;

namespace Fishing.App;

/// <summary>Entry point: no command runs the game; the first word names a tool otherwise.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (DiagnosticsGuard.ShouldRelaunch(Environment.GetEnvironmentVariable)) return DiagnosticsGuard.Relaunch(args);
        try
        {
            // A link the game is opened with is a run of the game, not a tool's name.
            var (command, rest) = args.Length > 0 && !args[0].StartsWith('-') && !GameRunner.IsLink(args[0])
                ? (args[0], args[1..])
                : ("play", args);
            return command switch
            {
                "play" => GameRunner.Run(CommandLine.Parse(rest, GameRunner.Options)),
                "save" => SaveCommands.Run(rest),
                "data" => DataCommands.Run(rest),
                "bench" => BenchCommand.Run(rest),
                "gallery" => GalleryCommand.Run(rest),
                "showcase" => ShowcaseCommand.Run(rest),
                "desktop" => DesktopCommand.Run(rest),
                "help" or "--help" or "-h" => Usage(Console.Out, 0),
                _ => throw new CommandLineException($"unknown command '{command}'"),
            };
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 2;
        }
        catch (NoDisplayException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
    }

    public static int Usage(TextWriter to, int code)
    {
        to.WriteLine($"""
            usage:
              FishingGame [--data-dir DIR] [--language en|zh] [--screenshot FILE --at SECONDS] [--quit-after SECONDS] [--width N --height N] [--timings] [--deeplink URI | URI]
              FishingGame --autoplay N [--seed S] [--headless] [--data-dir DIR]
              FishingGame --autoplay-days D [--seed S] [--headless] [--data-dir DIR]
              FishingGame save show|check|backup [--data-dir DIR]
              FishingGame save restore FILE [--data-dir DIR]
              FishingGame data check|report
              FishingGame {BenchCommand.Usage}
              FishingGame {WindowBench.Usage}
              FishingGame desktop install|remove     (Linux: the game in the desktop's menu, with its icon)
              FishingGame gallery [--screenshot FILE --at SECONDS] [--quit-after SECONDS]
            the game, gallery and bench window need a desktop session (or xvfb-run); without a display they exit with code 2
            """);
        return code;
    }
}
