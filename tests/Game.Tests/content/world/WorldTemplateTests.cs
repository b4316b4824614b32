/*
 * Checks the templates that WorldContent registers as resources: angler, rods, fish and particle
 * effects. NewHost registers them and Load fetches one by path, failing if it is missing or is a
 * live object. Tests of structure read the template directly, while tests that bend, tint or play
 * something first instantiate a copy, so that the template stays as it was. Many checks pin child
 * names and child order, because parts are found by path or by index.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class WorldTemplateTests
{
    /// <summary>
    /// Asserts before returning, so callers can use the result without a null check and know it is
    /// a template.
    /// </summary>
    private static GameObject Load(HeadlessHost host, string path)
    {
        var template = host.Engine.Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        Assert.True(template!.IsAsset, $"{path} should be a template, not a live object");
        return template;
    }

    /// <summary>
    /// Without Register the prefab paths used below would not be known to the host. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        return host;
    }

    [Fact]
    public void Angler_template_has_every_marker_and_at_least_four_waypoints()
    {
        using var host = NewHost();
        var player = Load(host, "Prefabs/Player/Player");
        foreach (var marker in new[] { "RodRoot", "MidPoint", "TopPoint", "RodPoint", "FinalPos", "FinalPosFish", "FinalPosBait", "WaypointsRoot" })
            Assert.True(player.transform.Find(marker) != null, $"missing {marker}");
        Assert.True(player.transform.Find("WaypointsRoot")!.childCount >= 4);
        Assert.True(player.GetComponentsInChildren<MeshRenderer>().Count > 10, "the angler should have a visible body");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rod_template_yields_tip_bait_render_reel_and_a_ten_point_line(int spot)
    {
        using var host = NewHost();
        var rod = Load(host, $"Prefabs/Rod/Rod{spot}");
        var parts = rod.GetComponent<RodParts>();
        Assert.NotNull(parts);

        // The tip is found by following first children from the rod to a node without children.
        var t = rod.transform;
        while (t.childCount > 0) t = t.GetChild(0);
        Assert.Equal("Tip", t.name);
        Assert.Same(parts!.tip, t);
        // The tip is child 0 of its parent, since the walk above took first children, and the bait
        // must be child 1. Inserting a node ahead of either breaks this lookup.
        var bait = t.parent!.GetChild(1);
        Assert.Equal("Bait", bait.name);
        Assert.Same(parts.bait, bait);
        // Render has to come first under the rod, or the walk along first children would set off
        // into another branch and miss the tip.
        Assert.Equal("Render", rod.transform.GetChild(0).name);

        Assert.True(parts.segments.Count >= 3, "a bendable blank needs several segments");
        Assert.NotNull(rod.transform.Find("Render/Reel/LineHand"));
        Assert.NotNull(rod.transform.Find("Render/Reel/LineScroll"));
        var line = rod.GetComponentInChildren<LineRenderer>();
        Assert.NotNull(line);
        Assert.Equal(10, line!.positionCount);
        // Hiding Render hides what is below it, so the line has to hang elsewhere under the rod.
        Assert.False(line.transform.IsChildOf(rod.transform.Find("Render")!), "the line must stay when the rod model is hidden");
    }

    [Fact]
    public void Bending_a_copied_rod_droops_its_tip_and_leaves_the_template_straight()
    {
        using var host = NewHost();
        var template = Load(host, "Prefabs/Rod/Rod2");
        var rod = GameObject.Instantiate(template);
        var parts = rod.GetComponent<RodParts>()!;
        // Read before SetBend, since the tip moves with the segments that are turned.
        var straightTip = parts.tip!.position;

        parts.SetBend(1f);

        Assert.True(parts.tip.position.Y < straightTip.Y - 0.05f, "a bent rod's tip is lower");
        // The copy's segment list must point at the copy's own nodes. If it still held the
        // template's, bending one rod would bend the template and the rods copied from it later.
        Assert.NotSame(template.GetComponent<RodParts>()!.segments[0], parts.segments[0]);
        Assert.Equal(Quaternion.Identity, template.GetComponent<RodParts>()!.segments[0].localRotation);
    }

    public static IEnumerable<object[]> FishIds() => WorldContent.FishIds.Select(id => new object[] { id });

    [Theory]
    [MemberData(nameof(FishIds))]
    public void Fish_template_exists_under_both_paths_with_model_and_particle_root(int id)
    {
        using var host = NewHost();
        // Both spellings of the path must work for each id, for example fish107 and 107.
        foreach (var path in new[] { $"Prefabs/Fish/fish{id}", $"Prefabs/Fish/{id}" })
        {
            var fish = Load(host, path);
            var model = fish.transform.Find("Model");
            Assert.NotNull(model);
            Assert.NotNull(fish.transform.Find("ParticleRoot"));
            var look = model!.GetComponent<FishModel>();
            Assert.NotNull(look);
            Assert.Equal(id, look!.fishId);
            Assert.NotNull(look.body);
            Assert.NotNull(look.tail);
            Assert.True(look.tail!.IsChildOf(model), "the tail moves with the model");
            // A lower bound, so a fish may gain parts without failing here.
            Assert.True(look.renderers.Count >= 5);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rarer_fish_of_a_spot_are_longer(int spot)
    {
        using var host = NewHost();
        // Reads the length from the template itself, so nothing is instantiated. Ids are the spot
        // times 100 plus the fish's number: spot 2 compares 201 and 202, then 205 and 206, then
        // 209 and 210.
        float Length(int id) => Load(host, $"Prefabs/Fish/fish{id}").GetComponentInChildren<FishModel>()!.length;
        // Mean length per rarity, spot's fish 1-2 white ... 9 gold, 10 red.
        float white = (Length(spot * 100 + 1) + Length(spot * 100 + 2)) / 2;
        float blue = (Length(spot * 100 + 5) + Length(spot * 100 + 6)) / 2;
        float gold = Length(spot * 100 + 9);
        float red = Length(spot * 100 + 10);
        // Each step must be strictly longer; equal lengths fail. The message prints the four
        // values in order.
        Assert.True(white < blue && blue < gold && gold < red, $"{white} {blue} {gold} {red}");
    }

    [Fact]
    public void Silhouette_darkens_every_part_of_a_fish_and_clears_again()
    {
        using var host = NewHost();
        // A copy is tinted here, which leaves the shared template alone.
        var fish = GameObject.Instantiate(Load(host, "Prefabs/Fish/fish107"));
        var model = fish.GetComponentInChildren<FishModel>()!;

        model.SetSilhouette(true);
        // Looks at the colour that results for each renderer under the fish, including any missing
        // from the model's own list. Blue is not bounded, so a bluish dark passes.
        Assert.All(fish.GetComponentsInChildren<Renderer>(), r => Assert.True(r.EffectiveColor.r < 0.15f && r.EffectiveColor.g < 0.15f, r.ToString()));

        model.SetSilhouette(false);
        // Clearing must bring the tint back to exactly white, not merely to something lighter.
        Assert.All(model.renderers, r => Assert.Equal(Color.white, r.tint));
    }

    [Theory]
    [InlineData("bowen")]
    [InlineData("shuihua_Fish")]
    [InlineData("shuihua2_Throw")]
    public void Particle_template_plays_when_copied(string name)
    {
        using var host = NewHost();
        var fx = GameObject.Instantiate(Load(host, $"Prefabs/Particles/{name}"));
        var emitter = fx.GetComponent<ParticleEmitter>();
        Assert.NotNull(emitter);
        // Half a second at 60 frames a second, time enough for the first particles to appear.
        host.RunFrames(30);
        Assert.True(emitter!.particleCount > 0, "the effect shows something soon after it starts");
    }
}
