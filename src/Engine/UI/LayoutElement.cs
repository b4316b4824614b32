/*
 * Supplies sizes that LayoutUtility reads through ILayoutElement, whose explicit properties
 * forward the public fields, so an edited field counts at the next query.
 */
using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Overrides the sizes an element offers to layout groups, or takes it out of layout altogether.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool ignoreLayout;
    /// <summary>
    /// Negative means unset and is skipped by LayoutUtility, whereas 0 is a real size.
    /// </summary>
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
    /// <summary>
    /// Outranks LayoutGroup's default 0, so a size set here wins even when smaller.
    /// </summary>
    public int layoutPriority = 1;

    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.flexibleWidth => flexibleWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleHeight => flexibleHeight;
    int ILayoutElement.layoutPriority => layoutPriority;
}
