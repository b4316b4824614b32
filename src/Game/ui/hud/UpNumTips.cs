using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Hud;

/// <summary>Holds the gold and pearl labels of a reward line; the panels that show it write them.</summary>
public sealed class UpNumTips : Component
{
    public Text? Text_GoldNum, Text_PearlNum;
}
