using Fishing.Game.Shared;
namespace Fishing.Game.Core;

/// <summary>Marks where the angler stands in a fishing scene; its parent is where the main camera is attached.</summary>
public class PlayerPos : MonoSingleton<PlayerPos>
{
}
