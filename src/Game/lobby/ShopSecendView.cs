using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>The box dialog's widgets, all made by its template.</summary>
[Serializable]
public sealed class ShopSecendView
{
    /// <summary>The three button groups, each shown or hidden whole.</summary>
    public required GameObject AdGroup, PearlGroup, OpenGroup;

    public required Button Btn_Ad, Btn_GoldOpen, Btn_FreeOpen, Btn_Close;
    public required Text Text_FREE, Text_OPEN, Text_FREEOPEN, Text_Money;
    public required GameObject TimeLine;
    public required Text Text_Leftime, Text_Time;
    public required Image Image_BAITBOX;
    public required Text Text_BAITBOX, Text_FishCardCount, Text_GUARANTEEDBOXCONTENT, TotalCard_Name;

    /// <summary>Rows of the box's pearls and gold; child 0 is the first row and the model of the others.</summary>
    public required RectTransform RewardRoot;

    /// <summary>The guaranteed-contents strip and the holder it goes back to when the dialog closes.</summary>
    public required Scroll_Down_Raward_Go_Card FishCardIcon;
    public required RectTransform FishCardIcon_parent;
    public required Sprite PearlIcon, GoldIcon;
}
