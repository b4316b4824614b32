/*
 * Holds the incremental layout to the result of a full one, and checks that an idle lobby does no
 * layout work. The random test changes the real lobby step by step; after each step
 * AssertSameAsFullLayout runs a frame, records the rects that LiveRects finds, rebuilds from the
 * root canvases and compares. Since a rebuild leaves the tree fully laid out, each step starts
 * from a correct state and a mismatch points at the latest change.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;

namespace Fishing.Game.Tests.Lobby;

public class LobbyLayoutTests
{
    private static List<RectTransform> LiveRects(GameEngine engine)
    {
        var list = new List<RectTransform>();
        // Nested canvases are skipped because the walk from their root reaches them anyway;
        // starting from them too would list their rects twice.
        foreach (var canvas in UiSystem.Get(engine).canvases)
            if (canvas.isRootCanvas) Collect(canvas.transform, list);
        return list;

        // Visits inactive objects as well, and passes through plain transforms to reach rects
        // below them.
        static void Collect(Transform t, List<RectTransform> into)
        {
            if (t is RectTransform rt) into.Add(rt);
            for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
        }
    }

    /// <summary>After a frame, a full layout of every canvas from its root must move nothing.</summary>
    private static void AssertSameAsFullLayout(LobbyGame game, string step)
    {
        game.Host.RunFrame();
        var rects = LiveRects(game.Engine);
        // ToList copies the values now; a lazy query would read them after the rebuild and find no
        // difference.
        var before = rects.Select(r => (r.rect, r.anchoredPosition, r.sizeDelta)).ToList();
        foreach (var canvas in UiSystem.Get(game.Engine).canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) LayoutRebuilder.Rebuild(canvas.rectTransform);
        // Compares exactly, with no tolerance, so even a rounding difference between the two ways
        // counts.
        for (int i = 0; i < rects.Count; i++)
            Assert.True(before[i].Equals((rects[i].rect, rects[i].anchoredPosition, rects[i].sizeDelta)),
                $"after {step}: {rects[i].gameObject.name} was {before[i]}, a full layout gives {(rects[i].rect, rects[i].anchoredPosition, rects[i].sizeDelta)}");
    }

    [Fact]
    public void The_lobby_and_its_hud_lay_out_as_a_full_layout_through_random_changes()
    {
        using var game = new LobbyGame();
        // The engine's generator, which LobbyGame seeds with a fixed number, so that a failing
        // step can be met again.
        var random = game.Engine.Random;
        // A list of the game's kind inside the real canvas, so groups take part next to the game's own panels.
        var hudCanvas = game.Hud.GetComponentInParent<Canvas>()!;
        var list = UiFactory.CreateRect("test list", hudCanvas.transform, Vector2.Zero, new Vector2(40, 200), new Vector2(260, 10), Vector2.Zero);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        // Ties the list's height to its entries, so that a changed text or a new entry has to
        // travel up to the parent.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) UiFactory.CreateText("entry", list, "Catch " + i, 20);
        AssertSameAsFullLayout(game, "start");

        for (int step = 0; step < 120; step++)
        {
            var rects = LiveRects(game.Engine);
            // Starts at 1 to leave out the first rect collected; the upper bound is exclusive.
            var pick = rects[random.Range(1, rects.Count)];
            string what;
            switch (random.Range(0, 6))
            {
                case 0:
                    game.Host.RunFrames(random.Range(1, 30));
                    what = "time passing";
                    break;
                case 1:
                    // Widths from 960 to 1600 in steps of 160, heights from 540 to 810 in steps of
                    // 90.
                    game.Engine.Screen.width = 960 + random.Range(0, 5) * 160;
                    game.Engine.Screen.height = 540 + random.Range(0, 4) * 90;
                    what = "screen size";
                    break;
                case 2:
                    // A picked canvas is left as it is, so that a whole screen is not switched
                    // off.
                    if (pick.GetComponent<Canvas>() == null) pick.gameObject.SetActive(!pick.gameObject.activeSelf);
                    what = "switched on or off";
                    break;
                case 3:
                    foreach (var text in pick.GetComponentsInChildren<Text>())
                        text.text = random.Range(0, 2) == 0 ? "" : "Gold " + random.Range(0, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    what = "texts";
                    break;
                case 4:
                    UiFactory.CreateText("entry", list, "A longer entry that wraps over lines", 16 + random.Range(0, 10));
                    what = "entry added";
                    break;
                default:
                    pick.sizeDelta += new Vector2(random.Range(-20, 20), random.Range(-20, 20));
                    what = "size";
                    break;
            }
            // The message names the picked object even for steps that do not touch it, such as
            // time passing, screen size or an added entry.
            AssertSameAsFullLayout(game, $"step {step}: {what} on {pick.gameObject.name}");
        }
    }

    [Fact]
    public void A_still_lobby_lays_nothing_out()
    {
        using var game = new LobbyGame();
        var ui = UiSystem.Get(game.Engine);
        // Read after the constructor's settling frames, so the layout work of the start is not
        // counted.
        long before = ui.laidOutSubtrees;

        game.Seconds(3);

        Assert.Equal(before, ui.laidOutSubtrees);
    }
}
