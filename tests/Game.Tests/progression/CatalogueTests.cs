/*
 * Plays the card catalogue and upgrade panel through the whole lobby: each test builds a LobbyGame
 * with a prepared save, taps buttons or sends keys, lets game time run, then reads the save, the
 * panel stack and the shared managers. The waits matter, because panels, the strip and the upgrade
 * animation need time, and an assertion made too early sees the state before the change.
 * UIManager, UIEventListener and Manager_Game are reached through static members, so each test
 * holds its game in a using.
 */
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

public class CatalogueTests
{
    // A player who has seen the card guides, owns the pond's first fish with enough fragments for a rise.
    private static LobbyGame Game(int gold = 5000, int clips = 30, Action<SaveData>? more = null) => new(prepare: s =>
    {
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FirstUpgrade = true;
        s.FishingSuccessCount = 10;
        s.Gold = gold;
        // AddFishClip creates the card record first; its fragment count is then set outright, 30
        // by default.
        var card = s.AddFishClip(1, 101, 1);
        card.Clip = clips;
        s.EquipedFish = 101;
        // Runs last so that a test can override what is set above.
        more?.Invoke(s);
    });

    private static T Top<T>() where T : UIBase => Assert.IsType<T>(UIManager.Instance.GetTopObj());

    [Fact]
    public void The_cards_button_opens_the_catalogue_on_the_equipped_card()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);

        var catalogue = Top<FishInformationPanel>();
        // CurrentIndex is a position on the strip, where the fish stand in reverse and the spot
        // card comes last with id -1.
        var current = catalogue._fishCardList[catalogue.CurrentIndex];
        Assert.Equal(101, current.Id);
        Assert.True(catalogue.View.BtnUpgrade.gameObject.activeInHierarchy);
        Assert.Equal(-1, catalogue._fishCardList[^1].Id);
    }

    [Fact]
    public void Upgrading_through_the_catalogue_pays_and_raises_the_card_at_the_height_of_the_animation()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();
        int gold = game.Save.Gold;
        game.Tap(upgrade.View.Btn_Upgrade);
        game.Seconds(0.5f);

        // Half a second in, taps are blocked and the level is still 1, so payment comes later,
        // within the next 1.5 seconds.
        Assert.False(UIEventListener.CanClick);
        Assert.Equal(1, game.Save.GetOwnedFish(1, 101).Lv);
        game.Seconds(1.5f);

        Assert.True(UIEventListener.CanClick);
        Assert.Equal(2, game.Save.GetOwnedFish(1, 101).Lv);
        Assert.True(game.Save.Gold < gold);
        Assert.True(upgrade.View.Btn_Close.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_upgrade_is_reported_and_the_upgrade_panel_can_be_left_before_paying()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();
        Assert.True(upgrade.View.Btn_Close.gameObject.activeInHierarchy);

        game.Tap(upgrade.View.Btn_Upgrade);
        game.Seconds(0.2f);
        // Close is hidden once the rise is under way, so the panel cannot be left by it between
        // the tap and the payment.
        Assert.False(upgrade.View.Btn_Close.gameObject.activeInHierarchy);
        game.Seconds(2f);

        var logged = Fishing.Game.Services.AnalyticsEventLogger.Instance.Events.Last(e => e.Name == Fishing.Game.Services.AnalyticsEventLogger.TOKEN_UpgradeCard);
        Assert.Equal(("101", "1", "2"), (logged["id"], logged["stage_id"], logged["new_value"]));
        game.Tap(upgrade.View.Btn_Close);
        game.Seconds(0.5f);
        Assert.Same(Top<FishInformationPanel>(), UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void The_first_upgrade_guide_ends_the_scripted_guide_and_upgrades_through_its_pass_through()
    {
        using var game = Game(more: s =>
        {
            // With both flags unset, opening the upgrade panel starts its guide; paying through
            // the guide is what sets both.
            s.FirstUpgrade = false;
            s.IsGuideOver = false;
        });
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();

        Assert.False(game.Save.FirstUpgrade || game.Save.IsGuideOver);
        // Taps are blocked in general here, and the guide's target object is the way through to
        // the upgrade.
        Assert.False(UIEventListener.CanClick);
        var pass = Assert.IsType<Engine.Core.GameObject>(upgrade.GuideTarget);
        game.Tap((Engine.UI.RectTransform)pass.transform);
        game.Seconds(2f);

        Assert.Equal(2, game.Save.GetOwnedFish(1, 101).Lv);
        Assert.True(game.Save.FirstUpgrade && game.Save.IsGuideOver);
        var guide = Fishing.Game.Services.AnalyticsEventLogger.Instance.Events.Last(e => e.Name == Fishing.Game.Services.AnalyticsEventLogger.TOKEN_guide);
        Assert.Equal("10", guide["id"]);
    }

    [Fact]
    public void Gold_spent_before_the_card_lands_cancels_the_upgrade_and_gives_taps_back()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        game.Tap(Top<UpgradePanel>().View.Btn_Upgrade);
        game.Seconds(0.3f);
        // Changed 0.3 s after the tap, when the cost is not yet taken. The payment checks the save
        // again, so the card keeps level 1 and its 30 fragments, gold stays at 0 rather than going
        // negative, and the tap block must still be lifted.
        game.Save.Gold = 0;
        game.Seconds(2);

        var card = game.Save.GetOwnedFish(1, 101);
        Assert.Equal((1, 30, 0), (card.Lv, card.Clip, game.Save.Gold));
        Assert.True(UIEventListener.CanClick);
    }

    [Fact]
    public void A_refused_upgrade_says_why_and_escape_leaves_the_catalogue()
    {
        // 30 fragments but no gold gives the grey button, whose tap shows a tip instead of opening
        // the upgrade panel.
        using var game = Game(gold: 0);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnCantUpgrade);
        game.Seconds(0.2f);
        Assert.True(game.Hud.IsTipShown);

        game.Host.KeyDown(Engine.Core.KeyCode.Escape);
        game.Host.RunFrames(1);
        game.Host.KeyUp(Engine.Core.KeyCode.Escape);
        game.Seconds(0.5f);

        Assert.Same(game.Lobby, Assert.Single(UIManager.Instance.Stack));
    }

    [Fact]
    public void Equipping_the_spot_card_of_the_spot_in_use_closes_the_catalogue()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Top<FishInformationPanel>();
        // The last card stands for the spot. Spot 1 is already in use, so equipping it stores -1
        // and closes the catalogue with no scene switch.
        game.Tap(catalogue._fishCardList[^1]);
        game.Seconds(1);
        game.Tap(catalogue.View.BtnEquip);
        game.Seconds(0.5f);

        Assert.Equal(-1, game.Save.EquipedFish);
        Assert.Same(game.Lobby, Assert.Single(UIManager.Instance.Stack));
    }
}

public class CatalogueKeyTests
{
    /// <summary>
    /// guided says whether the card guides count as already seen; false makes them appear on
    /// opening.
    /// </summary>
    private static LobbyGame Game(bool guided) => new(prepare: s =>
    {
        s.CardEquipGUide = guided;
        s.CardUpgradeGuide = true;
        s.FishingSuccessCount = 10;
        s.AddFishClip(1, 101, 1);
        s.AddFishClip(1, 102, 1);
        s.EquipedFish = 101;
    });

    /// <summary>
    /// One frame registers the press; the second that follows lets the strip come to rest before
    /// CurrentIndex is read.
    /// </summary>
    private static void Key(LobbyGame game, Engine.Core.KeyCode key)
    {
        game.Host.KeyDown(key);
        game.Host.RunFrames(1);
        game.Host.KeyUp(key);
        game.Seconds(1);
    }

    [Fact]
    public void The_arrow_keys_and_the_wheel_move_the_strip_a_card_and_enter_equips_it()
    {
        using var game = Game(guided: true);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        int start = catalogue.CurrentIndex;

        Key(game, Engine.Core.KeyCode.LeftArrow);
        Assert.Equal(start - 1, catalogue.CurrentIndex);
        Assert.Equal(102, catalogue._nowFish!.Id);

        // The pointer is put over the strip before the wheel turns; a turn of -1 then moves one
        // card to the right, back to the start.
        game.Engine.Input.SetPointer(LobbyGame.Centre(catalogue.View.Strip));
        game.Engine.Input.Scroll(-1);
        game.Seconds(1);
        Assert.Equal(start, catalogue.CurrentIndex);

        Key(game, Engine.Core.KeyCode.LeftArrow);
        Key(game, Engine.Core.KeyCode.Return);
        Assert.Equal(102, game.Save.EquipedFish);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void The_card_guides_point_at_the_spots_first_fish_then_at_equip_and_end_in_the_lobby()
    {
        using var game = Game(guided: false);
        // Makes the spot card current, so that the guide has to point at another card: the spot's
        // first fish, which stands just before the last position.
        game.Save.EquipedFish = -1;
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        Assert.Same(catalogue.View.Guide1, catalogue.ShownGuide);
        var first = catalogue._fishCardList[catalogue._fishCardList.Count - 2];
        Assert.Equal(101, first.Id);
        Assert.Equal(LobbyGame.Centre(first), LobbyGame.Centre(catalogue.View.Guide1.PassThrough!), new Vec2Near());

        // The tap lands on the guide's pass-through area but selects the card beneath it, and that
        // selection brings up the second guide.
        game.Tap(catalogue.View.Guide1.PassThrough!);
        game.Seconds(1);
        Assert.Equal(101, catalogue._nowFish?.Id);
        Assert.Same(catalogue.View.Guide2, catalogue.ShownGuide);
        game.Tap(catalogue.View.Guide2.PassThrough!);
        game.Seconds(0.5f);

        Assert.True(game.Save.CardEquipGUide);
        Assert.Equal(101, game.Save.EquipedFish);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// Treats two centres less than 2 units apart as equal.
    /// </summary>
    private sealed class Vec2Near : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 2f;

        /// <summary>
        /// Points that count as equal must share a hash code, and nearness cannot be hashed, so all
        /// get 0.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }

    [Fact]
    public void Keys_are_refused_while_a_guide_blocks_taps()
    {
        using var game = Game(guided: false);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        Assert.NotNull(catalogue.ShownGuide);
        int start = catalogue.CurrentIndex;

        // Right would move the strip and Return would equip and close the catalogue; with a guide
        // up both must do nothing.
        Key(game, Engine.Core.KeyCode.RightArrow);
        Key(game, Engine.Core.KeyCode.Return);

        Assert.Equal(start, catalogue.CurrentIndex);
        Assert.Same(catalogue, UIManager.Instance.GetTopObj());
    }
}

public class CatalogueSpotTests
{
    /// <summary>
    /// Level 6 is the level that opens spot 2, and the one fish given here belongs to spot 1.
    /// </summary>
    private static LobbyGame Game() => new(prepare: s =>
    {
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FishingSuccessCount = 10;
        s.PlayerLevel = 6;
        s.AddFishClip(1, 101, 1);
        s.EquipedFish = 101;
    });

    private static FishInformationPanel OpenSpot(LobbyGame game, int pool)
    {
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        // Spots count from 1, the list of spot buttons from 0.
        game.Tap(catalogue._levelSeletPart[pool - 1]);
        game.Seconds(1);
        return catalogue;
    }

    [Fact]
    public void Another_spot_starts_on_its_spot_card_and_equipping_it_switches_the_spot_behind_blocked_taps()
    {
        using var game = Game();
        var lobby = game.Lobby;
        var catalogue = OpenSpot(game, 2);
        Assert.Equal(2, catalogue._nowScene);
        // With no fish equipped for this spot the last position, the spot card, is current, and
        // _nowFish is null for it.
        Assert.Equal(catalogue._fishCardList.Count - 1, catalogue.CurrentIndex);
        Assert.Null(catalogue._nowFish);

        game.Tap(catalogue.View.BtnEquip);
        // Read right after the tap: taps are already blocked and PoolId is already 2, before any
        // time is given for the scene to load.
        Assert.False(UIEventListener.CanClick);
        Assert.Equal(2, game.Save.PoolId);
        game.Host.RunUntil(() => UIManager.Instance.GetTopObj() == lobby, 600);

        Assert.True(UIEventListener.CanClick);
        Assert.Equal(-2, game.Save.EquipedFish);
        Assert.Equal(2, Manager_Game.Instance.NowScene);
        Assert.Equal(eGameStatus.Idle, Manager_Game.Instance.GameStatus);
    }

    [Fact]
    public void A_spot_switch_goes_through_the_blank_scene_behind_a_cover_whose_bar_fills_before_the_catalogue_closes()
    {
        using var game = Game();
        var lobby = game.Lobby;
        var catalogue = OpenSpot(game, 2);
        var target = Fishing.Game.Data.Tables.Manager_Data.Instance.GetSceneData(2)!.SceneResName;

        game.Tap(catalogue.View.BtnEquip);
        var cover = catalogue.View.SwitchCover;
        Assert.True(cover.activeInHierarchy);
        var scenes = new List<string>();
        var shown = new List<string>();
        // The callback samples while the game runs: the active scene, the percentage while the
        // cover is up, and that the cover and the tap block come and go together.
        game.Host.RunUntil(() =>
        {
            scenes.Add(game.Host.Engine.SceneManager.activeScene.name);
            if (cover.activeInHierarchy) shown.Add(catalogue.View.Text_SwitchProgress.text);
            Assert.Equal(cover.activeInHierarchy, !UIEventListener.CanClick);
            return UIManager.Instance.GetTopObj() == lobby;
        }, 600);

        Assert.Contains(Fishing.Game.Content.Manager_Scene.BlankSceneName, scenes);
        Assert.Equal(target, scenes[^1]);
        var percents = shown.Select(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Sorted equals unsorted, so the bar never went back. One value strictly between 0 and 90
        // shows that it was seen filling, and the last seen before the cover went is 100.
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.Contains(percents, p => p is > 0 and < 90);
        Assert.Equal(100, percents[^1]);
        Assert.False(cover.activeSelf);
        Assert.True(UIEventListener.CanClick);
    }

    [Fact]
    public void A_spot_whose_scene_is_missing_is_refused_with_a_tip_and_nothing_changes()
    {
        using var game = Game();
        // GetSceneData returns the live row, so the made-up name is what the switch finds. A
        // refusal must leave no trace: spot 1 and fish 101 remain, taps work and only a tip is
        // shown.
        Fishing.Game.Data.Tables.Manager_Data.Instance.GetSceneData(2)!.SceneResName = "NoSuchScene";
        var catalogue = OpenSpot(game, 2);

        game.Tap(catalogue.View.BtnEquip);
        game.Seconds(0.5f);

        Assert.True(UIEventListener.CanClick);
        Assert.Equal((1, 101), (game.Save.PoolId, game.Save.EquipedFish));
        Assert.Same(catalogue, UIManager.Instance.GetTopObj());
        Assert.True(game.Hud.IsTipShown);
    }

    [Fact]
    public void Selecting_a_new_card_clears_its_new_mark_in_the_record()
    {
        using var game = Game();
        game.Save.AddFishClip(1, 102, 1);
        Assert.True(game.Save.GetOwnedFish(1, 102).IsNew);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());

        game.Tap(catalogue._fishCardList.Single(c => c.Id == 102));
        game.Seconds(1);

        Assert.False(game.Save.GetOwnedFish(1, 102).IsNew);
        Assert.False(catalogue._fishCardList.Single(c => c.Id == 102).View.NewFish.activeSelf);
    }

    [Fact]
    public void A_jump_to_a_fish_opens_its_spot_on_its_card_and_points_at_equip()
    {
        using var game = Game();
        // The jump is a request left in the shared manager: opening the catalogue reads it,
        // prefers fish 102 to the equipped 101, and clears the flag so that the next opening does
        // not jump again.
        Manager_Game.Instance.JumpToTargetFish = true;
        Manager_Game.Instance.JumoToTargetID = 102;

        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1.5f);

        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(102, catalogue._nowFish?.Id);
        Assert.True(catalogue.View.ArrowEquip.gameObject.activeSelf);
        Assert.False(Manager_Game.Instance.JumpToTargetFish);
        // Over the button itself, once the information area has slid back in.
        var arrow = ((Fishing.Engine.UI.RectTransform)catalogue.View.ArrowEquip.transform).worldRect;
        var equip = catalogue.View.BtnEquip.rectTransform.worldRect;
        // The arrow's centre must lie between the button's left and right edges, and its yMax may
        // pass the button's yMin by no more than 1.
        Assert.True(arrow.center.X > equip.xMin && arrow.center.X < equip.xMax && arrow.yMax <= equip.yMin + 1, $"the arrow at {arrow} points beside Equip at {equip}");
    }

    [Fact]
    public void An_upgrade_jump_with_nothing_left_to_upgrade_points_at_nothing()
    {
        using var game = Game();
        // The manager's count of 3 is out of step with a save that has no gold. The catalogue
        // shows no arrow when nothing can be paid for, and still uses up the jump request.
        Manager_Game.Instance.UpgradeRedDic[1] = 3;
        Manager_Game.Instance.JumpToUpgrade = true;
        game.Save.Gold = 0;

        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1.5f);

        var catalogue = Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        Assert.False(catalogue.View.ArrowUpgrade.gameObject.activeSelf);
        Assert.False(Manager_Game.Instance.JumpToUpgrade);
    }
}
