/*
 * Redraws the card only when Show is called, taking the quality art from the HUD controller, the
 * picture and name from resource and language lookups, and the level from the save record, so a
 * later level change needs another Show.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.Art;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>The lobby's equipped fish card: frame and top banner of its quality, the fish, its name and card level.</summary>
public sealed class EquipedCardView : Component
{
    public Image? Frame, Top, Fish, Quality;
    public Text? FishName, Level;

    public int ShownFishId { get; private set; }

    public void Show(FishItem? fish)
    {
        // Set before the null check, so a hidden card reports 0.
        ShownFishId = fish?.ID ?? 0;
        if (fish == null)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        var hud = UIController.Instance;
        int quality = (int)fish.Quality;
        if (Frame != null) Frame.sprite = hud.GetFishCard_FrameById(quality);
        if (Top != null) Top.sprite = hud.GetFishCard_TopById(quality);
        if (Quality != null) Quality.sprite = hud.GetSprite_FishCardIcon_ByType(fish.Quality);
        // When no picture loads for this ID, the icon of the fish's quality stands in.
        if (Fish != null) Fish.sprite = Manager_Resource.Instance.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture)) ?? HudArt.FishIcon(fish.Quality);
        if (FishName != null) FishName.text = Manager_Data.Instance.GetLanguage(fish.Name);
        var card = SaveData.Instance.GetOwnedFish(fish.PoolID).Find(c => c.Id == fish.ID);
        // No owned record, or one at level 0, still reads "Lv.1".
        if (Level != null) Level.text = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", Math.Max(card?.Lv ?? 0, 1));
    }
}
