using Fishing.Engine.Core;
using Fishing.Game.Core;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// What the game manager, the rod and the task hub need from the panel stack: opening a panel of a kind, at once or
/// after a delay, and closing the top panel of a kind. Tests register a stand-in through
/// <see cref="Manager_Game.PanelStack"/>; otherwise the game's <see cref="UIManager"/> serves.
/// </summary>
public interface IPanelStack
{
    void PushPanel(eUIPanelType panelType);

    void PushPanel(eUIPanelType panelType, float time);

    void PopPanel(eUIPanelType panelType);
}

/// <summary>Per-engine slot holding the registered panel stack.</summary>
public sealed class PanelStackSlot
{
    public IPanelStack? Stack { get; set; }

    /// <summary>Opens the panel on the registered stack (a test's stand-in), else on the game's panel stack.</summary>
    internal static void Push(GameEngine engine, eUIPanelType panelType) => Of(engine).PushPanel(panelType);

    /// <summary>Closes the panel when it is on top of the registered stack, else of the game's panel stack.</summary>
    internal static void Pop(GameEngine engine, eUIPanelType panelType) => Of(engine).PopPanel(panelType);

    private static IPanelStack Of(GameEngine engine) => engine.Service<PanelStackSlot>().Stack ?? UIManager.Instance;
}
