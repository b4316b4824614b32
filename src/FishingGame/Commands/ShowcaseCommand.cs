using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.RaylibBackend;
using Fishing.Game;
using Fishing.Game.Core;

namespace Fishing.App.Commands;

/// <summary>
/// Pictures of the cast in the window, for looking at the world as a player would: each spot at rest, then at the
/// first spot the bait in flight, a fish fighting with the rod bent and the line taut, and a landed fish hung in
/// front of the camera. Writes PNG files into the folder given.
/// </summary>
public static class ShowcaseCommand
{
    public static readonly IReadOnlyDictionary<string, bool> Options = new Dictionary<string, bool>
    {
        ["--spot"] = true,
    };

    public static int Run(string[] args)
    {
        var line = CommandLine.Parse(args, Options);
        if (line.Words.Count != 1) throw new CommandLineException("showcase needs one folder to write the pictures into");
        string folder = line.Words[0];
        Directory.CreateDirectory(folder);
        int castSpot = 1;
        if (line.Get("--spot") is { } text && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out castSpot) || castSpot is < 1 or > 4))
            throw new CommandLineException($"option '--spot' is a spot from 1 to 4, got '{text}'");

        for (int spot = 1; spot <= 4; spot++)
        {
            using var host = Open();
            if (host == null) return 1;
            void Run(float seconds) => host.RunFrames(Math.Max(1, (int)(seconds * 60f)));
            void Shot(string name)
            {
                host.RequestScreenshot(Path.Combine(folder, name + ".png"));
                host.RunFrame();
            }
            ScriptedFight.Prepare(host.Engine, spot, Run);
            Run(1f);
            Shot("spot" + spot.ToString(CultureInfo.InvariantCulture) + "-rest");
            if (spot != castSpot) continue;

            var game = Manager_Game.Instance;
            game.GameStatus = eGameStatus.ThrowRod;
            Run(2.3f);
            Shot("bait-in-flight");
            Run(1.3f);
            Shot("float-waiting");
            ScriptedFight.CastToBite(host.Engine, Run);
            ScriptedFight.Strike(endless: false);
            Run(2.5f);
            Shot("fight-rod-bent");
            for (int i = 0; i < 60 * 60 && game.GameStatus != eGameStatus.Win; i++) host.RunFrame();
            Run(2.6f);
            Shot("landing-lift");
            Run(1f + 2.5f + 1.6f);
            Shot("landed-fish");
        }
        return 0;
    }

    private static RaylibHost? Open()
    {
        var host = new RaylibHost(new RaylibHostOptions
        {
            Width = 1280,
            Height = 720,
            Audio = false,
            FontPath = Path.Combine(GameRunner.AssetsFolder, "Fonts", "GameFont.ttf"),
            Seed = 4,
        });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            host.Dispose();
            return null;
        }
        return host;
    }
}
