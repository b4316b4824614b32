namespace Fishing.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle; only explicit line breaks start a new line.</summary>
    Overflow,
}
