using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>The widgets of the card catalogue, made by its template.</summary>
[Serializable]
public sealed class FishInformationView
{
    // The spot list.
    public ScrollRect MapScroll = null!;
    public RectTransform MapContent = null!;
    public ToggleGroup MapGroup = null!;

    // The card strip.
    public ScrollCanStop Strip = null!;
    public RectTransform StripContent = null!;

    // The information area: the spot or the current fish, and the button bar.
    public RectTransform SpotInfo = null!, FishInfo = null!, ButtonBar = null!;
    public Image Image_Scene = null!, Image_Fish = null!;
    public CameraView FishModel = null!;
    public RectTransform FishBornPos = null!;
    public Text Text_SceneName = null!, Text_SceneDes = null!;
    public Text Text_FishName = null!, Text_FishDes = null!, Text_Quality = null!;
    public Text Text_BestLabel = null!, Text_ScoreLabel = null!, Text_BestScore = null!;
    public Text Text_Hp = null!, Text_Weight = null!, Text_Rate = null!;
    public RectTransform StarRoot = null!;

    public Button BtnUpgrade = null!, BtnCantUpgrade = null!, BtnEquip = null!, BtnShop = null!, Button_GOShopLockCard = null!;
    public Text Text_Upgrade = null!, Text_CantUpgrade = null!, Text_UpgradeGold = null!, Text_CantUpgradeGold = null!;

    /// <summary>The grey button's word for a card at its last level, shown instead of its label and cost.</summary>
    public Text Text_CantUpgradeMax = null!;
    public Text Text_Equip = null!, Text_Shop = null!, Text_ShopLock = null!;

    /// <summary>Opens the records page over the catalogue.</summary>
    public Button BtnRecords = null!;
    public Text Text_Records = null!;

    // The cover of a spot switch: the spot being loaded and the load's bar.
    public GameObject SwitchCover = null!;
    public Image Image_SwitchSpot = null!;
    public Text Text_SwitchSpot = null!, Text_SwitchProgress = null!;
    public Slider Slider_Switch = null!;

    public JumpArrow ArrowUpgrade = null!, ArrowEquip = null!;
    public LobbyGuideOverlay Guide1 = null!, Guide2 = null!, Guide3 = null!;

    /// <summary>Slide offsets of the information parts during a change of card.</summary>
    public float LeftPos = -120f, RightPos = 160f;
}
