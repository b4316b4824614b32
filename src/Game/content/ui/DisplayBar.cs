using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Content.UI;

/// <summary>How a display bar is drawn: its back's and fill's rounded pictures (name, size, corner) and the fill's inset.</summary>
internal readonly record struct BarLook(string Back, int BackSize, int BackRadius, string Fill, int FillSize, int FillRadius, float Inset);

/// <summary>A rounded bar that shows a value and takes no input: a slider without its handle.</summary>
internal static class DisplayBar
{
    public static Slider Create(string name, Transform parent, Color back, Color fill, BarLook look, out Image backImage, out Image fillImage)
    {
        var slider = UiFactory.CreateSlider(name, parent, back, fill, Color.clear);
        var root = slider.transform;
        slider.handleRect = null;
        root.Find("Handle Slide Area")!.gameObject.SetActive(false);
        slider.interactable = false;
        backImage = root.Find("Background")!.gameObject.GetComponent<Image>()!;
        backImage.sprite = GeneratedSprites.RoundedPanel(look.Back, look.BackSize, look.BackRadius, Color.white);
        backImage.type = Image.Type.Sliced;
        backImage.rectTransform.Stretch();
        var fillArea = (RectTransform)root.Find("Fill Area")!;
        fillArea.Stretch(new System.Numerics.Vector2(look.Inset, look.Inset), new System.Numerics.Vector2(look.Inset, look.Inset));
        fillImage = fillArea.Find("Fill")!.gameObject.GetComponent<Image>()!;
        fillImage.sprite = GeneratedSprites.RoundedPanel(look.Fill, look.FillSize, look.FillRadius, Color.white);
        fillImage.type = Image.Type.Sliced;
        return slider;
    }
}
