using Fishing.Engine.Core;
namespace Fishing.Engine.Audio;

/// <summary>Feeds the sound device once per frame, after the late update. Added by the first audio source.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    public int Order => 1500;

    public void Step(GameEngine engine) => engine.Audio.Update();

    /// <summary>Per-engine flag so the system is added once.</summary>
    internal sealed class Registration
    {
        public bool Added;
    }

    public static void EnsureAdded(GameEngine engine)
    {
        var reg = engine.Service<Registration>();
        if (reg.Added) return;
        reg.Added = true;
        engine.AddSystem(new AudioSystem());
    }
}
