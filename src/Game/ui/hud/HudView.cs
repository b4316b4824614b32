using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Hud;

/// <summary>The widgets of the heads-up display, made by its template.</summary>
[Serializable]
public sealed class HudView
{
    // The short bar (lobby) and the long bar (panels) with their currency pills.
    public RectTransform tr_Up2 = null!, tr_Up4 = null!;
    public Button tr_Up4_Btn_Exit = null!;
    public Text text_Moneyx2 = null!, text_Moneyx4 = null!, text_Pearlx2 = null!, text_Pearlx4 = null!;
    public Text Int_Moneyx2 = null!, Int_Moneyx4 = null!, Int_Pearlx2 = null!, Int_Pearlx4 = null!;
    public Text text_Expx4 = null!;
    public Transform Image_Moneyx2 = null!, Image_Pearlx2 = null!, Image_Moneyx4 = null!, Image_Pearlx4 = null!, Image_Expx4 = null!;
    public Button Button_Moneyx2 = null!, Button_Moneyx4 = null!, Button_Pearlx2 = null!, Button_Pearlx4 = null!;

    // Level and experience.
    public Text text_Rank_image = null!, text_Rank = null!;
    public Slider Slider_Rank = null!;

    // The countdown banner and its text.
    public GameObject Up_NewCard = null!;
    public Text Text_NewCard = null!;

    // The two tip boxes, the pointer tip and the mark of a save that cannot be written.
    public GameObject UIController_Tips = null!, UIController_Tips_Quadrate = null!;
    public Text Text_Tips = null!, Text_Big_Tips = null!;
    public GameObject Go_TipsWith_Btn = null!;
    public Go_TipsWith_Btn PointerTip = null!;
    public GameObject SaveMark = null!;
    public Text Text_SaveMark = null!;

    // The fly-in emitter and the card shown in flight.
    public GameObject Item_AddPrice = null!;
    public AddMoneyTween Fly = null!;
    public GameObject FishCardIcon = null!;

    // The sprite catalogue.
    public List<Sprite> list_Country = new();
    public List<Sprite> list_HeadPortrait = new();
    public List<Sprite> list_FishCard_Top = new();
    public List<Sprite> list_FishCard_Frame = new();
    public List<Sprite> list_PearlAndMoney = new();
    public List<Sprite> list_MoneyType = new();
    public List<Sprite> list_FishCard_Icon_Type = new();
    public List<Sprite> list_ShopLeftBtn_UNSelet_Icon_Type = new();
    public List<Sprite> list_ShopLeftBtn_Selet_Icon_Type = new();

    /// <summary>Shop offer card templates: 0 the fish card offer, 1 the pearl-and-gold offer.</summary>
    public List<GameObject> list_CardWithBtnItem = new();
}
