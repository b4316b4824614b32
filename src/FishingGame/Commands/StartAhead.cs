using Fishing.Game;
using Fishing.Game.Content.UI;
using Fishing.Game.Data;

namespace Fishing.App.Commands;

/// <summary>
/// Work done on a worker thread while the window opens and the first scene is built: the save record's text form
/// and cipher are used once (their first use is slow: type metadata, the cipher library), and the HUD's and the
/// lobby's fixed pictures are painted, so the main thread finds them ready (the picture caches are shared between
/// threads). Only pictures whose look depends on their name alone are painted here; one the worker has not reached
/// yet is painted by whoever asks first, as without it. Pure processor work: no window, no engine, no files.
/// </summary>
public static class StartAhead
{
    /// <summary>Starts the work; the task ends when all is done (or at the first fault, which it keeps).</summary>
    public static Task Start() => Task.Run(() =>
    {
        WarmSaveForm();
        Paint();
    });

    /// <summary>Writes, enciphers, deciphers and reads back a throwaway record.</summary>
    public static void WarmSaveForm()
    {
        var text = SaveJson.Write(new SaveData());
        var key = new string('k', 32);
        _ = SaveJson.Read(IOHelper.RijndaelDecrypt(IOHelper.RijndaelEncrypt(text, key), key));
    }

    /// <summary>Paints the pictures in about the order the start-up asks for them.</summary>
    public static void Paint()
    {
        // The currency bar, then the HUD's sprite lists, then the lobby and the fishing HUD.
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
    }
}
