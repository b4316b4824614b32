/*
 * Checks that the settings take effect during play: hold and toggle reeling, a rebound reel key,
 * and reduced motion during the cast. Fight plays one fixed input plan in a seeded world and
 * returns the strength after each frame, so that two input modes can be compared frame by frame.
 * The other tests set a preference on the engine first, then drive frames and watch the panel or
 * the camera.
 */
using Fishing.Engine.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Tests.Core;
using Fishing.Game.Tests.Core.Hud;

namespace Fishing.Game.Tests.Settings;

public sealed class SettingsInPlayTests
{
    // The player's hand as frames: true on the frames the reel should be turning.
    private static readonly bool[] Plan = Enumerable.Range(0, 240).Select(f => f < 50 || (f >= 90 && f < 130) || f >= 200).ToArray();

    /// <summary>
    /// Fish 5 and seed 11 are the same for each call, so a difference between two returned lists
    /// can only come from the input mode or the key.
    /// </summary>
    private static List<float> Fight(bool toggle, KeyCode key = KeyCode.Space)
    {
        using var fight = new FightWorld(landedFish: 5, seed: 11);
        ReelSettings.Of(fight.Engine).Toggle = toggle;
        PlayerPreferences.Of(fight.Engine).ReelKey = key;
        fight.Game.GameStatus = eGameStatus.Bite;
        EventCenter(fight);
        var strengths = new List<float>();
        bool reeling = false;
        foreach (bool wanted in Plan)
        {
            bool tapped = false;
            // Input is sent only where the plan changes, at frames 0, 50, 90, 130 and 200. Toggle
            // mode makes five taps there; hold mode presses at 0, 90 and 200 and releases at 50
            // and 130.
            if (wanted != reeling)
            {
                // Hold mode holds the key down; toggle mode taps it once for each change.
                if (toggle || wanted) fight.Host.KeyDown(key);
                else fight.Host.KeyUp(key);
                tapped = toggle;
                reeling = wanted;
            }
            fight.Host.RunFrame();
            // The tap is released only after the frame has run, so the frame sees the key down and
            // the next change is a new press.
            if (tapped) fight.Host.KeyUp(key);
            strengths.Add(fight.Panel.Strength);
        }
        return strengths;
    }

    private static void EventCenter(FightWorld fight)
    {
        // The full name is needed because inside this class the plain name EventCenter means the
        // helper method.
        Fishing.Game.Shared.EventCenter.Broadcast(eEventTypeEnum.HudFollow, fight.FishObject.transform);
        Fishing.Game.Shared.EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, eFishStrength.Small);
    }

    [Fact]
    public void Toggle_reeling_gives_the_same_fight_as_holding_the_key()
    {
        var held = Fight(toggle: false);
        var toggled = Fight(toggle: true);
        // Two flat lists would be equal without proving anything, so the plan must first have
        // driven the strength both above 80 and below 40.
        Assert.True(held.Max() > 80 && held.Min() < 40, "the plan never moved the strength far");
        Assert.Equal(held, toggled);
    }

    [Fact]
    public void A_bound_reel_key_reels_and_space_no_longer_does()
    {
        using var fight = new FightWorld();
        PlayerPreferences.Of(fight.Engine).ReelKey = KeyCode.R;
        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.KeyDown(KeyCode.Space);
        fight.Host.RunFrame();
        Assert.False(fight.Panel.IsStrikeHeld);
        fight.Host.KeyUp(KeyCode.Space);
        fight.Host.KeyDown(KeyCode.R);
        fight.Host.RunFrame();
        Assert.True(fight.Panel.IsStrikeHeld);
        fight.Host.KeyUp(KeyCode.R);
        fight.Host.RunFrame();
        Assert.False(fight.Panel.IsStrikeHeld);
    }

    /// <summary>
    /// The false case is the control: the camera must move there, which shows that the comparison
    /// can detect movement at all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_leaves_the_camera_still_through_the_cast(bool reduced)
    {
        using var cast = new CastWorld();
        PlayerPreferences.Of(cast.Engine).ReducedMotion = reduced;
        var camera = cast.Game.MainCamera!;
        var rotation = camera.transform.localRotation;
        float fov = camera.fieldOfView;
        bool moved = false;

        cast.Game.GameStatus = eGameStatus.ThrowRod;
        for (int f = 0; f < 240; f++)
        {
            cast.Host.RunFrame();
            // Movement on any single frame is remembered, even if the camera is back at its
            // starting pose by the last one.
            moved |= camera.transform.localRotation != rotation || camera.fieldOfView != fov;
        }
        Assert.Equal(!reduced, moved);
    }
}
