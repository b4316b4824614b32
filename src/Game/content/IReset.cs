namespace Fishing.Game.Content;

/// <summary>A pooled object's component that puts itself back in order when the template pool hands it out again.</summary>
public interface IReset
{
    void ResetStatus();
}
