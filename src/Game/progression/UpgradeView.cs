/*
 * Groups references to the upgrade panel's widgets in one plain object with no logic of its own;
 * its public fields can be reassigned by whoever holds it.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Lobby;

namespace Fishing.Game.Progression;

/// <summary>The widgets of the upgrade panel, made by its template.</summary>
[Serializable]
public sealed class UpgradeView
{
    /// <summary>
    /// The null! initialiser only quiets the compiler's nullable check: each field here really is
    /// null until it is assigned, so using a widget before then throws a NullReferenceException.
    /// </summary>
    public FishCardItem FishCard = null!;
    public RectTransform StarRoot = null!, StarRootDown = null!;
    public Text Text_Title = null!, Text_Exp = null!, Text_ExpAdd = null!, Text_Rate = null!, Text_RateAdd = null!;
    public Text Text_Weight = null!, Text_WeightAdd = null!, Text_UpgardeCost = null!, Text_Upgrade = null!;
    public Button Btn_Upgrade = null!, Btn_Close = null!;
    public RectTransform BG_Line = null!;
    public RectTransform Image_Exp = null!, Image_Rate = null!, Image_Weight = null!;
    public GameObject P_Card1 = null!, P_Card2 = null!, P_StarDrag = null!, P_Explode = null!;
    public RectTransform P_DragExp = null!, P_DragRate = null!, P_DragWeight = null!;
    public RectTransform ControlPos_Star = null!, ControlPos_Rate = null!, ControlPos_Weight = null!, TargetPos = null!, MidPos = null!;
    public LobbyGuideOverlay Guide1 = null!;
}
