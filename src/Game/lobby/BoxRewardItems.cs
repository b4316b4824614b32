using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>A money reward of the box panel: under "Content", "Bg/Text_GOLD", "Bg/Icon" and "Bg/Value".</summary>
public sealed class MoneyRewardItem : Component
{
    public RectTransform Content = null!;
    public GameObject Particles = null!;
    public Text Text_GOLD = null!;
    public Image Icon = null!;
    public Text Value = null!;
}

/// <summary>A fish-card reward of the box panel, its parts named under "Content" as the box panel expects.</summary>
public sealed class FishRewardItem : Component
{
    public RectTransform Content = null!;
    public GameObject Particles = null!;
    public GameObject New_Red = null!;
    public Text PoolName = null!, FishName = null!, Text_Level = null!, Text_UpData = null!, Text_Upgrade = null!;
    public Image Image_Fish = null!, Bg_Up = null!, Bg = null!;
    public Slider Down_Slider = null!;
    public Button Button_Upgrade = null!;
    public Text UpgradePrice = null!;
    public GameObject DoubleArrows_Red = null!;

    /// <summary>The fish and spot this widget shows.</summary>
    public int FishId, PoolId;
}
