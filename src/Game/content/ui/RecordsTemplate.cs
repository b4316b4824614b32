/*
 * Builds the records page as a fixed layout with empty texts and hands the references to
 * RecordsPanel in a RecordsView. Build makes the titled card and the tabs, then calls
 * BuildSpecies, BuildBars, BuildLine and BuildSpots, each of which adds its region to the same
 * card and the same view. Cell, Band and Holder do the placing, turning left or top-left
 * coordinates into the centres that At expects. The row counts are fixed here, so the lists in the
 * view have a set length and order, and View is assigned only when they are complete.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Progression;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The records page: spot tabs over a table of the spot's fish (left), a bar chart of their catches and a line of
/// the last fights' lengths (right), and a table of every spot along the bottom. Places are from the card's top-left.
/// </summary>
public static class RecordsTemplate
{
    public static readonly Vector2 CardSize = new(1220, 680);
    /// <summary>
    /// Also the number of bars, counts and icons in the chart, so row i of the table and place i of
    /// the chart can show the same fish. Raising it lengthens the table towards the spot table and
    /// narrows each place in the chart.
    /// </summary>
    public const int SpeciesRows = 10;
    /// <summary>
    /// Used for the tabs as well as the rows of the spot table. The tab row is centred with 1.5,
    /// the middle of the indexes 0 to 3, so a different count needs that number changed too.
    /// </summary>
    public const int SpotRows = 4;

    private static readonly Color Deep = RecordsPanel.Deep;
    private static readonly Color Unlit = RecordsPanel.TabUnlit;
    private static readonly Color Bar = Color.FromBytes(70, 160, 240);
    private static readonly Color Line = Color.FromBytes(240, 130, 40);
    private static readonly Color Soft = Color.FromBytes(18, 52, 92, 16);

    // Species table columns: left edge and width inside a row of 620.
    private static readonly (float X, float W)[] SpeciesCols = [(50, 160), (212, 72), (286, 110), (398, 104)];
    private const float StarsX = 504, StarSize = 20;

    // Spot table columns inside a row of 1160.
    private static readonly (float X, float W)[] SpotCols = [(12, 290), (304, 160), (466, 160), (628, 160), (790, 160), (952, 200)];

    public static void Register(GameEngine engine) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.RecordsPanel, Build);

    private static GameObject Build()
    {
        var (root, panel, card, title, close) = TitledCard.Build<RecordsPanel>(eUIPanelType.RecordsPanel, "records", CardSize, Deep, 38, 40);
        var v = new RecordsView { Card = card, Title = title, Close = close };
        var c = card.transform;

        // Tabs are 200 wide and 215 apart, leaving gaps of 15. The first is centred at 610 - 322.5
        // = 287.5 and the last at 932.5, symmetric about the card's middle.
        for (int i = 0; i < SpotRows; i++) v.Tabs.Add(Tab("Tab" + (i + 1), c, new Vector2(CardSize.X / 2 + (i - 1.5f) * 215, 100)));

        BuildSpecies(v, c);
        BuildBars(v, c);
        BuildLine(v, c);
        BuildSpots(v, c);
        panel.View = v;
        return root.gameObject;
    }

    /// <summary>
    /// The panel gets the button, its fill and its label separately. The button's own tint
    /// transition is off, so it does not alter the fill's colour.
    /// </summary>
    private static RecordsTab Tab(string name, Transform parent, Vector2 pos)
    {
        var fill = UiFactory.CreateImage(name, parent, Unlit, GeneratedSprites.RoundedPanel("records_tab", 48, 18, Color.white));
        fill.type = Image.Type.Sliced;
        At(fill.rectTransform, Vector2.Zero, pos, new Vector2(200, 44));
        var button = fill.gameObject.AddComponent<Button>();
        button.targetGraphic = fill;
        button.transition = Selectable.Transition.None;
        var label = UiFactory.CreateText("Label", fill.transform, "", 22, Deep);
        label.rectTransform.Stretch(new Vector2(8, 2), new Vector2(8, 2));
        label.raycastTarget = false;
        Feel(button);
        return new RecordsTab { Button = button, Fill = fill, Label = label };
    }

    /// <summary>
    /// x is the column's left edge, while At wants a centre, hence half the width is added. The
    /// text is anchored to the row's left edge at mid-height, so the row has to have the right
    /// height before the cell lines up.
    /// </summary>
    private static Text Cell(string name, Transform row, float x, float width, float height, int size, TextAnchor align, bool bold = false)
    {
        var text = UiFactory.CreateText(name, row, "", size, Deep, align);
        text.bold = bold;
        text.raycastTarget = false;
        // A long word in either language shrinks to its column rather than spilling into the next.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = size;
        At(text.rectTransform, new Vector2(0, 0.5f), new Vector2(x + width / 2, 0), new Vector2(width, height));
        return text;
    }

    /// <summary>
    /// Takes the top-left corner and adds half the size to get the centre. The band ignores
    /// presses, so it does not block what lies beneath it.
    /// </summary>
    private static RectTransform Band(string name, Transform parent, Vector2 topLeft, Vector2 size, Color shade)
    {
        var band = UiFactory.CreateImage(name, parent, shade, GeneratedSprites.RoundedPanel("records_band", 32, 10, Color.white));
        band.type = Image.Type.Sliced;
        band.raycastTarget = false;
        At(band.rectTransform, Vector2.Zero, topLeft + size / 2, size);
        return band.rectTransform;
    }

    // ---- the spot's fish -----------------------------------------------------------------------

    private static void BuildSpecies(RecordsView v, Transform c)
    {
        var header = UiFactory.CreateRect("SpeciesHeader", c);
        At(header, Vector2.Zero, new Vector2(30 + 310, 148), new Vector2(620, 30));
        var aligns = new[] { TextAnchor.MiddleLeft, TextAnchor.MiddleCenter, TextAnchor.MiddleCenter, TextAnchor.MiddleCenter };
        for (int k = 0; k < SpeciesCols.Length; k++)
            v.SpeciesHeader.Add(Cell("Head" + k, header, SpeciesCols[k].X, SpeciesCols[k].W, 30, 19, aligns[k], bold: true));
        // Starts 4 before StarsX and is 5 * 20 + 16 = 116 wide, so the heading spans both the star
        // icon and the number beside it.
        v.SpeciesHeader.Add(Cell("HeadStars", header, StarsX - 4, 5 * StarSize + 16, 30, 19, TextAnchor.MiddleCenter, bold: true));
        for (int i = 0; i < SpeciesRows; i++)
        {
            // Rows are 30 high and 32 apart: the first starts at 166 and the tenth at 454, ending
            // at 484, above the spot table's heading at 514. Even rows are shaded and odd ones
            // clear.
            var row = Band("Fish" + (i + 1), c, new Vector2(30, 166 + i * 32), new Vector2(620, 30), i % 2 == 0 ? Soft : Color.clear);
            // Root is the whole row's object, so icon, star and texts can be switched together.
            var r = new SpeciesRow { Root = row.gameObject };
            r.Icon = Picture("Icon", row, HudArt.FishIcon(eFishQuality.Blue), new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(40, 28));
            r.Icon.preserveAspect = true;
            r.Name = Cell("Name", row, SpeciesCols[0].X, SpeciesCols[0].W, 30, 19, TextAnchor.MiddleLeft);
            r.Caught = Cell("Caught", row, SpeciesCols[1].X, SpeciesCols[1].W, 30, 19, TextAnchor.MiddleCenter, bold: true);
            r.Weight = Cell("Weight", row, SpeciesCols[2].X, SpeciesCols[2].W, 30, 19, TextAnchor.MiddleCenter);
            r.Score = Cell("Score", row, SpeciesCols[3].X, SpeciesCols[3].W, 30, 19, TextAnchor.MiddleCenter);
            r.StarIcon = Picture("StarIcon", row, FightArt.StarIcon(1), new Vector2(0, 0.5f), new Vector2(StarsX + 30, 0), new Vector2(StarSize + 4, StarSize + 4));
            r.Stars = Cell("Stars", row, StarsX + 46, 50, 30, 19, TextAnchor.MiddleLeft, bold: true);
            v.Species.Add(r);
        }
    }

    // ---- the charts ----------------------------------------------------------------------------

    private static void BuildBars(RecordsView v, Transform c)
    {
        v.BarsTitle = Cell("BarsTitle", Holder("BarsTitleRow", c, new Vector2(670, 133), new Vector2(520, 30)), 0, 520, 30, 20, TextAnchor.MiddleLeft, bold: true);
        Band("BarsBack", c, new Vector2(670, 166), new Vector2(520, 160), Soft);
        var graph = UiFactory.CreateRect("Bars", c);
        // The graph covers x 690 to 1170 and y 192 to 292 inside its band. The axis is centred at
        // 293 and 2 thick, so it begins exactly where the bars end; moving one means moving the
        // other.
        At(graph, Vector2.Zero, new Vector2(690 + 240, 192 + 50), new Vector2(480, 100));
        v.Bars = graph.gameObject.AddComponent<BarGraph>();
        v.Bars.color = Bar;
        v.Bars.raycastTarget = false;
        v.Bars.gap = 0.35f;
        // The base line under the bars.
        var axis = UiFactory.CreateImage("Axis", c, Deep.WithAlpha(0.5f));
        axis.raycastTarget = false;
        At(axis.rectTransform, Vector2.Zero, new Vector2(930, 293), new Vector2(490, 2));
        // The graph's 480 is split evenly into places of 48, with the centre of place i at 48 * (i
        // + 0.5): 24 for the first and 456 for the last. The 480 here must stay equal to the
        // graph's width, or counts and icons drift away from their bars.
        float place = 480f / SpeciesRows;
        for (int i = 0; i < SpeciesRows; i++)
        {
            float x = place * (i + 0.5f);
            var count = UiFactory.CreateText("Count" + (i + 1), graph, "", 16, Deep);
            count.bold = true;
            count.raycastTarget = false;
            At(count.rectTransform, new Vector2(0, 0), new Vector2(x, 90), new Vector2(place + 6, 20));
            v.BarCounts.Add(count);
            // Anchored to the graph's bottom edge and 18 below it, so the icon lies under the axis
            // and still inside the band.
            var icon = Picture("Icon" + (i + 1), graph, HudArt.FishIcon(eFishQuality.Blue), new Vector2(0, 1), new Vector2(x, 18), new Vector2(place - 4, 28));
            icon.preserveAspect = true;
            v.BarIcons.Add(icon);
        }
    }

    private static void BuildLine(RecordsView v, Transform c)
    {
        v.LineTitle = Cell("LineTitle", Holder("LineTitleRow", c, new Vector2(670, 338), new Vector2(520, 30)), 0, 520, 30, 20, TextAnchor.MiddleLeft, bold: true);
        Band("LineBack", c, new Vector2(670, 370), new Vector2(520, 130), Soft);
        var graph = UiFactory.CreateRect("Line", c);
        // The graph covers x 750 to 1170 and y 384 to 484. The axis below it and the side line to
        // its left both reach the corner at x 745, y 487, so they join without a gap.
        At(graph, Vector2.Zero, new Vector2(750 + 210, 384 + 50), new Vector2(420, 100));
        v.Line = graph.gameObject.AddComponent<LineGraph>();
        v.Line.color = Line;
        v.Line.raycastTarget = false;
        v.Line.thickness = 3f;
        v.Line.dotSize = 5f;
        var axis = UiFactory.CreateImage("Axis", c, Deep.WithAlpha(0.5f));
        axis.raycastTarget = false;
        At(axis.rectTransform, Vector2.Zero, new Vector2(960, 486), new Vector2(430, 2));
        var side = UiFactory.CreateImage("Side", c, Deep.WithAlpha(0.5f));
        side.raycastTarget = false;
        At(side.rectTransform, Vector2.Zero, new Vector2(746, 435), new Vector2(2, 104));
        v.LineTop = UiFactory.CreateText("Top", c, "", 16, Deep, TextAnchor.MiddleRight);
        v.LineTop.raycastTarget = false;
        // Right-aligned in a box that ends at 744, one unit before the side line, level with the
        // top of the graph.
        At(v.LineTop.rectTransform, Vector2.Zero, new Vector2(708, 386), new Vector2(72, 22));
        // Lies over the middle of the graph and is built active with no words, so it shows nothing
        // until a text is written to it.
        v.LineEmpty = UiFactory.CreateText("Empty", c, "", 20, Deep.WithAlpha(0.6f));
        v.LineEmpty.raycastTarget = false;
        At(v.LineEmpty.rectTransform, Vector2.Zero, new Vector2(960, 435), new Vector2(400, 40));
    }

    /// <summary>
    /// A rectangle that draws nothing: it gives Cell a row to centre itself in where no shaded band
    /// is wanted.
    /// </summary>
    private static RectTransform Holder(string name, Transform parent, Vector2 topLeft, Vector2 size)
    {
        var rt = UiFactory.CreateRect(name, parent);
        At(rt, Vector2.Zero, topLeft + size / 2, size);
        return rt;
    }

    // ---- every spot ----------------------------------------------------------------------------

    private static void BuildSpots(RecordsView v, Transform c)
    {
        var header = Holder("SpotHeader", c, new Vector2(30, 514), new Vector2(1160, 30));
        for (int k = 0; k < SpotCols.Length; k++)
            v.SpotHeader.Add(Cell("Head" + k, header, SpotCols[k].X, SpotCols[k].W, 30, 19, k == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold: true));
        for (int i = 0; i < SpotRows; i++)
        {
            // Rows are 28 high and 30 apart; the fourth starts at 636 and ends at 664, leaving 16
            // above the card's lower edge.
            var band = Band("Spot" + (i + 1), c, new Vector2(30, 546 + i * 30), new Vector2(1160, 28), Soft);
            // Band returns only the rectangle, so its image is fetched again for the view, where
            // the panel can recolour the row.
            var fill = band.GetComponent<Image>()!;
            v.Spots.Add(new SpotRow
            {
                Fill = fill,
                Name = Cell("Name", band, SpotCols[0].X, SpotCols[0].W, 28, 19, TextAnchor.MiddleLeft, bold: true),
                Casts = Cell("Casts", band, SpotCols[1].X, SpotCols[1].W, 28, 19, TextAnchor.MiddleCenter),
                Landed = Cell("Landed", band, SpotCols[2].X, SpotCols[2].W, 28, 19, TextAnchor.MiddleCenter),
                LostByLine = Cell("LostByLine", band, SpotCols[3].X, SpotCols[3].W, 28, 19, TextAnchor.MiddleCenter),
                LostByHook = Cell("LostByHook", band, SpotCols[4].X, SpotCols[4].W, 28, 19, TextAnchor.MiddleCenter),
                AverageFight = Cell("AverageFight", band, SpotCols[5].X, SpotCols[5].W, 28, 19, TextAnchor.MiddleCenter),
            });
        }
    }
}
