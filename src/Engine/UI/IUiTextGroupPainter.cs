namespace Fishing.Engine.UI;

/// <summary>
/// Optional drawing interface of a painter that can keep a text's layers (outline, shadow, bold copies, runs) as
/// one picture while they do not change. A text brackets all its layers between the two calls; the painter may draw
/// them at once or hold them until the end.
/// </summary>
public interface IUiTextGroupPainter
{
    /// <summary>The following texts, up to <see cref="EndTextGroup"/>, are the layers of <paramref name="owner"/>.</summary>
    void BeginTextGroup(object owner);

    void EndTextGroup();
}
