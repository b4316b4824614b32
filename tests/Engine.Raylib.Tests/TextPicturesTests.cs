using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Engine.RaylibBackend.Tests;

[Collection(WindowCollection.Name)]
public sealed class TextPicturesTests(WindowFixture window)
{
    private static readonly Vector2[] Outline = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];

    // An outlined text as the UI's text draws it: eight dark copies around, then the white one.
    private static void OutlinedText(IUiPainter p, object owner, string text, Vector2 at, float alpha)
    {
        var groups = (IUiTextGroupPainter)p;
        groups.BeginTextGroup(owner);
        foreach (var d in Outline) p.DrawText(null, text, at + 2 * d, 28, new Color(0.1f, 0.1f, 0.3f, alpha));
        p.DrawText(null, text, at, 28, new Color(1f, 1f, 1f, alpha));
        groups.EndTextGroup();
    }

    private Pixels Shot(Action<RaylibHost> frames)
    {
        var path = Path.Combine(Path.GetTempPath(), $"text-pictures-{Guid.NewGuid():N}.png");
        try
        {
            window.Run(h =>
            {
                frames(h);
                h.RequestScreenshot(path);
                h.RunFrame();
            });
            return window.Run(_ => Pixels.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static int Differing(Pixels a, Pixels b, int tolerance, int top = 0, int bottom = int.MaxValue)
    {
        int n = 0;
        for (int y = top; y < Math.Min(bottom, a.Height); y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) > tolerance || Math.Abs(p.G - q.G) > tolerance || Math.Abs(p.B - q.B) > tolerance) n++;
            }
        return n;
    }

    [WindowFact]
    public void A_text_kept_as_a_picture_looks_as_its_layers_did_and_follows_a_move_and_a_fade_of_the_whole()
    {
        var owner = new object();
        var at = new Vector2(120, 200);
        float alpha = 1f;
        var text = "Crucian Carp 12.5kg";
        void Ui(IUiPainter p)
        {
            p.FillRect(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), new Color(0.3f, 0.6f, 0.4f));
            OutlinedText(p, owner, text, at, alpha);
        }

        // The first frames draw the layers; once the text has stayed alike a few frames the picture is shown.
        var layered = Shot(h => h.DrawUi = Ui);
        int shownFirst = window.Run(h => h.Painter.TextPicturesShown);
        var pictured = Shot(h => h.RunFrames(3));
        int shownLater = window.Run(h => h.Painter.TextPicturesShown);
        Assert.Equal(0, shownFirst);
        Assert.Equal(1, shownLater);
        Assert.True(layered.CountDistinct() > 20, "no text was drawn");
        Assert.NotNull(pictured.Centroid(c => c.R > 200 && c.G > 200 && c.B > 200));
        Assert.True(Differing(layered, pictured, 3) < 10, $"{Differing(layered, pictured, 3)} pixels differ");

        // Moved as a whole: the same picture at the new place, as the layers would be drawn there.
        at = new Vector2(300, 350);
        var moved = Shot(_ => { });
        Assert.Equal(1, window.Run(h => h.Painter.TextPicturesShown));
        Assert.True(Differing(layered, moved, 3) > 200, "the text did not move");

        // Faded as a whole: the same picture at half strength, no pixel left white.
        alpha = 0.5f;
        var faded = Shot(_ => { });
        Assert.Equal(1, window.Run(h => h.Painter.TextPicturesShown));
        Assert.Null(faded.Centroid(c => c.R > 200 && c.G > 200 && c.B > 200));

        // Other words are drawn in layers again at once.
        text = "Crucian Carp 13.0kg";
        Shot(_ => { });
        Assert.Equal(0, window.Run(h => h.Painter.TextPicturesShown));

        window.Run(h => h.DrawUi = null);
    }

    // The same outline, each copy a turned text as a tilted card draws it.
    private static void TurnedText(IUiPainter p, object owner, string text, Vector2 at, float degrees)
    {
        var groups = (IUiTextGroupPainter)p;
        var quads = (IUiQuadPainter)p;
        float a = degrees * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var down = new Vector2(-right.Y, right.X);
        groups.BeginTextGroup(owner);
        foreach (var d in Outline) quads.DrawTurnedText(null, text, at + 2 * d, right, down, 24, new Color(0.1f, 0.1f, 0.3f, 1f));
        quads.DrawTurnedText(null, text, at, right, down, 24, Color.white);
        groups.EndTextGroup();
    }

    [WindowFact]
    public void Texts_new_in_one_frame_are_made_together_in_a_few_passes_and_each_shows_its_own_words()
    {
        var owners = Enumerable.Range(0, 31).Select(_ => new object()).ToArray();
        var wide = string.Concat(Enumerable.Repeat("Rainbow Trout ", 7));
        void Ui(IUiPainter p)
        {
            p.FillRect(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), new Color(0.3f, 0.6f, 0.4f));
            for (int i = 0; i < 20; i++) OutlinedText(p, owners[i], "Perch " + (i * 7), new Vector2(20 + i % 4 * 190, 20 + i / 4 * 50), 1f);
            for (int i = 0; i < 10; i++) TurnedText(p, owners[20 + i], "Koi " + i, new Vector2(30 + i * 76, 330), i % 2 == 0 ? 6f : -6f);
            // Wider than a page of pictures: a page of its own.
            OutlinedText(p, owners[30], wide, new Vector2(10, 500), 1f);
        }

        var layered = Shot(h => h.DrawUi = Ui);
        var before = window.Run(h => h.Painter.Counts.Copy());
        var pictured = Shot(h => h.RunFrames(3));
        var after = window.Run(h => h.Painter.Counts.Copy());
        int shown = window.Run(h => h.Painter.TextPicturesShown);
        window.Run(h => h.DrawUi = null);

        Assert.True(window.Run(h => h.Painter.Fonts.MeasureWidth(h.Painter.Fonts.Default, wide, 28)) > TextPictures.PageSide, "the wide text fits a page");
        Assert.Equal(31, shown);
        Assert.Equal(31, after.PicturesMade - before.PicturesMade);
        // One pass for all the layers, one for each page written (upright, turned, the wide text's own).
        Assert.InRange(after.Passes - before.Passes, 2, 4);
        // Each picture where its layers were, with its own words: upright ones as they were, turned ones smoothed.
        Assert.True(Differing(layered, pictured, 3, 0, 300) < 10, $"{Differing(layered, pictured, 3, 0, 300)} upright pixels differ");
        Assert.True(Differing(layered, pictured, 60, 300, 450) < 60, $"{Differing(layered, pictured, 60, 300, 450)} turned pixels differ");
        Assert.True(Differing(layered, pictured, 3, 450, WindowFixture.Height) < 10, "the wide text differs");
    }

    [WindowFact]
    public void A_text_alike_only_two_frames_at_a_time_is_not_made_into_a_picture_each_time()
    {
        var owner = new object();
        int frame = 0;
        // The outline's spacing flips every second frame, as a text sliding by fractions of a pixel does.
        void Ui(IUiPainter p)
        {
            var groups = (IUiTextGroupPainter)p;
            float spread = frame++ / 2 % 2 == 0 ? 2f : 2.5f;
            groups.BeginTextGroup(owner);
            foreach (var d in Outline) p.DrawText(null, "Perch", new Vector2(100, 100) + spread * d, 28, new Color(0.1f, 0.1f, 0.3f, 1f));
            p.DrawText(null, "Perch", new Vector2(100, 100), 28, Color.white);
            groups.EndTextGroup();
        }

        var before = window.Run(h => h.Painter.Counts.Copy());
        window.Run(h =>
        {
            h.DrawUi = Ui;
            h.RunFrames(12);
        });
        var flickering = window.Run(h => h.Painter.Counts.PicturesMade - before.PicturesMade);
        window.Run(h =>
        {
            h.DrawUi = p =>
            {
                frame = 0;
                Ui(p);
            };
            h.RunFrames(TextPictures.SteadyFrames + 2);
        });
        var steady = window.Run(h => h.Painter.Counts.PicturesMade - before.PicturesMade);
        int shown = window.Run(h => h.Painter.TextPicturesShown);
        window.Run(h => h.DrawUi = null);

        Assert.Equal(0, flickering);
        Assert.Equal(1, steady);
        Assert.Equal(1, shown);
    }
}
