namespace Fishing.Engine.Animation;

/// <summary>Receives the events of the clips played on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string functionName);
}
