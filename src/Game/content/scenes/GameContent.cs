using Fishing.Engine.Core;
using Fishing.Game.Content.UI;
using Fishing.Game.Content.World;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Guide;
using Fishing.Game.Tasks;

namespace Fishing.Game.Content.Scenes;

/// <summary>Registers everything the game loads by path or by scene name.</summary>
public static class GameContent
{
    public static void Register(GameEngine engine)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        if (Directory.Exists(assets)) engine.Resources.AddFolder(assets);
        SaveStore.Of(engine).BoundsSource = () => TableSaveBounds.Read(engine);
        ContentTemplates.EnsureRegistered(engine);
        WorldContent.Register(engine);
        PanelTemplates.Register(engine);
        ShopTemplate.Register(engine);
        SettingsTemplate.Register(engine);
        RecordsTemplate.Register(engine);
        ConfirmTemplate.Register(engine);
        MainScene.Register(engine);
        // The task hub builds the current guide task through this.
        engine.Service<GuideTaskFactorySlot>().Create = GuideTask.Create;
    }
}
