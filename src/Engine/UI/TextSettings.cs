/*
 * Cached layouts are reused while Text.Same finds these values equal, so a new field must be
 * compared there.
 */
using System.Numerics;

namespace Fishing.Engine.UI;

/// <summary>What text layout depends on.</summary>
public struct TextSettings
{
    public bool richText;
    public float fontSize;
    public float lineSpacing;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public Vector2 size;
    public bool bestFit;
    /// <summary>
    /// Best fit raises this to at least 1, and maxSize to at least this.
    /// </summary>
    public int minSize;
    public int maxSize;
}
