using Fishing.Engine.Core;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core;

/// <summary>
/// What the game manager and the task hub need from the panel stack: opening a panel of a kind, at once or after
/// a delay. Tests register a stand-in through <see cref="Manager_Game.PanelStack"/>; otherwise the game's <see cref="UIManager"/> serves.
/// </summary>
public interface IPanelStack
{
    void PushPanel(eUIPanelType panelType);

    void PushPanel(eUIPanelType panelType, float time);
}

/// <summary>Per-engine slot holding the registered panel stack.</summary>
public sealed class PanelStackSlot
{
    public IPanelStack? Stack { get; set; }

    /// <summary>Opens the panel on the registered stack (a test's stand-in), else on the game's panel stack.</summary>
    internal static void Push(GameEngine engine, eUIPanelType panelType)
    {
        var stack = engine.Service<PanelStackSlot>().Stack ?? UIManager.Instance;
        stack.PushPanel(panelType);
    }
}
