using Fishing.Engine.Core;
using Fishing.Game;
using Fishing.Game.Content.Art;
using Fishing.Game.Content.UI;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.App.Commands;

/// <summary>
/// Work done on two worker threads while the window opens and the first scene is built. One uses the save record's
/// text form and cipher once and reads the data tables into a throwaway engine (first uses are slow: code to
/// compile, type metadata, the cipher library, files to read), so the main thread finds them quick. The other
/// paints the title picture and the HUD's and the lobby's fixed pictures, which the main thread then finds made
/// (the picture caches are shared between threads). Only pictures whose look depends on their name alone are
/// painted here; one the worker has not reached yet is painted by whoever asks first, as without it. Nothing here
/// touches the window or the game's engine, and nothing is written.
/// </summary>
public static class StartAhead
{
    /// <summary>Starts the work; the task ends when all is done (or at the first fault, which it keeps).</summary>
    public static Task Start(string assetsFolder) => Task.WhenAll(
        Task.Run(() =>
        {
            WarmSaveForm();
            WarmTables(assetsFolder);
        }),
        Task.Run(Paint));

    /// <summary>Writes, enciphers, deciphers and reads back a throwaway record.</summary>
    public static void WarmSaveForm()
    {
        var text = SaveJson.Write(new SaveData());
        var key = new string('k', 32);
        _ = SaveJson.Read(IOHelper.RijndaelDecrypt(IOHelper.RijndaelEncrypt(text, key), key));
    }

    /// <summary>Reads every data table once, into an engine of its own that is thrown away.</summary>
    public static void WarmTables(string assetsFolder)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1, CaptureLog = false });
        engine.Log.Sink = null;
        engine.Resources.AddFolder(assetsFolder);
        _ = TableSet.Load(engine.Resources);
    }

    /// <summary>Paints the pictures in about the order the start-up asks for them.</summary>
    public static void Paint()
    {
        // The loading screen's title, the currency bar, then the HUD's sprite lists, then the lobby and the fishing HUD.
        _ = ArtKit.TitleArt();
        _ = HudArt.ExpStar;
        _ = HudArt.Coin;
        _ = HudArt.Pearl;
        _ = HudArt.Plus;
        _ = HudArt.Arrow;
        for (int i = 0; i < HudArt.PortraitCount; i++) _ = HudArt.Portrait(i);
        for (int i = 0; i < HudArt.FlagCount; i++) _ = HudArt.Flag(i);
        for (int q = 1; q <= 6; q++)
        {
            _ = HudArt.CardFrame(q);
            _ = HudArt.CardTop(q);
            _ = HudArt.QualityGem(q);
        }
        for (int id = 1; id <= 10; id++) _ = HudArt.Pack(id);
        for (int page = 1; page <= 5; page++)
        {
            _ = HudArt.ShopPageIcon(page, false);
            _ = HudArt.ShopPageIcon(page, true);
        }
        _ = HudArt.RedDot;
        _ = HudArt.Glow;
        _ = HudArt.Chest("Box_Mid");
        _ = HudArt.Chest("Box_Small", small: true);
        _ = HudArt.Chest("Box_Mid", small: true);
        _ = HudArt.FishIcon(eFishQuality.White);
        _ = FightArt.StrikeButton;
        _ = FightArt.Lights(true);
        _ = FightArt.Lights(false);
        _ = FightArt.ReelHandle;
        _ = FightArt.Needle;
        _ = FightArt.DangerMark;
        for (int level = 1; level <= StartTemplate.BadgeCount; level++) _ = FightArt.Badge(level);
        for (int kind = 0; kind <= 2; kind++) _ = FightArt.StarIcon(kind);
    }
}
