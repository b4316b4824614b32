/*
 * Checks when UiRenderer.CoversScreen reports that the UI hides the scene behind it. Each case
 * starts from a stretched holder with a stretched backdrop image in it, changes what its name
 * says, runs one frame on a headless host and compares the answer with the expected one.
 */
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Engine.Tests.UI;

public class ScreenCoverTests
{
    private static Sprite Picture(byte alpha)
    {
        var pixels = new byte[4 * 4 * 4];
        // Four bytes make one pixel, so the loop steps by four through the 64 bytes; the alpha is
        // the part in which the picture cases differ.
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (10, 20, 30, alpha);
        return new Sprite("p", new Texture2D("p", 4, 4, pixels));
    }

    [Theory]
    [InlineData("solid", true)]
    [InlineData("opaque picture", true)]
    [InlineData("see-through colour", false)]
    [InlineData("picture with clear pixels", false)]
    [InlineData("half the screen", false)]
    [InlineData("faded by its group", false)]
    [InlineData("closed", false)]
    [InlineData("clipped by a mask", false)]
    public void Only_an_opaque_picture_over_the_whole_screen_hides_the_scene(string kind, bool covers)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var holder = UiFactory.CreateRect("holder", canvas.transform);
        holder.Stretch();
        var image = UiFactory.CreateImage("backdrop", holder, kind == "see-through colour" ? new Color(0, 0, 0, 0.5f) : Color.black);
        image.rectTransform.Stretch();
        // "solid" and "see-through colour" have no branch here, because their colour was already
        // chosen when the image was created.
        switch (kind)
        {
            case "opaque picture": image.sprite = Picture(255); break;
            case "picture with clear pixels": image.sprite = Picture(0); break;
            case "half the screen": image.rectTransform.anchorMax = new System.Numerics.Vector2(0.5f, 1f); break;
            case "faded by its group": holder.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f; break;
            case "closed": holder.gameObject.SetActive(false); break;
            case "clipped by a mask":
                holder.gameObject.AddComponent<RectMask2D>();
                // The image is stretched inside the holder, so lowering the holder's anchor halves
                // both the mask and the picture in it.
                holder.anchorMax = new System.Numerics.Vector2(1f, 0.5f);
                break;
        }
        host.RunFrames(1);
        Assert.Equal(covers, UiRenderer.CoversScreen(host.Engine));
    }
}
