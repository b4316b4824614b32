/*
 * Builds the widget tree of the ad break once and hands it to the overlay that runs it. Create
 * makes a persistent canvas, puts the AdBreakOverlay component on it, then nests a dimmed
 * backdrop, a card and the card's contents. Texts start blank because the overlay fills them in
 * from the language data when a break begins. Bind comes last, since it hides the backdrop and
 * attaches the click handlers to finished widgets.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;

namespace Fishing.Game.Services;

/// <summary>The ad break's widgets: a canvas above every panel with a dimmed backdrop and a bright card.</summary>
public static class AdBreakTemplate
{
    /// <summary>Drawn in front of the game's own canvases.</summary>
    public const int SortingOrder = 500;

    private static readonly Color Ribbon = Color.FromBytes(255, 128, 64);
    private static readonly Color Gold = Color.FromBytes(255, 196, 58);
    private static readonly Color Sky = Color.FromBytes(214, 238, 250);

    /// <summary>
    /// Each call builds another canvas and overlay, with nothing cached here. The returned overlay
    /// is hidden and its Service is still null, so clicks and endings reach no service until one is
    /// assigned.
    /// </summary>
    public static AdBreakOverlay Create(GameEngine engine)
    {
        var canvas = UiFactory.CreateCanvas("AdBreak", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        // The overlay sits on the canvas and not on the backdrop, which is switched off between
        // breaks; its Update must keep running then, because it also ticks the service.
        var overlay = canvas.gameObject.AddComponent<AdBreakOverlay>();
        var ink = ArtKit.Ink;
        var foam = ArtKit.Foam;

        // The backdrop takes every tap so nothing behind the break can be pressed.
        var dim = UiFactory.CreateImage("Dim", canvas.rectTransform, ink.WithAlpha(0.78f));
        // All other widgets hang under this image, so switching it off hides the whole break.
        dim.rectTransform.Stretch();

        var cardImage = UiFactory.CreateImage("Card", dim.rectTransform, foam, GeneratedSprites.RoundedPanel("AdCard", 96, 36, Color.white, Gold, 6));
        cardImage.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780, 560));
        var card = cardImage.gameObject.AddComponent<Button>();
        card.targetGraphic = cardImage;
        card.transition = Selectable.Transition.None;
        var body = cardImage.rectTransform;

        var ribbon = UiFactory.CreateImage("Ribbon", body, Ribbon, GeneratedSprites.RoundedPanel("AdRibbon", 64, 26, Color.white));
        ribbon.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(748, 76));
        // Lets taps on the ribbon fall through to the card's button; the close button keeps its
        // own raycasts.
        ribbon.raycastTarget = false;
        var title = UiFactory.CreateText("Title", ribbon.rectTransform, "", 38, Color.white);
        // Shifted left to clear the close button: the title ends 170 right of centre (-60 + 230),
        // the button starts at 212 (374 - 14 - 148).
        title.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(460, 60), new Vector2(-60, 0));

        var close = UiFactory.CreateButton("Close", ribbon.rectTransform, "", ink.WithAlpha(0.3f), GeneratedSprites.RoundedPanel("AdClose", 48, 22, Color.white), 26);
        close.rectTransform.PlaceAt(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(148, 52));

        var line = UiFactory.CreateText("Reward", body, "", 44, ink);
        line.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(740, 60));

        var picture = UiFactory.CreateImage("Picture", body, Color.white, ArtKit.TitleArt(400, 200));
        // Picture and ring share a centre line: 192 + 100 and 202 + 90 are both 292.
        picture.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(-150, 192), new Vector2(400, 200));
        picture.raycastTarget = false;
        var frame = UiFactory.CreateImage("Frame", picture.rectTransform, Color.white, GeneratedSprites.RoundedPanel("AdPictureFrame", 48, 16, Color.clear, foam, 5));
        frame.rectTransform.Stretch();
        frame.raycastTarget = false;

        var ringBack = UiFactory.CreateImage("RingBack", body, Sky, GeneratedSprites.Circle("AdRingBack", 180, Color.white));
        ringBack.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(230, 202), new Vector2(180, 180));
        ringBack.raycastTarget = false;
        var ring = UiFactory.CreateImage("Ring", ringBack.rectTransform, Gold, GeneratedSprites.Circle("AdRing", 180, Color.white, 18f));
        ring.rectTransform.Stretch();
        // The overlay drives fillAmount with the share of time left, such as 7.5 of 30 seconds as
        // 0.25; the disc behind shows where the ring has emptied.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.raycastTarget = false;
        var count = UiFactory.CreateText("Count", ringBack.rectTransform, "", 76, ink);
        count.rectTransform.Stretch();

        var caption = UiFactory.CreateText("Caption", body, "", 28, ink);
        caption.rectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(740, 40));
        var warning = UiFactory.CreateText("Warning", body, "", 22, ink.WithAlpha(0.6f));
        warning.rectTransform.PlaceAt(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(740, 32));

        overlay.Bind(new AdBreakView
        {
            Root = dim.gameObject,
            Title = title,
            Line = line,
            Count = count,
            Caption = caption,
            Warning = warning,
            Ring = ring,
            Close = close,
            CloseLabel = close.GetComponentInChildren<Text>()!,
            Card = card,
        });
        return overlay;
    }
}
