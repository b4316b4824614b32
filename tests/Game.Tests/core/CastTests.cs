/*
 * Plays casts in a headless game world and checks the rod, the bait, the fish and the game status
 * at set points of game time. A test makes a CastWorld, which leaves the angler and its rod at
 * rest, then calls CastToBite and, where a fight is needed, Strike. That order matters, since the
 * fish is there only from the bite on and Strike also adds the listeners that fill Losses and
 * Strengths. From there the tests move time on with Advance or RunUntil and set GameStatus
 * themselves, as no HUD runs here.
 */
using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Core;

public class CastTests
{
    [Fact]
    public void A_whole_cast_runs_from_the_throw_through_the_fight_and_the_landing_back_to_rest()
    {
        using var cast = new CastWorld(landedFish: 5);
        var host = cast.Host;
        var rod = cast.Rod;
        double thrown = host.Engine.Time.time;

        cast.Game.GameStatus = eGameStatus.ThrowRod;
        var flight = new List<Vector3>();
        host.RunUntil(() =>
        {
            // The condition doubles as a sampler. It notes the bait only after OnThrowMiddle and
            // while it is active, so flight[0] is the start of the flight and flight[^1] the last
            // place before the bait is hidden.
            if (cast.Log.Events.Any(e => e.Name == nameof(FishRod.OnThrowMiddle)) && rod.Bait!.gameObject.activeSelf) flight.Add(rod.Bait.position);
            return cast.Game.GameStatus == eGameStatus.Bite;
        }, 600);

        // The rod throws a second after the cast; its events sit at 0, 0.35 and 1 of the 2-second clip.
        Assert.Equal(thrown + 1.0, cast.Log.TimeOf(nameof(FishRod.OnThrowStart)), 1);
        // 0.35 of the 2-second clip is 0.7 s. The precision of one decimal leaves room for events
        // that come on whole frames.
        Assert.Equal(0.7, cast.Log.TimeOf(nameof(FishRod.OnThrowMiddle)) - cast.Log.TimeOf(nameof(FishRod.OnThrowStart)), 1);
        Assert.Equal(2.0, cast.Log.TimeOf(nameof(FishRod.OnThrowEnd)) - cast.Log.TimeOf(nameof(FishRod.OnThrowStart)), 1);
        // The bait flew up over its start and came down to where it landed; the bite came a second later.
        var born = cast.Fisher.BornPos!;
        // The landing place is one of the first four way points themselves, not a copy of their
        // position.
        Assert.Contains(cast.Fisher.WayPoints.Take(4), w => w == born);
        Assert.True(flight.Max(p => p.Y) > flight[0].Y + 0.5f);
        Assert.True(Vector3.Distance(flight[^1], born.position) < 0.6f, $"{flight[^1]} vs {born.position}");
        Assert.Equal(1.0, host.Engine.Time.time - cast.Log.TimeOf(nameof(FishRod.OnThrowEnd)), 1);
        Assert.False(rod.Bait!.gameObject.activeSelf);

        // The bite: a fish of the spot at the bait, under water, on the line, with the size row's health.
        var fish = Assert.IsAssignableFrom<FishBase>(cast.Fisher.Fish);
        Assert.Contains(cast.Game.NowFishID, new[] { 101, 102, 103 });
        Assert.Equal(born.position, fish.transform.position);
        Assert.False(fish.Model!.activeSelf);
        Assert.Equal(100f, fish.MaxHp);
        // The line ends where the fish is seen (its splashes), which is drawn nearer as it tires.
        Assert.Same(fish.ParticleRoot ?? fish.transform, rod.Line!.FishNode);

        cast.Strike();
        // The band that bends the rod is sent by hand; band 1 stands for the big bend, as the
        // theory on the bands below shows.
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, 1);
        host.RunFrames(2);
        Assert.Equal(eRodState.BigBend, rod.State);
        Assert.True(rod.Animator!.IsInState("BigBend"));
        Assert.True(rod.LineHand!.IsRotating);
        var start = fish.transform.position;
        // Losses come every second here, so 1.2 s holds exactly one of them, which the Single
        // check below relies on.
        host.Advance(1.2f);
        Assert.NotEqual(start, fish.transform.position);
        Assert.NotEmpty(cast.Strengths);
        Assert.Single(cast.Losses);
        Assert.Equal(fish.MaxHp - cast.Losses[0], fish.NowHp);

        host.RunUntil(() => cast.Game.GameStatus == eGameStatus.Win, 600);
        // The fish died at the check right after the loss that took its health to 0 or below.
        Assert.True(cast.Losses.Sum() >= 100f && cast.Losses.Sum() - cast.Losses[^1] < 100f);
        // Health is not cut off at 0: four losses of 29 would leave -16.
        Assert.Equal(100f - cast.Losses.Sum(), fish.NowHp);
        // The landing: 2 s pull, 0.5 s straightening, then the "Win" clip of 1 s: a second's pause, 2.5 s lift, 1.5 s to hang.
        host.Advance(2.6f);
        Assert.Contains(cast.Log.Events, e => e.Name == nameof(FishRod.OnWinMiddle));
        host.Advance(0.15f);
        Assert.True(fish.Model.activeSelf);
        // The three steps of the landing, with 0.1 s added to the last so that the fish has come
        // to rest at its final place.
        host.Advance(1f + 2.5f + 1.6f);
        // Other panels may be pushed as well; the filter asks only that the success panel came
        // exactly once.
        Assert.Equal([eUIPanelType.SuccessPanel], cast.World.Panels.Pushed.Where(p => p == eUIPanelType.SuccessPanel));
        Assert.Contains(eUIPanelType.StartPanel, cast.World.Panels.Popped);
        Assert.True(Vector3.Distance(cast.Fisher.FinalPosFish!.position, fish.transform.position) < 0.01f);
        Assert.True(((Fish)fish).Rotating);
        Assert.False(rod.Render!.activeSelf);

        // Idle ends the landing. The fish is switched off and kept, so the reference taken at the
        // bite can still be asked for its state.
        cast.Game.GameStatus = eGameStatus.Idle;
        host.Advance(0.2f);
        Assert.False(fish.gameObject.activeSelf);
        Assert.Null(cast.Fisher.Fish);
        Assert.Equal(eRodState.Idle, rod.State);
        Assert.True(rod.Render.activeSelf);
        Assert.True(rod.Bait.gameObject.activeSelf);
    }

    [Fact]
    public void The_rod_times_its_steps_from_its_clip_lengths()
    {
        using var cast = new CastWorld();
        // The throw event splits the 2-second clip: 0.35 × 2 = 0.7 s before it and 2 - 0.7 = 1.3 s
        // after it.
        Assert.Equal(0.7f, cast.Rod.StartLength, 4);
        Assert.Equal(1.3f, cast.Rod.ThrowLength, 4);
        Assert.Equal(5f, cast.Rod.WinLength, 4);
    }

    [Fact]
    public void While_following_the_fish_the_extra_pitch_relaxes_from_minus_15_to_0_in_3_seconds()
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        Assert.Equal(-15f, cast.Rod.AngleOffset);
        cast.Strike();
        cast.Host.Advance(0.5f);    // the rod starts following half a second after the strike
        cast.Host.Advance(1.5f);
        // Halfway through the 3 seconds the pitch is -15 × (1 - 1.5 / 3) = -7.5, with 0.3 either
        // way for frame steps.
        Assert.InRange(cast.Rod.AngleOffset, -7.8f, -7.2f);
        cast.Host.Advance(1.6f);
        // 3.1 s have passed by now; the exact 0 shows that the pitch stops there and does not run
        // past it.
        Assert.Equal(0f, cast.Rod.AngleOffset);
    }

    /// <summary>
    /// Bands 0 and 1 pull the line with 0.5 and differ in the bend. Bands -1 and 5 both give 0.2,
    /// and 5 is expected to leave the rod in Wait.
    /// </summary>
    [Theory]
    [InlineData(1, eRodState.BigBend, 0.5f)]
    [InlineData(0, eRodState.SmallBend, 0.5f)]
    [InlineData(-1, eRodState.SmallBend, 0.2f)]
    [InlineData(5, eRodState.Wait, 0.2f)]
    public void The_strength_band_bends_the_rod_and_sets_the_line(int band, eRodState state, float weight)
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        // Starts each row from the same state, whatever the bite left the rod in.
        cast.Rod.ChangeState(eRodState.Wait);
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, band);
        Assert.Equal(state, cast.Rod.State);
        Assert.Equal(weight, cast.Rod.Line!.TargetWeight);
    }

    [Fact]
    public void A_lost_fish_goes_back_to_the_pool_with_its_effects_and_the_rod_rests_after_the_idle()
    {
        using var cast = new CastWorld();
        cast.CastToBite();
        cast.Strike();
        cast.Host.Advance(0.5f);
        var fish = cast.Fisher.Fish!;
        // Counted before the loss, so that the 0 further down proves a removal.
        var effects = fish.ParticleRoot!.childCount;
        Assert.Equal(2, effects);

        // The reason has to be set first, because setting the status runs its listeners before the
        // setter returns.
        cast.Game.FailReason = eFailReason.BROKE;
        cast.Game.GameStatus = eGameStatus.Lose;
        // No frame has run since the status was set, so the fish is given back inside the setter
        // itself.
        Assert.Null(cast.Fisher.Fish);
        Assert.False(fish.gameObject.activeSelf);
        Assert.Equal(0, fish.ParticleRoot.childCount);
        int losses = cast.Losses.Count;
        // Two seconds would bring about two more losses if the loss timer were still running.
        cast.Host.Advance(2f);
        Assert.Equal(losses, cast.Losses.Count);

        cast.Game.GameStatus = eGameStatus.Idle;
        cast.Host.Advance(0.2f);
        Assert.Equal(eRodState.Idle, cast.Rod.State);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_fish_escapes_5_seconds_after_an_unanswered_bite_only_from_the_third_landed_fish(int landed, bool escapes)
    {
        using var cast = new CastWorld(landedFish: landed);
        cast.CastToBite();
        // The count starts with the bite, where CastToBite stops. The two waits below look at 4.9
        // s and 5.1 s, just before and just after the limit.
        Assert.Equal(escapes, cast.Fisher.EscapeTimerRunning);
        cast.Host.Advance(4.9f);
        Assert.Equal(eGameStatus.Bite, cast.Game.GameStatus);
        cast.Host.Advance(0.2f);
        Assert.Equal(escapes ? eGameStatus.Lose : eGameStatus.Bite, cast.Game.GameStatus);
        if (escapes) Assert.Equal(eFailReason.HOOK, cast.Game.FailReason);
        // The failure panel can tell a strike that never came from a fish that slipped off in the fight.
        Assert.Equal(escapes, cast.Game.StrikeMissed);
    }

    [Fact]
    public void The_tiring_fish_is_seen_closer_to_the_angler_and_its_landing_starts_where_it_was_seen()
    {
        // Each hit takes a single point, so the fight lasts while the test looks.
        using var cast = new CastWorld(landedFish: 5, tables: t => (t.Config["LoseHpMin"], t.Config["LoseHpMax"]) = (0.01f, 0.02f));
        cast.CastToBite();
        var fish = (Fish)cast.Fisher.Fish!;
        cast.Strike();
        cast.Host.Advance(0.5f);
        var seen = fish.ParticleRoot!;
        var near = cast.Fisher.FinalPos!.position;
        // Distance to the landing place over the water only; height is left out, as it says
        // nothing about how near the fish is drawn.
        float Flat(Vector3 a) => new Vector2(a.X - near.X, a.Z - near.Z).Length();
        Assert.True(Flat(seen.position) > Flat(fish.transform.position) - 0.05f, "seen where it swims while fresh");

        // Sets the fish to a tenth of its health at once. At one point a hit it still has enough
        // left for the 2 seconds that follow.
        fish.NowHp = fish.MaxHp * 0.1f;
        cast.Host.Advance(2f);
        Assert.True(Flat(seen.position) < Flat(fish.transform.position) * 0.6f, $"{Flat(seen.position)} against {Flat(fish.transform.position)}, reel-in {fish.ReelIn}, root {seen.localPosition}");
        // The line ends at the seen fish.
        Assert.Same(seen, cast.Rod.Line!.FishNode);

        var before = seen.position;
        // Emptying the health does not win by itself. The fight's next check finds it, hence the
        // wait.
        fish.NowHp = 0;
        cast.Host.RunUntil(() => cast.Game.GameStatus == eGameStatus.Win, 600);
        // The fish itself has moved to where its splashes were and the offset is back to 0, so the
        // player sees no jump.
        Assert.True(Vector3.Distance(before, fish.transform.position) < 1f, "the landing starts near where the fish was seen");
        Assert.Equal(0f, fish.ReelIn);
    }

    [Fact]
    public void A_strike_stops_the_escape_timer()
    {
        using var cast = new CastWorld(landedFish: 3);
        cast.CastToBite();
        cast.Host.Advance(2f);
        cast.Strike();
        Assert.False(cast.Fisher.EscapeTimerRunning);
        // That makes 6 s since the bite, past the 5 s limit. The check is for not having lost,
        // because the fight may already be won by then.
        cast.Host.Advance(4f);
        Assert.NotEqual(eGameStatus.Lose, cast.Game.GameStatus);
    }

    [Fact]
    public void A_rod_without_a_throw_clip_still_lands_the_bait_and_gets_a_bite()
    {
        using var cast = new CastWorld();
        var controller = new AnimatorController();
        controller.AddState("Idle", null);
        // A fresh rod reads its clips on first use.
        var rod = FreshRod(cast);
        rod.GetComponent<Animator>()!.runtimeAnimatorController = controller;
        cast.Game.GameStatus = eGameStatus.ThrowRod;
        // Without a clip only the 1 s before the throw and the 1 s in the water remain, so 2.2 s
        // are enough.
        cast.Host.Advance(2.2f);
        Assert.Equal(eGameStatus.Bite, cast.Game.GameStatus);
        // A clip length of 0 used as a divisor would show up here as NaN.
        Assert.False(float.IsNaN(rod.Root!.rotation.X));
    }

    /// <summary>Builds the spot's rod again and gives it a controller with no clips before it is first used.</summary>
    private static FishRod FreshRod(CastWorld cast)
    {
        var template = Manager_Resource.Instance.LoadResource(eResourceType.Rod, "Rod1", true)!;
        var old = cast.Rod.gameObject;
        var copy = GameObject.Instantiate(template, cast.Fisher.RodRoot, false);
        // The clip event log sits on the old rod and goes with it, so cast.Log gets nothing from
        // the new one.
        GameObject.DestroyImmediate(old);
        var rod = copy.GetComponent<FishRod>()!;
        // A bare copy knows nothing of the angler. It needs these two points, and the angler needs
        // the new rod, or the cast would still reach for the destroyed one.
        rod.Root = cast.Fisher.RodRoot;
        rod.MidPoint = cast.Fisher.MidPoint;
        cast.Fisher.Rod = rod;
        return rod;
    }
}
