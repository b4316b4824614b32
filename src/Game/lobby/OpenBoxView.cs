using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>The box panel's widgets, all made by its template.</summary>
[Serializable]
public sealed class OpenBoxView
{
    /// <summary>Models of the reward widgets, kept hidden.</summary>
    public required MoneyRewardItem MoneyTemplate;
    public required FishRewardItem FishTemplate;

    /// <summary>Parent of the reward widgets (laid out in rows) and the point they fly in from.</summary>
    public required RectTransform RewardRoot, StartPos;
    public required Sprite IconGold, IconPearl;

    /// <summary>The opening glow and the title part that shows when the rewards fly in.</summary>
    public required GameObject Particle_Light, LeftPart;

    /// <summary>The box that opens.</summary>
    public required BoxModel BoxRender;
    public required Image Image_Box;
    public required Text Text_Name_Box;
    public required Button Button_Good;
    public required Text Text_Good;
}
