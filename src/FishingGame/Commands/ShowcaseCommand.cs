using System.Globalization;
using Fishing.Engine.Hosting;
using Fishing.Engine.RaylibBackend;
using Fishing.Engine.Rendering;
using Fishing.Game;
using Fishing.Game.Content.World;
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
        ["--pictures-only"] = false,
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

        WritePictures(folder);
        if (line.Has("--pictures-only")) return 0;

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

    /// <summary>
    /// The sheet of the fish icons ("fish-icons.png") and every spot's small and large picture, made headless through
    /// the resource paths the game loads them by.
    /// </summary>
    public static void WritePictures(string folder)
    {
        using var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        var res = host.Engine.Resources;
        var ids = WorldContent.FishIds;
        var sheet = new PictureSheet(ids.Count, 8, FishPictures.IconSize + 16, FishPictures.IconSize);
        for (int i = 0; i < ids.Count; i++)
        {
            var icon = res.Load<Sprite>(FishPictures.SpritePath(FishPictures.IconId(ids[i])))!;
            sheet.Place(i, icon.texture, PictureSheet.Label(ids[i]));
        }
        sheet.Save(Path.Combine(folder, "fish-icons.png"));
        for (int spot = 1; spot <= WorldContent.SceneNames.Length; spot++)
            foreach (bool big in new[] { false, true })
            {
                string id = FishPictures.SpotId(spot, big);
                var texture = res.Load<Sprite>(FishPictures.SpritePath(id))!.texture;
                PngWriter.Write(Path.Combine(folder, id + ".png"), texture.width, texture.height, texture.Pixels);
            }
        Console.WriteLine($"wrote fish-icons.png and {WorldContent.SceneNames.Length * 2} spot pictures");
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
