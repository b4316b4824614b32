/*
 * Checks that a gamepad plays the game just as the keyboard does. The lobby tests send the same
 * moves through keys, D-pad or stick and compare the buttons that KeyboardFocus visits. The fight
 * tests let a simple player reel by key, trigger or south button and compare the whole course of
 * the fight. In both, the keyboard run is the yardstick, and it is first checked to have achieved
 * something, since two runs that did nothing would also be equal.
 */
using Fishing.Engine.Core;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Core.Hud;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

public sealed class GamepadPlayTests
{
    public enum Hand
    {
        Keys,
        DPad,
        Stick,
    }

    public enum Reel
    {
        Key,
        Trigger,
        SouthButton,
    }

    // One push in a direction as the hand gives it, then let go, a frame each.
    private static void Push(LobbyGame game, Hand hand, KeyCode key)
    {
        // The stick's Y axis points down, so up is -1 and down is 1. Letting go takes a frame of
        // its own, so that the next push counts as a new one.
        var input = game.Engine.Input;
        (PadButton button, PadAxis axis, float value) = key switch
        {
            KeyCode.UpArrow => (PadButton.DpadUp, PadAxis.LeftY, -1f),
            KeyCode.DownArrow => (PadButton.DpadDown, PadAxis.LeftY, 1f),
            KeyCode.LeftArrow => (PadButton.DpadLeft, PadAxis.LeftX, -1f),
            _ => (PadButton.DpadRight, PadAxis.LeftX, 1f),
        };
        if (hand == Hand.Keys) game.Host.KeyDown(key);
        else if (hand == Hand.DPad) game.Host.PadDown(button);
        else game.Host.PadAxis(axis, value);
        game.Host.RunFrame();
        if (hand == Hand.Keys) game.Host.KeyUp(key);
        else if (hand == Hand.DPad) game.Host.PadUp(button);
        else input.Pad.SetAxis(axis, 0f);
        game.Host.RunFrame();
    }

    private static void Button(LobbyGame game, Hand hand, bool confirm)
    {
        if (hand == Hand.Keys) game.Host.QuickKey(confirm ? KeyCode.Return : KeyCode.Escape);
        else
        {
            game.Host.PadDown(confirm ? PadButton.South : PadButton.East);
            game.Host.RunFrame();
            game.Host.PadUp(confirm ? PadButton.South : PadButton.East);
        }
        game.Host.RunFrames(30);
    }

    private static string Focused(LobbyGame game) => KeyboardFocus.Of(game.Engine)!.Focused?.gameObject.name ?? "none";

    // The buttons the hand visits in the lobby, what confirm opens, the first button there and where back leads.
    private static List<string> Walk(Hand hand)
    {
        using var game = new LobbyGame();
        var seen = new List<string>();
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow })
        {
            Push(game, hand, key);
            seen.Add(Focused(game));
        }
        // The moves have to end on this button, because the confirm below is expected to open the
        // player's profile.
        Assert.Equal("btn_PlayerInfo", seen[^1]);
        Button(game, hand, confirm: true);
        var profile = Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        seen.Add(profile.GetType().Name);
        Push(game, hand, KeyCode.DownArrow);
        Assert.True(KeyboardFocus.Of(game.Engine)!.Focused!.transform.IsChildOf(profile.transform));
        seen.Add(Focused(game));
        Push(game, hand, KeyCode.RightArrow);
        seen.Add(Focused(game));
        Button(game, hand, confirm: false);
        seen.Add(UIManager.Instance.GetTopObj()!.GetType().Name);
        return seen;
    }

    [Theory]
    [InlineData(Hand.DPad)]
    [InlineData(Hand.Stick)]
    public void The_pad_walks_the_lobby_and_the_profile_as_the_arrow_keys_enter_and_escape_do(Hand hand)
    {
        var byKeys = Walk(Hand.Keys);
        Assert.Equal(nameof(StagePanel), byKeys[^1]);
        // Guards the comparison below: if the keys left the ring where it was, a pad that did
        // nothing would match them.
        Assert.True(byKeys.Distinct().Count() > 4, "the keys never moved the ring far: " + string.Join(", ", byKeys));
        Assert.Equal(byKeys, Walk(hand));
    }

    /// <summary>
    /// A push of 0.3 for 60 frames leaves the ring hidden, while 0.9 has to repeat its move without
    /// being let go. The list gains a name only when the focus changes, so three entries mean that
    /// the ring really moved on.
    /// </summary>
    [Fact]
    public void A_stick_held_down_keeps_moving_the_ring_and_one_inside_its_dead_zone_moves_nothing()
    {
        using var game = new LobbyGame();
        game.Host.PadAxis(PadAxis.LeftY, 0.3f);
        game.Host.RunFrames(60);
        Assert.Equal("none", Focused(game));

        var visited = new List<string>();
        game.Host.PadAxis(PadAxis.LeftY, 0.9f);
        for (int f = 0; f < 60; f++)
        {
            game.Host.RunFrame();
            if (visited.Count == 0 || visited[^1] != Focused(game)) visited.Add(Focused(game));
        }
        Assert.True(visited.Count >= 3, "held for a second, the ring moved only to " + string.Join(", ", visited));
    }

    /// <summary>
    /// The south button has two meanings, chosen by the ring. With the ring on btn_PlayerInfo it
    /// opens the profile; with no ring it casts, which brings up StartPanel.
    /// </summary>
    [Fact]
    public void The_south_button_casts_from_the_lobby_while_no_ring_is_shown_and_presses_the_ring_when_one_is()
    {
        using var game = new LobbyGame();
        Push(game, Hand.DPad, KeyCode.DownArrow);
        Button(game, Hand.DPad, confirm: true);
        Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        Button(game, Hand.DPad, confirm: false);
        Assert.IsType<StagePanel>(UIManager.Instance.GetTopObj());

        // The new top panel cleared the ring: south is the cast again.
        game.Host.RunFrames(5);
        Assert.Equal("none", Focused(game));
        Button(game, Hand.DPad, confirm: true);
        Assert.IsType<StartPanel>(UIManager.Instance.GetTopObj());
    }

    // A fight played by a player who presses below 45 and lets go above 58, through the key or the pad.
    private static (bool Landed, int Frames, List<float> Strengths) Fight(Reel reel, bool toggle)
    {
        // A loss of 10 to 20 % of the health every second.
        using var fight = new FightWorld(landedFish: 5, seed: 5, tables: t =>
        {
            t.Config["LoseHpInternal"] = 1f;
            t.Config["LoseHpMin"] = 10f;
            t.Config["LoseHpMax"] = 20f;
        });
        ReelSettings.Of(fight.Engine).Toggle = toggle;
        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.RunFrame();
        bool reeling = false;
        var strengths = new List<float>();
        // Gives one press or release through the chosen device. The trigger rests at 0.1 rather
        // than 0, so a release must be recognised by a threshold and not by an exact zero.
        void Hand(bool press)
        {
            switch (reel)
            {
                case Reel.Key when press: fight.Host.KeyDown(KeyCode.Space); break;
                case Reel.Key: fight.Host.KeyUp(KeyCode.Space); break;
                case Reel.Trigger: fight.Host.PadAxis(PadAxis.RightTrigger, press ? 0.9f : 0.1f); break;
                case Reel.SouthButton when press: fight.Host.PadDown(PadButton.South); break;
                case Reel.SouthButton: fight.Host.PadUp(PadButton.South); break;
            }
        }
        var body = new GameObject("Hooked");
        var fish = body.AddComponent<Fish>();
        fish.MaxHp = fish.NowHp = 150;
        bool hooked = false;
        int frames = 0;
        // The fight ends when the status leaves Bite and Fishing. The limit of 60 x 120 = 7200
        // frames stops a fight that is never decided.
        for (; frames < 60 * 120 && fight.Game.GameStatus is eGameStatus.Bite or eGameStatus.Fishing; frames++)
        {
            // The gap between 45 and 58 keeps the player from switching on each frame: at a
            // strength of 50 a reeling player goes on reeling and a resting one goes on resting.
            bool wanted = fight.Panel.Strength < 45 || (reeling && fight.Panel.Strength <= 58);
            bool tapped = false;
            if (wanted != reeling)
            {
                // Hold mode holds the button; toggle mode taps it once for each change.
                Hand(toggle || wanted);
                tapped = toggle;
                reeling = wanted;
            }
            fight.Host.RunFrame();
            // The tap is let go only after the frame has run, so the game gets to see it. In hold
            // mode tapped stays false and the button stays down.
            if (tapped) Hand(false);
            // Runs once, at the first frame after the strike has begun: it hands the hooked fish
            // to the HUD and sets it moving.
            if (!hooked && fight.Panel.HasBegunStrike)
            {
                hooked = true;
                Fishing.Game.Shared.EventCenter.Broadcast(eEventTypeEnum.HudFollow, fight.FishObject.transform);
                Fishing.Game.Shared.EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, eFishStrength.Small);
                fish.StartMoving();
            }
            strengths.Add(fight.Panel.Strength);
        }
        return (fight.Game.GameStatus == eGameStatus.Win, frames, strengths);
    }

    /// <summary>
    /// The seed and the player's rule are the same in both runs, so the frame count and each
    /// frame's strength must match exactly. A pad input that arrived one frame late would already
    /// show.
    /// </summary>
    [Theory]
    [InlineData(Reel.Trigger, false)]
    [InlineData(Reel.SouthButton, false)]
    [InlineData(Reel.Trigger, true)]
    [InlineData(Reel.SouthButton, true)]
    public void A_fight_reeled_with_the_pad_lands_the_same_as_one_reeled_by_the_key(Reel reel, bool toggle)
    {
        var byKey = Fight(Reel.Key, toggle);
        Assert.True(byKey.Landed, $"the key's fight was not landed in {byKey.Frames} frames, {string.Join(",", byKey.Strengths.Take(300))}");
        var byPad = Fight(reel, toggle);
        Assert.True(byPad.Landed);
        Assert.Equal(byKey.Frames, byPad.Frames);
        Assert.Equal(byKey.Strengths, byPad.Strengths);
    }
}
