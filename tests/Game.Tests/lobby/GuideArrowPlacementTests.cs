/*
 * Measures where the lobby guides put their arrows and dialog. Each step has a save that makes the
 * lobby show its guide, and Shown starts that game and lets the guide appear. The tests turn
 * widgets and label texts into world rectangles with Box and Drawn and compare them with Overlaps.
 * The arrow is placed by hand at both ends of its movement, so the result does not depend on when
 * the animation is sampled.
 */
using System.Numerics;
using Fishing.Engine.UI;
using Fishing.Game.Lobby;

namespace Fishing.Game.Tests.Lobby;

/// <summary>The lobby guides' arrows point at their target without covering a label, and their dialogs keep off the lit widget.</summary>
public class GuideArrowPlacementTests
{
    public enum Step { Cast, EquipCard, CastAgain, UpgradeCard, GuideTask }

    /// <summary>
    /// The lobby picks its guide from the save at the start, so each step sets the catch count and
    /// the flags of the guides already done.
    /// </summary>
    private static LobbyGame GameAt(Step step) => new(prepare: s =>
    {
        switch (step)
        {
            case Step.Cast:
                s.FishingSuccessCount = 1;
                break;
            case Step.EquipCard:
                s.FishingSuccessCount = 2;
                break;
            case Step.CastAgain:
                s.FishingSuccessCount = 2;
                s.CardEquipGUide = true;
                break;
            case Step.UpgradeCard:
                // Enough fragments and gold for the first card's rise.
                s.FishingSuccessCount = 3;
                s.CardEquipGUide = true;
                s.FirstUpgrade = true;
                s.Gold = 5000;
                // The call adds the card and returns it, and its fragments are then set to 30
                // directly.
                s.AddFishClip(1, 101, 1).Clip = 30;
                s.EquipedFish = 101;
                break;
            default:
                s.FishingSuccessCount = 3;
                // Marks the equip and upgrade guides as done, so neither is shown in place of the
                // task guide.
                s.CardEquipGUide = s.CardUpgradeGuide = true;
                break;
        }
    });

    // The task guide comes in the lobby the guide of the first catches ends in, before the chain is taken.
    private static LobbyGame Shown(Step step)
    {
        var game = GameAt(step);
        if (step == Step.GuideTask)
        {
            // Set after the start and followed by a resume, which makes the running lobby choose
            // its guide again.
            game.Save.IsGuideOver = true;
            game.Lobby.OnResume();
        }
        game.Seconds(1f);
        return game;
    }

    [Theory]
    [InlineData(Step.Cast)]
    [InlineData(Step.EquipCard)]
    [InlineData(Step.CastAgain)]
    [InlineData(Step.UpgradeCard)]
    [InlineData(Step.GuideTask)]
    public void The_guide_arrow_points_at_its_target_at_both_ends_of_its_bob_without_covering_the_text_beside_it(Step step)
    {
        using var game = Shown(step);
        var lobby = game.Lobby;
        var overlay = lobby.ShownGuide;
        Assert.NotNull(overlay);
        var v = lobby.View;
        // The last arm serves both casting steps, which point at the same start button.
        var (target, texts) = step switch
        {
            Step.GuideTask => (v.Go_GuideTask_Begin.rectTransform, new[] { Drawn(v.GuideTaskWidget.Text_Des!) }),
            Step.EquipCard or Step.UpgradeCard => (v.btn_FishCard.rectTransform, new[] { Drawn(v.Text_Card), Drawn(v.EquipedCard.Level!) }),
            _ => (v.btn_Start.rectTransform, new[] { Drawn(v.Text_Card) }),
        };
        var aim = Box(target);
        // For the card button the arrow lies to the side and must match its height. For the other
        // targets it must match their horizontal span.
        bool fromLeft = step is Step.EquipCard or Step.UpgradeCard;

        foreach (var at in new[] { overlay!.ArrowFrom, overlay.ArrowTo })
        {
            // No frame runs between placing and measuring, so the animation can not move the arrow
            // away again.
            overlay.Arrow!.anchoredPosition = at;
            var arrow = Box(overlay.Arrow);
            foreach (var text in texts) Assert.False(Overlaps(arrow, text), $"{step}: arrow {arrow} covers the text {text}");
            Assert.False(Overlaps(arrow, aim), $"{step}: arrow {arrow} covers its target {aim}");
            // Beside the target, in line with it.
            if (fromLeft) Assert.InRange((arrow.Min.Y + arrow.Max.Y) / 2, aim.Min.Y, aim.Max.Y);
            else Assert.InRange((arrow.Min.X + arrow.Max.X) / 2, aim.Min.X, aim.Max.X);
        }
    }

    [Fact]
    public void The_guide_task_dialog_keeps_off_the_task_widget_it_shows()
    {
        using var game = Shown(Step.GuideTask);
        var lobby = game.Lobby;
        Assert.Same(lobby.View.Guide5, lobby.ShownGuide);
        // The dialog's parent is measured, as it is the frame around the dialog.
        var dialog = Box((RectTransform)lobby.View.Guide5.Dialog!.transform.parent!);
        var widget = Box((RectTransform)lobby.View.Go_GuideTask.transform);
        Assert.False(Overlaps(dialog, widget), $"dialog {dialog} over the widget {widget}");
    }

    // The part of a centred label its words take: its line box, as wide as the words.
    private static (Vector2 Min, Vector2 Max) Drawn(Text text)
    {
        // A label is often wider than its words. If one 200 units wide covers 100 in the world,
        // the scale is 0.5, and words preferring 120 units take 60, 30 on each side of the middle.
        // Words never count as wider than the label, and the floor of 1 avoids dividing by zero.
        var box = Box(text.rectTransform);
        float scale = (box.Max.X - box.Min.X) / MathF.Max(1, text.rectTransform.rect.width);
        float half = MathF.Min(box.Max.X - box.Min.X, text.preferredWidth * scale) / 2;
        // Left-aligned words start at the left edge, so the full width is laid out from there.
        if (text.alignment is TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft)
            return (box.Min, new Vector2(box.Min.X + half * 2, box.Max.Y));
        float mid = (box.Min.X + box.Max.X) / 2;
        return (new Vector2(mid - half, box.Min.Y), new Vector2(mid + half, box.Max.Y));
    }

    private static (Vector2 Min, Vector2 Max) Box(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Starting from the opposite extremes makes the first corner replace both values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
