using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.UI.Framework;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;

namespace Fishing.Game.Content.UI;

/// <summary>The widgets every titled page card starts with.</summary>
internal readonly record struct TitledCardParts<TPanel>(RectTransform Root, TPanel Panel, RectTransform Card, Text Title, Button Close);

/// <summary>
/// A page that is one cream card over a dimmed backdrop, its title along the top and a close cross in the top right
/// corner (the settings and records pages).
/// </summary>
internal static class TitledCard
{
    public static TitledCardParts<TPanel> Build<TPanel>(eUIPanelType type, string picture, Vector2 size, Color edge, int titleSize, float titleY)
        where TPanel : UIBase, new()
    {
        var (root, body) = CardTemplates.Frame<TPanel>(type, null, Ink.WithAlpha(0.72f));
        var panel = root.gameObject.GetComponent<TPanel>()!;
        var card = UiFactory.CreateImage("Card", body, Color.white, HudArt.Panel(picture, Cream, Color.FromBytes(240, 236, 222), edge));
        card.type = Image.Type.Sliced;
        At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var title = Label("Title", card.transform, "", titleSize, edge);
        title.shadowColor = Color.clear;
        At(title.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, titleY), new Vector2(600, 56));
        var close = CardTemplates.CloseCross(card.transform, new Vector2(1f, 0f), new Vector2(-44, 44));
        panel.CloseButton = close.gameObject;
        return new TitledCardParts<TPanel>(root, panel, card.rectTransform, title, close);
    }
}
