namespace Fishing.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and size fitters. A negative value means "no opinion". When several
/// components of one object offer a value, the highest <see cref="layoutPriority"/> wins, then the largest value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
