using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Guide;

namespace Fishing.Game.Lobby;

/// <summary>The widgets of the lobby, made by its template (<c>StageTemplate</c>).</summary>
[Serializable]
public sealed class StageView
{
    // Spot plate, player and equipped card.
    public Text SpotName = null!, SpotDes = null!;
    public Button btn_PlayerInfo = null!;
    public Image HeadPortrait = null!, Country = null!;
    public Text PlayerName = null!;
    public EquipedCardView EquipedCard = null!;

    // Buttons and their labels.
    public Button btn_Active = null!, btn_Shop = null!, btn_Start = null!, btn_FishCard = null!, Btn_IntegralOperator = null!, Slider_TipsPos = null!;
    public Text Text_Active = null!, Text_Shop = null!, Text_GetBoxName = null!, Text_GoFishing = null!, Text_Card = null!;

    // Box-points bar and slots.
    public List<RectTransform> BOX_Pos_List = new();
    public GameObject Item_Btn_Boxitem_Mod = null!;
    public RectTransform start = null!;
    public RectTransform BoxImage = null!;
    public Slider Slider_GetBox = null!;
    public Text Text_GetBox = null!, Text_Cliam = null!;

    // Short tip.
    public GameObject Go_Tips = null!, OnlyTips_Mod = null!, OnlyBoxAndTips_ModTips_Mod = null!;
    public Text Text_OnlyTips = null!, Text_BoxAndTips = null!;

    // Red dots and the activity lock tip.
    public GameObject RightUp_RedSpot_Acitivity = null!, RightUp_RedSpot_Shop = null!, Red_FishCard = null!;
    public Text Red_FishCardCount = null!;
    public RectTransform TrTaskOpenTip = null!;
    public Text TaskOpenTip = null!, TaskOpenTipProcess = null!;

    // Guide overlays, the guide-task widget and the arrows.
    public LobbyGuideOverlay Guide1 = null!, Guide2 = null!, Guide3 = null!, Guide4 = null!, Guide5 = null!, Guide6 = null!;
    public GameObject Go_GuideTask = null!;
    public GuideTaskCtrl GuideTaskWidget = null!;
    public Button Go_GuideTask_Begin = null!;
    public ArrowGuideTask TaskGuide = null!, ArrowFishing = null!;

    // Escape's menu.
    public GameObject LobbyMenu = null!;
    public Button Btn_MenuOpen = null!, Btn_MenuResume = null!, Btn_MenuQuit = null!, Btn_MenuSettings = null!;
    public Text Text_MenuTitle = null!, Text_MenuResume = null!, Text_MenuQuit = null!, Text_MenuSettings = null!;
}
