/*
 * Checks the numbers of the fight and how a hooked fish behaves. The rule tests call FightRules
 * and Fish.Arrived directly with fixed draws and positions, so they need no engine. The others
 * bring a CastWorld to the bite, strike if the fight has to run, and then read the fish after a
 * measured stretch of game time.
 */
using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Game.Content.World;
using Fishing.Game.Core;
using Fishing.Game.Core.Rules;

namespace Fishing.Game.Tests.Core;

public class FishTests
{
    /// <summary>
    /// The first limit above the draw decides, so 9 is Tiny and 10 is already Small. From 30 on the
    /// class is Big, but with fewer than two landed fish it turns into Small.
    /// </summary>
    [Theory]
    // Weights 10/20/30/40 are each compared with the draw on its own, not summed.
    [InlineData(0, 5, eFishStrength.Tiny)]
    [InlineData(9, 5, eFishStrength.Tiny)]
    [InlineData(10, 5, eFishStrength.Small)]
    [InlineData(19, 5, eFishStrength.Small)]
    [InlineData(20, 5, eFishStrength.Mid)]
    [InlineData(29, 5, eFishStrength.Mid)]
    [InlineData(30, 5, eFishStrength.Big)]
    [InlineData(99, 2, eFishStrength.Big)]
    [InlineData(30, 1, eFishStrength.Small)]
    [InlineData(99, 0, eFishStrength.Small)]
    public void The_strength_class_comes_from_the_weights_and_beginners_never_meet_Big(int draw, int landed, eFishStrength expected) =>
        Assert.Equal(expected, FightRules.StrengthOf(draw, 10, 20, 30, landed));

    /// <summary>
    /// The draw counts hundredths of a percent and the result is cut to a whole number: 200 × 999 /
    /// 10000 = 19.98 gives 19, while 10 × 500 / 10000 = 0.5 is raised to 1.
    /// </summary>
    [Theory]
    // MaxHp 200, losses of 5 to 10 %: at rate 1 draws 500..999 lose 10..19; at 1.5 draws 750..1499 lose 15..29.
    [InlineData(200f, 500, 10)]
    [InlineData(200f, 999, 19)]
    [InlineData(200f, 750, 15)]
    [InlineData(200f, 1499, 29)]
    // A loss that would round to nothing still takes one point, so the fight ends.
    [InlineData(10f, 500, 1)]
    [InlineData(1f, 1, 1)]
    public void A_loss_is_a_whole_share_of_the_health_and_at_least_1(float maxHp, int draw, int loss) =>
        Assert.Equal(loss, FightRules.LossOf(maxHp, draw));

    /// <summary>
    /// The bounds are the percentages times 100 times the rate: 5 × 100 × 1.5 = 750 and 10 × 100 ×
    /// 1.5 = 1500. The upper one is not drawn itself.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 500, 1000)]
    [InlineData(1, 1.5f, 750, 1500)]
    public void The_loss_draw_is_bounded_by_the_settings_and_the_beginner_rate(int landed, float rate, int min, int maxExclusive)
    {
        // CastWorld runs this callback after its own settings, so 5 and 10 replace its 20 and 30.
        using var cast = new CastWorld(landedFish: landed, tables: t => { t.Config["LoseHpMin"] = 5; t.Config["LoseHpMax"] = 10; });
        cast.CastToBite();
        cast.Strike();
        var fish = (Fish)cast.Fisher.Fish!;
        Assert.Equal(rate, fish.Rate);
        Assert.Equal((min, maxExclusive), fish.LossDrawRange);
    }

    /// <summary>
    /// One near axis is enough: the first row is 5 away in x but 0.2 in z. The last row is 0.31
    /// away in both and so has not arrived.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 5f, -1f, 0.2f, true)]
    [InlineData(0f, 0f, 0f, 0.2f, 0f, 9f, true)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 1f, false)]
    [InlineData(2f, 0f, 3f, 2.31f, 5f, 3.31f, false)]
    public void A_fish_has_arrived_when_x_or_z_is_within_0_3(float x, float y, float z, float tx, float ty, float tz, bool arrived) =>
        Assert.Equal(arrived, Fish.Arrived(new Vector3(x, y, z), new Vector3(tx, ty, tz)));

    [Fact]
    public void While_paused_the_fish_stands_still_and_the_pending_loss_is_dropped()
    {
        using var cast = new CastWorld(tables: t => t.Config["LoseHpInternal"] = 2);
        cast.CastToBite();
        cast.Strike();
        var fish = cast.Fisher.Fish!;
        cast.Host.Advance(0.5f);
        cast.Game.PauseGame = true;
        // Taken after the pause is set, so any later movement counts as a failure.
        var still = fish.transform.position;
        cast.Host.Advance(1.7f);    // the loss due at 2 s falls inside the pause
        Assert.Equal(still, fish.transform.position);
        Assert.Empty(cast.Losses);
        Assert.Equal(fish.MaxHp, fish.NowHp);
        cast.Game.PauseGame = false;
        cast.Host.Advance(1.5f);    // 3.7 s: not made up at once
        Assert.Empty(cast.Losses);
        cast.Host.Advance(0.6f);    // 4.3 s: the next loss comes a whole interval after the dropped one
        Assert.Single(cast.Losses);
    }

    [Fact]
    public void A_second_struggle_during_a_struggle_is_ignored_and_the_fish_settles_to_idle_after_the_clip()
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        var fish = (Fish)cast.Fisher.Fish!;
        // The model is hidden at the bite; it is shown here so that its clip plays.
        fish.Model!.SetActive(true);
        var clips = fish.Model.GetComponent<ClipPlayer>()!;
        fish.ChangeAnim(eFishAnimation.StruggleBig, false);
        cast.Host.Advance(0.3f);
        float into = clips.Time;
        fish.ChangeAnim(eFishAnimation.StruggleSmall, false);
        Assert.Equal(eFishAnimation.StruggleBig, fish.NowAnimState);
        // The same clip time shows that the second call neither restarted the clip nor put another
        // in its place.
        Assert.Equal(into, clips.Time);
        // With the 0.3 s already played this goes past the end of the clip.
        cast.Host.Advance(FishRig.StruggleBigLength);
        Assert.Equal(eFishAnimation.Idle, fish.NowAnimState);
        Assert.True(clips.IsPlaying(nameof(eFishAnimation.Idle)));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_silhouette_switch_writes_the_inverse_and_the_fish_material_shows_it(bool black, float written)
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        var fish = cast.Fisher.Fish!;
        fish.SetBlack(black);
        var model = fish.Model!.GetComponent<FishModel>()!;
        Assert.All(model.renderers, r =>
        {
            // Every renderer has to carry the value itself. A missing entry fails here, where a
            // default of 0 would pass for black.
            Assert.True(r.GetPropertyBlock()!.TryGetFloat(Fish.IsBlackProperty, out float v));
            Assert.Equal(written, v);
        });
        Assert.Equal(black, model.IsSilhouette);
    }

    [Fact]
    public void A_hung_fish_spins_15_degrees_a_second_until_it_goes_back_to_the_pool()
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        var fish = cast.Fisher.Fish!;
        fish.StartRotate();
        cast.Host.Advance(2f);
        // 2 s at 15 degrees make 30. DeltaAngle brings a reading such as 330 to -30, and the
        // absolute value accepts either direction.
        Assert.InRange(MathF.Abs(Fishing.Engine.Core.MathEx.DeltaAngle(0f, fish.transform.eulerAngles.Y)), 29.5f, 30.5f);
        cast.Game.GameStatus = eGameStatus.Idle;
        // The turn is undone as soon as Idle is set, so the pooled fish does not start its next
        // use askew.
        Assert.Equal(Quaternion.Identity, fish.transform.rotation);
        Assert.False(((Fish)fish).Rotating);
    }
}
