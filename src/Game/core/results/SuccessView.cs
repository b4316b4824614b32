/*
 * Holds references to the success panel's widgets and has no logic of its own, so the fields must
 * be assigned before other code reads them. The null! initialisers only quiet the compiler: a
 * widget left unassigned stays null and fails at its first use, not when the view is created.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Results;

/// <summary>The widgets of the success panel, made by its template.</summary>
[Serializable]
public sealed class SuccessView
{
    public Button btn_Receive = null!, btn_Double = null!, btn_Anything = null!, btn_Fish = null!, UPDesButton = null!, DesTips_btn = null!;
    public GameObject DesTips_Go = null!;
    public DesTips DesTipsView = null!;
    public Text Text_FishName = null!, Text_StarGrade = null!, Text_Fish_Weight = null!, Text_Gold = null!, Text_Pearl = null!, Text_BoxPoint_Old = null!, Text_BoxPoint_New = null!;
    public Text Text_Receive = null!, Text_Double = null!, UP_Text_Fisces = null!, Present = null!, Text_PresentCaption = null!;
    public Text Text_PayNotice = null!;
    public Slider Slider_BoxPoint_White = null!, Slider_BoxPoint_Green = null!;
    public Transform StarRoot = null!;
    public GameObject HeadTip = null!;
    public Text Text_HeadTip = null!;
    public CircleProcessBar CircleProcessBar_BoxScore = null!, CircleProcessBar_Money = null!, CircleProcessBar_Pearl = null!;
    public ButtonEnoughOrNot ButtonEnoughOrNot_BoxScore = null!, ButtonEnoughOrNot_Money = null!, ButtonEnoughOrNot_Pearl = null!;
    /// <summary>
    /// Open it through Init, which loads the data and save store on its first call and then places,
    /// fills and clamps the pop-up; ShowSuccessTips called before any Init would dereference a null
    /// save store.
    /// </summary>
    public SuccessTips SuccessTipsView = null!;
    public Image Image_Arrow = null!;
    public RectTransform PosStart = null!, PosOne = null!, Posend = null!;
    public GameObject Guide1 = null!;
    public Graphic Btn_Guide1 = null!;
    public RectTransform Arrow = null!, ArrowPos_Start = null!, ArrowPos_End = null!;
    public Text Text_Dialog1 = null!;
    /// <summary>
    /// Both lists start empty rather than null, so entries can be added straight away and a loop
    /// over an unfilled list does nothing.
    /// </summary>
    public List<Transform> list_Tr_ImageIcon = new();
    public List<Button> list_InfoButtons = new();
    public Text Text_WeightUnit = null!, Text_ScoreUnit = null!, Text_Rare = null!;
    public GameObject TripleVideoMark = null!, Guide1Frame = null!;
    public RectTransform RareRays = null!;
}
