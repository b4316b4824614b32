/*
 * Checks that enlarged lobby labels do not run into the icons on their buttons, in two languages.
 * The test sets language and text scale, lets the layout settle, then compares the pixels each
 * label covers, found by Drawn, with the pictures on the same button. Overlap and Contains decide
 * between a clash and a plate behind the text.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Core;

namespace Fishing.Game.Tests.Lobby;

public class LobbyLabelTests
{
    /// <summary>Where a text's lines are drawn on screen, in pixels.</summary>
    private static Rect Drawn(Text text)
    {
        var layout = text.GetLayout();
        var box = text.rectTransform.worldRect;
        var local = text.rectTransform.rect;
        // Turns layout units into pixels. A box 300 px wide over a local width of 200 gives 1.5,
        // so a line at 10 with width 80 spans 15 to 135 px from the box's left edge. A zero width
        // falls back to 1 to avoid the division.
        float scale = local.width > 0 ? box.width / local.width : 1f;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in layout.lines)
        {
            if (line.width <= 0) continue;
            left = MathF.Min(left, box.xMin + line.x * scale);
            right = MathF.Max(right, box.xMin + (line.x + line.width) * scale);
        }
        // With no visible line, left is still above right and an empty rect at the centre is
        // returned. Otherwise the width is that of the lines, but the height is the whole box's.
        return left > right ? new Rect(box.center.X, box.center.Y, 0, 0) : new Rect(left, box.yMin, right - left, box.height);
    }

    /// <summary>
    /// Edges that touch or cross by up to one pixel do not count.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 1 && inner.xMax <= outer.xMax + 1 && inner.yMin >= outer.yMin - 1 && inner.yMax <= outer.yMax + 1;

    [Theory]
    [InlineData(eLanguage.En)]
    [InlineData(eLanguage.Ch)]
    public void At_150_percent_a_lobby_button_label_keeps_clear_of_the_pictures_on_its_button(eLanguage language)
    {
        using var game = new LobbyGame();
        Manager_Game.Instance.ChangeLanguage(language);
        UiSystem.Get(game.Engine).textScale = 1.5f;
        game.Host.RunFrames(2);

        int checkedLabels = 0;
        foreach (var button in game.Lobby.GetComponentsInChildren<Button>())
        {
            if (!button.gameObject.activeInHierarchy) continue;
            var background = button.targetGraphic;
            foreach (var text in button.GetComponentsInChildren<Text>())
            {
                if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
                checkedLabels++;
                var drawn = Drawn(text);
                foreach (var picture in button.GetComponentsInChildren<Image>())
                {
                    // The button's own background lies under the whole label and would clash each
                    // time.
                    if (picture == background || !picture.gameObject.activeInHierarchy || picture.sprite == null) continue;
                    // A plate the label sits on (a bar, a frame) is behind it by design; an icon beside it is not.
                    var area = picture.rectTransform.worldRect;
                    if (text.transform.IsChildOf(picture.transform) || Contains(area, drawn)) continue;
                    Assert.False(Overlap(drawn, area),
                        $"{button.gameObject.name}: '{text.text}' drawn over {drawn} covers {picture.gameObject.name} at {area}");
                }
            }
        }
        // Guards against a pass with nothing compared, should the labels be hidden or empty.
        Assert.True(checkedLabels >= 3, $"only {checkedLabels} labels checked");
    }
}
