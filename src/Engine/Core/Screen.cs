namespace Fishing.Engine.Core;

/// <summary>Size of the drawing surface in pixels.</summary>
public sealed class Screen
{
    public int width { get; set; }

    public int height { get; set; }
}
