using Fishing.Game.Shared;

namespace Fishing.Game.Guide;

/// <summary>The guide's singleton; the guide steps live with the panels that run them.</summary>
public sealed class Manager_Guide : MonoSingleton<Manager_Guide>
{
}
