namespace Fishing.Engine.Core;

/// <summary>Size of the drawing surface in pixels.</summary>
public sealed class Screen
{
    public int width { get; set; }

    public int height { get; set; }

    /// <summary>Whether the window covers the whole screen: the game may switch it, the window follows (and tells it when the player switches).</summary>
    public bool fullScreen { get; set; }
}
