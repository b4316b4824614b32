using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;

namespace Fishing.Game.Content.UI;

/// <summary>The panels' glossy push button: a rounded picture of one colour, a white label on it, and the press feel.</summary>
public static class GlossyButton
{
    /// <summary>
    /// A button named <paramref name="name"/> whose picture is kept under <paramref name="picture"/> (pictures of
    /// one name are drawn once); <paramref name="labelLift"/> raises the label for a flatter button.
    /// </summary>
    public static Button Create(string name, string picture, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size,
        out Text label, int fontSize, float labelLift = 0)
    {
        var button = UiFactory.CreateButton(name, parent, "", Color.white, HudArt.GlossyButton(picture, color));
        At(button.rectTransform, anchor, pos, size);
        button.transform.Find("Text")!.gameObject.SetActive(false);
        label = Label("Label", button.transform, "", fontSize, Color.white);
        label.rectTransform.Stretch(new Vector2(8, 4 - labelLift), new Vector2(8, 10 - labelLift));
        return Feel(button);
    }
}
