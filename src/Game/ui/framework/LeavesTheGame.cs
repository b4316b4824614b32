using Fishing.Engine.Core;

namespace Fishing.Game.UI.Framework;

/// <summary>Marks a button that ends the run (the lobby menu's quit); the soak of random input leaves it alone.</summary>
public sealed class LeavesTheGame : Component
{
}
