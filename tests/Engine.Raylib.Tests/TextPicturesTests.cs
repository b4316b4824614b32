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

    private static int Differing(Pixels a, Pixels b, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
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

        // The first frame draws the layers; from the third the picture is shown.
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
}
