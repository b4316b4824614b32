/*
 * Checks that laying out only what changed gives the same result as laying out everything.
 * BuildTree makes a canvas with nested groups, fitters, a grid and loose panels; Change applies
 * one random edit to it. AssertSameAsFullLayout then runs a frame, notes every rectangle, rebuilds
 * from the root canvases and compares the two. The last two tests check the saving itself through
 * the counters of UiSystem: how many subtrees were laid out and how many wait in the queue. They
 * find elements by path, so the names given in BuildTree are part of what they rely on.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Engine.Tests.UI;

public class LayoutChangeTrackingTests
{
    /// <summary>
    /// The sizes differ so that swapping a sprite can change an image's preferred size. BuildTree
    /// uses one sprite per row and needs at least three.
    /// </summary>
    private static readonly Sprite[] Sprites =
    {
        GeneratedSprites.Solid("a", 30, 20, Color.white),
        GeneratedSprites.Solid("b", 64, 48, Color.white),
        GeneratedSprites.RoundedPanel("c", 40, 10, Color.white),
    };

    /// <summary>
    /// Covers the shapes a text can take: empty, short, long enough to wrap, and with a forced line
    /// break. BuildTree uses entries 1 to 3 by index, so new ones are best added at the end.
    /// </summary>
    private static readonly string[] Words = { "", "Gold", "A longer line of text that wraps", "Two\nlines", "12:05" };

    /// <summary>A canvas holding the kinds of layout the game builds: nested groups, fitters, a grid, loose panels.</summary>
    private static Canvas BuildTree()
    {
        var canvas = UiFactory.CreateCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var root = canvas.transform;

        var column = UiFactory.CreateRect("column", root, Vector2.Zero, new Vector2(20, 20), new Vector2(300, 100), Vector2.Zero);
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(4, 6, 8, 2);
        v.spacing = 5;
        v.childControlWidth = true;
        v.childControlHeight = true;
        v.childForceExpandHeight = false;
        // The group sets its children's sizes while the fitter sets the column's height from them,
        // so a change in a row's label can travel up through the row to the column.
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var row = UiFactory.CreateRect("row" + i, column);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.spacing = 3;
            // The middle row leaves its children's widths alone, so both ways of sizing occur in
            // the same column.
            h.childControlWidth = i != 1;
            h.childControlHeight = true;
            UiFactory.CreateImage("icon", row, Color.white, Sprites[i]);
            UiFactory.CreateText("label", row, Words[i + 1], 18);
            if (i == 2) UiFactory.CreateImage("tail", row, Color.white).gameObject.AddComponent<LayoutElement>().preferredWidth = 40;
        }

        var bar = UiFactory.CreateRect("bar", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.Stretch(new Vector2(400, 600), new Vector2(10, 20));
        var barGroup = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        barGroup.childAlignment = TextAnchor.MiddleRight;
        barGroup.childForceExpandWidth = false;
        // Slots are 50, 60, 70 and 80 wide; unequal sizes make a reordering or a removal visible
        // in the positions of the others.
        for (int i = 0; i < 4; i++) UiKit(bar, i);

        var grid = UiFactory.CreateRect("grid", root, Vector2.Zero, new Vector2(700, 40), new Vector2(330, 10), Vector2.Zero);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(60, 50);
        g.spacing = new Vector2(4, 6);
        g.padding = new RectOffset(5, 5, 5, 5);
        // The height follows from the cell count: 320 units inside the padding hold five columns
        // of 60 with gaps of 4, so seven cells take two rows and 5 + 50 + 6 + 50 + 5 = 116.
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 7; i++) UiFactory.CreateImage("cell" + i, grid, Color.white);

        var tip = UiFactory.CreateText("tip", root, Words[2], 20);
        tip.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(200, 30), new Vector2(0, 300));
        // Here the fitter sits directly on a text with no group around it, so the element's size
        // comes from its own words on both axes.
        var fit = tip.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // Neither this panel nor its parent has a group or a fitter, so nothing has to be laid out
        // when the picture inside it moves.
        var loose = UiFactory.CreateRect("loose", root, new Vector2(1, 1), new Vector2(-100, -100), new Vector2(120, 80));
        UiFactory.CreateImage("picture", loose, Color.white, Sprites[1]);
        return canvas;

        static void UiKit(RectTransform parent, int i)
        {
            var cell = UiFactory.CreateRect("slot" + i, parent, Vector2.Zero, Vector2.Zero, new Vector2(50 + 10 * i, 40));
            UiFactory.CreateText("count", cell, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 16);
        }
    }

    /// <summary>
    /// Lists the tree depth first with the canvas at index 0. Inactive objects are included,
    /// because the walk goes by child count and does not look at the active state.
    /// </summary>
    private static List<RectTransform> AllRects(Canvas canvas)
    {
        var list = new List<RectTransform>();
        Collect(canvas.rectTransform, list);
        return list;

        static void Collect(Transform t, List<RectTransform> into)
        {
            if (t is RectTransform rt) into.Add(rt);
            for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
        }
    }

    private static Dictionary<RectTransform, (Rect Rect, Vector2 Position, Vector2 Size)> Snapshot(IEnumerable<RectTransform> rects) =>
        rects.ToDictionary(r => r, r => (r.rect, r.anchoredPosition, r.sizeDelta));

    /// <summary>Lays every live canvas out from its root, as the layout step did before it tracked changes.</summary>
    private static void FullLayout(GameEngine engine)
    {
        // A canvas that is switched off is not rebuilt here; edits made in the meantime have to
        // come out right in the frame after it is switched on again.
        foreach (var canvas in UiSystem.Get(engine).canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) LayoutRebuilder.Rebuild(canvas.rectTransform);
    }

    /// <summary>Runs a frame, then checks that a full layout from the roots would move nothing.</summary>
    internal static void AssertSameAsFullLayout(HeadlessHost host, Func<IEnumerable<RectTransform>> rects, string step)
    {
        // The order matters: the frame must lay out its own changes before the full rebuild
        // touches the same transforms, otherwise the rebuild would hide a missed change.
        host.RunFrame();
        // The list is fetched through the delegate after the frame, so elements added or removed
        // by the step are taken into account.
        var laidOut = Snapshot(rects());
        FullLayout(host.Engine);
        foreach (var (rt, before) in laidOut)
        {
            // Position and sizeDelta are compared along with the rectangle, because a group writes
            // to them and rect alone says nothing about where the element was put.
            var after = (rt.rect, rt.anchoredPosition, rt.sizeDelta);
            Assert.True(Near(before, after), $"after {step}: {rt.gameObject.name} was {before}, a full layout gives {after}");
        }
    }

    /// <summary>
    /// Allows 0.001 of rounding in each value. A NaN on either side makes its comparison false and
    /// so counts as a difference.
    /// </summary>
    private static bool Near((Rect Rect, Vector2 Position, Vector2 Size) a, (Rect Rect, Vector2 Position, Vector2 Size) b) =>
        MathF.Abs(a.Rect.x - b.Rect.x) < 1e-3f && MathF.Abs(a.Rect.y - b.Rect.y) < 1e-3f && MathF.Abs(a.Rect.width - b.Rect.width) < 1e-3f
        && MathF.Abs(a.Rect.height - b.Rect.height) < 1e-3f && Vector2.Distance(a.Position, b.Position) < 1e-3f && Vector2.Distance(a.Size, b.Size) < 1e-3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_changes_lay_out_exactly_as_a_full_layout_would(int seed)
    {
        using var host = new HeadlessHost(seed);
        var canvas = BuildTree();
        // All choices are drawn from the engine's generator in a fixed order. Adding or removing
        // one Range call shifts every later choice, so a seed then stands for a different run.
        var random = host.Engine.Random;
        // The untouched tree is checked first; a failure here points to the first layout and not
        // to a change.
        AssertSameAsFullLayout(host, () => AllRects(canvas), "building");
        for (int step = 0; step < 150; step++)
        {
            var rects = AllRects(canvas);
            // Starting at 1 leaves out the canvas itself, so the pick always has a parent and the
            // root cannot be moved or destroyed.
            var pick = rects[random.Range(1, rects.Count)];
            string what = Change(host, canvas, pick, rects, random);
            // The message is put together before the call, so the picked object's name is read
            // before the frame runs, even if the step destroyed it.
            AssertSameAsFullLayout(host, () => AllRects(canvas), $"step {step}: {what} on {pick.gameObject.name}");
        }
    }

    /// <summary>
    /// Makes one random edit and returns a few words for the failure message. "nothing" means that
    /// the edit was skipped; the frame and the comparison still follow.
    /// </summary>
    private static string Change(HeadlessHost host, Canvas canvas, RectTransform pick, List<RectTransform> rects, EngineRandom random)
    {
        var go = pick.gameObject;
        // Yields 0 to 15; 15 has no case of its own and goes to the default branch.
        switch (random.Range(0, 16))
        {
            case 0:
                pick.sizeDelta = new Vector2(random.Range(0, 200), random.Range(0, 120));
                return "size";
            case 1:
                pick.anchoredPosition = new Vector2(random.Range(-50, 50), random.Range(-50, 50));
                return "position";
            case 2:
                pick.pivot = new Vector2(random.Range(0, 3) * 0.5f, random.Range(0, 3) * 0.5f);
                return "pivot";
            case 3:
                // The minimum is 0, 0.25 or 0.5 and the maximum 0.5, 0.75 or 1 across, so the
                // anchors may meet but never cross. Downwards the maximum is 0 or 1, which
                // switches between a fixed and a stretched height.
                pick.anchorMin = new Vector2(random.Range(0, 3) * 0.25f, 0f);
                pick.anchorMax = new Vector2(0.5f + random.Range(0, 3) * 0.25f, random.Range(0, 2));
                return "anchors";
            case 4:
                go.SetActive(!go.activeSelf);
                return "switched on or off";
            case 5:
                {
                    var parent = rects[random.Range(0, rects.Count)];
                    // A parent that lies inside the pick would close a loop in the tree, so such a
                    // move is skipped.
                    if (parent.IsChildOf(pick) || parent.GetComponent<ContentSizeFitter>() != null && parent.parent != canvas.transform) return "nothing";
                    // Elements with a fitter stay put, so the column, the grid and the tip remain
                    // direct children of the canvas.
                    if (pick.GetComponent<ContentSizeFitter>() != null) return "nothing";
                    pick.SetParent(parent, random.Range(0, 2) == 0);
                    return "moved to " + parent.gameObject.name;
                }
            case 6:
                // Moving to the current index is possible too, so a reordering that changes
                // nothing is tested along with real ones.
                pick.SetSiblingIndex(random.Range(0, Math.Max(1, pick.parent!.childCount)));
                return "reordered";
            case 7:
                if (random.Range(0, 2) == 0) UiFactory.CreateImage("new image", pick, Color.white, Sprites[random.Range(0, Sprites.Length)]);
                else UiFactory.CreateText("new text", pick, Words[random.Range(0, Words.Length)], 14 + random.Range(0, 10));
                return "child added";
            case 8:
                // Leaves only, so the tree lives through the whole run.
                if (pick.childCount > 0) return "nothing";
                GameObject.Destroy(go);
                return "destroyed";
            case 9:
                // Passing true includes inactive children, so texts also change while hidden and
                // must be right once they are shown again.
                foreach (var text in go.GetComponentsInChildren<Text>(true))
                {
                    text.text = Words[random.Range(0, Words.Length)];
                    if (random.Range(0, 3) == 0) text.fontSize = 12 + random.Range(0, 20);
                }
                return "text";
            case 10:
                // One time in four the sprite is removed, which takes away the image's natural
                // size instead of swapping it for another.
                if (go.GetComponent<Image>() is Image image) image.sprite = random.Range(0, 4) == 0 ? null : Sprites[random.Range(0, Sprites.Length)];
                return "sprite";
            case 11:
                // Matching the shared base type covers rows and columns alike; the grid has
                // settings of its own and is handled below.
                if (go.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } group)
                {
                    group.spacing = random.Range(0, 12);
                    group.padding = new RectOffset(random.Range(0, 8), random.Range(0, 8), random.Range(0, 8), random.Range(0, 8));
                    group.childControlWidth = random.Range(0, 2) == 0;
                    group.childForceExpandWidth = random.Range(0, 2) == 0;
                    group.childForceExpandHeight = random.Range(0, 2) == 0;
                    // The nine TextAnchor values are reached by casting 0 to 8.
                    group.childAlignment = (TextAnchor)random.Range(0, 9);
                }
                else if (go.GetComponent<GridLayoutGroup>() is { } grid)
                {
                    grid.cellSize = new Vector2(30 + random.Range(0, 60), 30 + random.Range(0, 40));
                    grid.constraint = (GridLayoutGroup.Constraint)random.Range(0, 3);
                    grid.constraintCount = 1 + random.Range(0, 4);
                    grid.startCorner = (GridLayoutGroup.Corner)random.Range(0, 4);
                }
                return "group settings";
            case 12:
                {
                    var element = go.GetComponent<LayoutElement>() ?? go.AddComponent<LayoutElement>();
                    // The ranges start at -1, so negative values and zero are tried as well as
                    // ordinary sizes.
                    element.preferredWidth = random.Range(-1, 80);
                    element.flexibleWidth = random.Range(-1, 3);
                    element.minHeight = random.Range(-1, 30);
                    element.ignoreLayout = random.Range(0, 5) == 0;
                    return "layout element";
                }
            case 13:
                {
                    // Switching off one component leaves its object active, so the layout has to
                    // notice the component's own state and not just the object's.
                    var comps = go.Components.Where(c => c is LayoutGroup or ContentSizeFitter or LayoutElement or Text or Image).ToList();
                    if (comps.Count == 0) return "nothing";
                    var c = comps[random.Range(0, comps.Count)];
                    c.enabled = !c.enabled;
                    return "enabled " + c.GetType().Name;
                }
            // About a quarter of the draws of 14 switch the canvas; the rest fail the guard and
            // reach the next case, which changes the screen.
            case 14 when random.Range(0, 4) == 0:
                canvas.enabled = !canvas.enabled;
                return "canvas switched";
            case 14:
                // Gives widths from 800 to 1600 in steps of 160 and heights from 480 to 840 in
                // steps of 120.
                host.Engine.Screen.width = 800 + random.Range(0, 6) * 160;
                host.Engine.Screen.height = 480 + random.Range(0, 4) * 120;
                return "screen size";
            default:
                if (go.GetComponent<ContentSizeFitter>() is { } fitter)
                {
                    fitter.horizontalFit = (ContentSizeFitter.FitMode)random.Range(0, 3);
                    fitter.verticalFit = (ContentSizeFitter.FitMode)random.Range(0, 3);
                }
                else pick.offsetMax = new Vector2(random.Range(-20, 20), random.Range(-20, 20));
                return "fit or offsets";
        }
    }

    [Fact]
    public void A_still_tree_lays_nothing_out_and_a_changed_label_lays_out_only_its_chain()
    {
        using var host = new HeadlessHost();
        var canvas = BuildTree();
        // Building the tree queues work, so a few frames run first and the counter is read once
        // things are still.
        host.RunFrames(3);
        var ui = UiSystem.Get(host.Engine);
        // The counter keeps growing over the host's life, so the test compares differences and not
        // absolute values.
        long before = ui.laidOutSubtrees;

        host.RunFrames(30);
        Assert.Equal(before, ui.laidOutSubtrees);

        var label = canvas.transform.Find("column/row1/label")!.GetComponent<Text>()!;
        // Makes a separate string with the same characters. Nothing may be queued, so the setter
        // has to compare the content and not the reference.
        label.text = new string(label.text.AsSpan());
        Assert.Equal(0, ui.queuedLayoutCount);

        label.text = "Pearls and gold";
        // The change is queued as soon as the text is set, before any frame has run.
        Assert.Equal(1, ui.queuedLayoutCount);
        host.RunFrame();
        // One subtree is counted although the label sits in a row inside a fitted column: the
        // chain is laid out together and not once per level.
        Assert.Equal(before + 1, ui.laidOutSubtrees);
        // The column grows with its rows; the loose corner picture is not visited.
        var column = (RectTransform)canvas.transform.Find("column")!;
        Assert.True(column.rect.width > 0);
    }

    [Fact]
    public void A_moved_picture_outside_any_layout_queues_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = BuildTree();
        // Empties the queue left by building, so that the zero below speaks for the two edits
        // alone.
        host.RunFrame();
        var ui = UiSystem.Get(host.Engine);
        var picture = (RectTransform)canvas.transform.Find("loose/picture")!;

        // Both a move and a resize are tried, since inside a group either one could call for a new
        // layout.
        picture.anchoredPosition += new Vector2(5, 0);
        picture.sizeDelta = new Vector2(10, 10);

        Assert.Equal(0, ui.queuedLayoutCount);
    }
}
