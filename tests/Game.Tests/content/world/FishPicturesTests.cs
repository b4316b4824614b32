/*
 * Checks the fish icons and spot pictures that Manager_Resource.LoadFishSprite returns once
 * WorldContent is registered. NewHost does that registration, so every test begins with it. The
 * tests read raw pixels, four bytes each with alpha last, to judge size, coverage and colour.
 * Others check that a picture is kept after its first making, comes out equal in a second host,
 * and leaves the running engine's scene, light and random numbers alone.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class FishPicturesTests
{
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        return host;
    }

    public static TheoryData<int> FishIds()
    {
        var data = new TheoryData<int>();
        foreach (int id in WorldContent.FishIds) data.Add(id);
        return data;
    }

    /// <summary>Share of the picture's pixels that are drawn (not see-through).</summary>
    private static double Covered(Texture2D t)
    {
        var p = t.Pixels!;
        int n = 0;
        // Starts at the first alpha byte and steps one pixel at a time; faintly drawn pixels count
        // as well.
        for (int i = 3; i < p.Length; i += 4)
            if (p[i] > 0) n++;
        return n / (double)(t.width * t.height);
    }

    [Theory]
    [MemberData(nameof(FishIds))]
    public void Every_fish_has_a_square_icon_of_its_own_model_through_the_loader(int id)
    {
        using var host = NewHost();
        var sprite = Manager_Resource.Instance.LoadFishSprite(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotNull(sprite);
        var t = sprite!.texture;
        Assert.Equal((FishPictures.IconSize, FishPictures.IconSize), (t.width, t.height));
        Assert.Equal(t.width * t.height * 4, t.Pixels!.Length);
        // The fish fills a fair part of the square and leaves see-through corners for the card behind it.
        Assert.InRange(Covered(t), 0.08, 0.8);
        // Byte 3 is the alpha of the first pixel, a corner of the icon.
        Assert.Equal(0, t.Pixels[3]);
    }

    [Fact]
    public void An_icon_shows_the_fish_in_its_own_colours_and_two_fish_look_different()
    {
        using var host = NewHost();
        var clown = Manager_Resource.Instance.LoadFishSprite("304")!.texture.Pixels!;
        var tuna = Manager_Resource.Instance.LoadFishSprite("402")!.texture.Pixels!;
        static (double R, double G, double B) Mean(byte[] p)
        {
            double r = 0, g = 0, b = 0, n = 0;
            // Only fully opaque pixels count, so soft edges do not tint the mean. With none at all
            // the result is NaN, and the comparisons below fail.
            for (int i = 0; i < p.Length; i += 4)
                if (p[i + 3] == 255)
                {
                    r += p[i];
                    g += p[i + 1];
                    b += p[i + 2];
                    n++;
                }
            return (r / n, g / n, b / n);
        }
        var orange = Mean(clown);
        var navy = Mean(tuna);
        Assert.True(orange.R > orange.B + 60, $"the clownfish should read orange, got {orange}");
        Assert.True(navy.B > navy.R + 20, $"the tuna should read blue, got {navy}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_spot_has_a_small_and_a_large_picture_filled_with_its_scene(int spot)
    {
        using var host = NewHost();
        foreach (var (id, w, h) in new[] { ($"pool{spot}", FishPictures.SpotWidth, FishPictures.SpotHeight), ($"poolBig{spot}", FishPictures.BigSpotWidth, FishPictures.BigSpotHeight) })
        {
            var t = Manager_Resource.Instance.LoadFishSprite(id)!.texture;
            Assert.Equal((w, h), (t.width, t.height));
            // Exact equality is sound here: when every pixel is drawn, a number is divided by
            // itself.
            Assert.Equal(1.0, Covered(t));
            // Sky at the top, the scene below: the picture is not one flat colour.
            var p = t.Pixels!;
            // Byte offsets of the middle pixel in the third row from the top and the third from
            // the bottom. For an 8 by 8 picture they are (16 + 4) * 4 = 80 and (40 + 4) * 4 = 176.
            int top = (2 * w + w / 2) * 4, bottom = ((h - 3) * w + w / 2) * 4;
            Assert.NotEqual((p[top], p[top + 1], p[top + 2]), (p[bottom], p[bottom + 1], p[bottom + 2]));
        }
    }

    [Fact]
    public void A_picture_is_made_once_and_the_same_sprite_is_handed_out_again()
    {
        using var host = NewHost();
        var res = Manager_Resource.Instance;
        var icon = res.LoadFishSprite("101");
        var spot = res.LoadFishSprite("pool1");
        Assert.Same(icon, res.LoadFishSprite("101"));
        Assert.Same(spot, res.LoadFishSprite("pool1"));
        // The engine's own resources hand out the same sprite under its path, so both routes share
        // one picture.
        Assert.Same(icon, host.Engine.Resources.Load<Sprite>(FishPictures.SpritePath("101")));
    }

    [Fact]
    public void Making_a_spot_picture_leaves_the_running_game_its_engine_scene_and_light()
    {
        using var host = NewHost();
        var engine = host.Engine;
        var settings = engine.Service<RenderSettings>();
        settings.lightDirection = new Vector3(0, -1, 0);
        var marker = new GameObject(engine, "Marker");
        var before = engine.SceneManager.activeScene;
        // Drawn before the picture is made, to be compared with the first number of a second host
        // below.
        int draws = engine.Random.Range(0, 1000);

        Manager_Resource.Instance.LoadFishSprite("poolBig3");

        Assert.Same(engine, GameEngine.Current);
        Assert.Same(before, engine.SceneManager.activeScene);
        Assert.Equal(new Vector3(0, -1, 0), settings.lightDirection);
        Assert.Contains(marker, before.GetRootGameObjects());
        // The marker is the only root object, so the picture's own scene left nothing behind.
        Assert.Single(before.GetRootGameObjects());

        // The game's random numbers go on as if no picture had been made.
        using var other = NewHost();
        // Both hosts must start from the same sequence. The second draws then have to match as
        // well, although a picture was made between the two draws in one engine only.
        Assert.Equal(draws, other.Engine.Random.Range(0, 1000));
        Assert.Equal(other.Engine.Random.Range(0, 1000), engine.Random.Range(0, 1000));
    }

    [Fact]
    public void Pictures_come_out_the_same_on_every_run()
    {
        using var a = NewHost();
        var iconA = Manager_Resource.Instance.LoadFishSprite("210")!.texture.Pixels!;
        var spotA = Manager_Resource.Instance.LoadFishSprite("pool2")!.texture.Pixels!;
        using var b = NewHost();
        // The manager is looked up again after the second host is made, and the arrays are
        // compared by content, not by reference.
        Assert.Equal(iconA, Manager_Resource.Instance.LoadFishSprite("210")!.texture.Pixels!);
        Assert.Equal(spotA, Manager_Resource.Instance.LoadFishSprite("pool2")!.texture.Pixels!);
    }
}
