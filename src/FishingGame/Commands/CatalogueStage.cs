using Fishing.Engine.Core;
using Fishing.Game;
using Fishing.Game.Data;
using Fishing.Game.Progression;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// The card catalogue for the benches: a player past the card guides with five cards of the first spot, the
/// catalogue opened over the lobby, and the strip moved one card every 1.5 s (out and back along the strip) so
/// cards keep turning and the information area keeps changing.
/// </summary>
internal static class CatalogueStage
{
    public static void PrepareSave(SaveData save)
    {
        save.CardEquipGUide = true;
        save.CardUpgradeGuide = true;
        save.FirstUpgrade = true;
        save.IsGuideOver = true;
        save.FishingSuccessCount = 12;
        foreach (var id in new[] { 101, 102, 103, 104, 106 }) save.AddFishClip(1, id, 3);
        save.EquipedFish = 101;
    }

    /// <summary>Opens the catalogue over the lobby and starts the stepping; the engine must be in the lobby.</summary>
    public static void Open(GameEngine engine)
    {
        UIManager.Instance.PushPanel(eUIPanelType.FishInformationPanel);
        var panel = (FishInformationPanel)UIManager.Instance.GetTopObj()!;
        panel.gameObject.AddComponent<Stepper>();
    }

    private sealed class Stepper : Component
    {
        private float _wait = 1.5f;
        private int _direction = -1;

        protected override void Update()
        {
            _wait -= Engine.Time.deltaTime;
            if (_wait > 0) return;
            _wait = 1.5f;
            var panel = gameObject.GetComponent<FishInformationPanel>()!;
            int next = panel.CurrentIndex + _direction;
            if (next < 0 || next >= panel._fishCardList.Count) _direction = -_direction;
            panel.StepCard(_direction);
        }
    }
}
