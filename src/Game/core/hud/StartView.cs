using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Core.Hud;

/// <summary>The widgets of the fishing HUD, made by its template.</summary>
[Serializable]
public sealed class StartView
{
    // The strength meter and its zones.
    public Slider Slider_Strength = null!, Slider_StrengthTop = null!;
    public GameObject GoSliderTop = null!;
    public Image Image_StrengthTop = null!;
    public RectTransform ZoneLow = null!, ZoneSweet = null!, ZoneHigh = null!;
    public Text Text_Red = null!, Text_ZoneCaption = null!;

    // The strike button, its lights and key hint, the reel handle.
    public GameObject BtnCast = null!;
    public Transform Light_Up = null!, Light_Down = null!;
    public Button Btn_Strike = null!;
    public Text Text_StrikeKey = null!, Text_Cast = null!;
    public Image StrikeArea = null!;
    public Transform Handler = null!;

    // The fish's card that follows it, with its health and weight and the lost-health label.
    public RectTransform FishHud = null!;
    public Slider HpHud = null!;
    public Text Text_Hp = null!, Text_Weight = null!, Text_HpCaption = null!;
    public GameObject WeightIcon = null!;
    public RectTransform Go_LoseHp = null!, Tr_OriPos = null!, Tr_ToPos = null!;
    public Text Text_LoseHp = null!;

    // The extra points, the "good" badge and the combo.
    public Slider ExtraPointSlider = null!;
    public Image ExtraPointFill = null!;
    public Text Text_ExtraPoint = null!, Text_ExtraPointTip = null!;
    public Image Text_Good = null!;
    public List<Sprite> LvText = new();
    public Text Text_Combo = null!, Text_COMBO = null!, Text_ComboCaption = null!;

    // The warning, the bite's flash and "Ready!"/"Go!!".
    public GameObject GoDangerous = null!, DangerNote = null!;
    public Transform ImageMark = null!;
    public Text Text_Danger = null!, Text_DangerNote = null!, Text_Bite = null!, Text_Go = null!;

    // The first fight's guides and arrows.
    public GameObject Guide2 = null!, Guide3 = null!;
    public Graphic Btn_Guide2 = null!;
    public Button Btn_Guide3 = null!;
    public Text Text_Guide2 = null!, Text_Guide3 = null!, Text_Guide3Button = null!;
    public RectTransform Arrow = null!, Arrow1 = null!, ArrowPos_Start = null!, ArrowPos_End = null!;
    public RectTransform ArrowMeter_Start = null!, ArrowMeter_End = null!;
}
