using Fishing.Engine.Core;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>A card icon of one quality with the fragments of one box row.</summary>
public sealed class CardWithNum_Item : Component
{
    public CardIconAndCountItem? Item;

    public void Init(FishClipReward reward) =>
        Item?.init(UIController.Instance.GetSprite_FishCardIcon_ByType(reward.Qulity), reward.ClipCount);
}
