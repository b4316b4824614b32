using Fishing.Engine.Core;

namespace Fishing.Game.Content;

/// <summary>The one object of the scene "Blank": as soon as it exists it starts loading the real scene.</summary>
public sealed class LoadInBlank : Component
{
    protected override void Awake() => Manager_Scene.Instance.LoadScene();
}
