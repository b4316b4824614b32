using Fishing.Engine;

namespace Fishing.Game;

/// <summary>
/// What the game manager and the task hub need from the panel stack: opening a panel of a kind, at once or after
/// a delay. The panel stack registers itself through <see cref="Manager_Game.PanelStack"/> when it is created.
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

    /// <summary>Opens the panel when a stack is registered; otherwise writes an error line and does nothing.</summary>
    internal static void Push(GameEngine engine, eUIPanelType panelType)
    {
        var stack = engine.Service<PanelStackSlot>().Stack;
        if (stack == null)
        {
            engine.Log.Error("no panel stack registered for " + panelType);
            return;
        }
        stack.PushPanel(panelType);
    }
}
