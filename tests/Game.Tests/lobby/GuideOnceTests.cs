/*
 * Plays the new-player guides through the whole headless game: a save is prepared, taps and key
 * presses are sent, then the panel on top and the guide it shows are checked. AfterThreeFish
 * builds a save at the point where the upgrade guide is due, and the tests follow it from lobby to
 * catalogue to upgrade panel. Top and LobbyGame read static instances, so the tests dispose one
 * game before they start the next. Waits between steps give delayed guides time to appear.
 */
using Fishing.Engine.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Progression;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

/// <summary>The guides of a new player in the whole game: each shows until it is done, once, and never over a panel that is not its own.</summary>
public class GuideOnceTests
{
    // Three fish landed, the card equipped, enough fragments and gold for the first card's rise.
    private static LobbyGame AfterThreeFish(bool upgradeGuideDone = false, int landed = 3) => new(prepare: s =>
    {
        // With the equip guide marked done, three landed fish make the upgrade guide the next one
        // due; left false, the equip guide would stand in its way.
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = upgradeGuideDone;
        s.FirstUpgrade = true;
        s.FishingSuccessCount = landed;
        s.Gold = 5000;
        // The assignment replaces whatever count the call left, so the card starts with exactly 30
        // fragments.
        s.AddFishClip(1, 101, 1).Clip = 30;
        s.EquipedFish = 101;
    });

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    [Fact]
    public void The_fragments_guide_leads_into_the_catalogue_and_once_its_upgrade_is_done_never_comes_back()
    {
        using var game = AfterThreeFish();
        game.Seconds(1);
        var lobby = game.Lobby;
        Assert.Same(lobby.View.Guide4, lobby.ShownGuide);

        game.Tap(lobby.View.Guide4.PassThrough!);
        var catalogue = Assert.IsType<FishInformationPanel>(Top);
        // 90 frames, well past the 0.7 s after which the catalogue brings up its guide.
        game.Seconds(1.5f);
        Assert.NotNull(catalogue.ShownGuide);
        game.Tap(catalogue.ShownGuide!.PassThrough!);
        game.Seconds(0.5f);
        var upgrade = Assert.IsType<UpgradePanel>(Top);
        // Reaching the upgrade panel must not count as done; the flag may turn only with the
        // upgrade itself.
        Assert.False(game.Save.CardUpgradeGuide);
        game.Tap(upgrade.View.Btn_Upgrade);
        game.Seconds(2);
        Assert.True(game.Save.CardUpgradeGuide);

        // Back to the lobby, and back again after another visit of the catalogue: no guide either time.
        for (int visit = 0; visit < 2; visit++)
        {
            // Escape is pressed only while another panel is on top, since in the lobby it would
            // open the menu. The second round starts with the catalogue still open from the first.
            while (Top is not Fishing.Game.Lobby.StagePanel)
            {
                game.Host.QuickKey(KeyCode.Escape);
                game.Seconds(0.5f);
            }
            game.Seconds(1);
            Assert.Null(game.Lobby.ShownGuide);
            Assert.True(UIEventListener.CanClick);
            game.Tap(game.Lobby.View.btn_FishCard);
            game.Seconds(1.5f);
            Assert.Null(Assert.IsType<FishInformationPanel>(Top).ShownGuide);
        }
    }

    [Fact]
    public void A_game_killed_while_the_first_upgrade_guide_shows_leads_to_the_upgrade_again_at_the_next_start()
    {
        // A folder passed in is not owned by LobbyGame, so it outlives the first game and the
        // finally block has to delete it.
        var dir = LobbyGame.NewFolder();
        try
        {
            // FirstUpgrade is left unset here, unlike in AfterThreeFish, so the upgrade panel
            // opens with its first-time dialog, Guide1.
            using (var game = new LobbyGame(dataDir: dir, prepare: s =>
            {
                s.CardEquipGUide = true;
                s.FishingSuccessCount = 3;
                s.Gold = 5000;
                s.AddFishClip(1, 101, 1).Clip = 30;
                s.EquipedFish = 101;
            }))
            {
                game.Seconds(1);
                game.Tap(game.Lobby.View.Guide4.PassThrough!);
                game.Seconds(1.5f);
                game.Tap(Assert.IsType<FishInformationPanel>(Top).ShownGuide!.PassThrough!);
                game.Seconds(1);
                Assert.True(Assert.IsType<UpgradePanel>(Top).View.Guide1.gameObject.activeInHierarchy);
                // The player leaves the window to kill the game: the focus change writes the save as it stands.
                game.Engine.SetFocus(false);
                game.Seconds(0.5f);
            }

            // No prepare step this time: fish, gold and guide flags can only come from what the
            // first game wrote.
            using var again = new LobbyGame(dataDir: dir);
            again.Seconds(1);
            Assert.Equal(1, again.Save.GetOwnedFish(1, 101).Lv);
            // One assertion over three flags: a single one saved as true would fail it, as the
            // player has only looked at the upgrade.
            Assert.False(again.Save.FirstUpgrade || again.Save.IsGuideOver || again.Save.CardUpgradeGuide);
            Assert.Same(again.Lobby.View.Guide4, again.Lobby.ShownGuide);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_first_upgrade_guide_shows_its_dialog_below_the_top_bar()
    {
        using var game = AfterThreeFish();
        // Cleared on the running save, before the upgrade panel opens, to bring its first-time
        // dialog back.
        game.Save.FirstUpgrade = false;
        game.Seconds(1);
        game.Tap(game.Lobby.View.Guide4.PassThrough!);
        game.Seconds(1.5f);
        game.Tap(Assert.IsType<FishInformationPanel>(Top).ShownGuide!.PassThrough!);
        game.Seconds(1);

        var upgrade = Assert.IsType<UpgradePanel>(Top);
        Assert.True(upgrade.View.Guide1.gameObject.activeInHierarchy);
        var dialog = ((Fishing.Engine.UI.RectTransform)upgrade.View.Guide1.transform.Find("Dialog")!).worldRect;
        var bar = game.Hud.View.tr_Up4.worldRect;
        // Screen Y grows downwards, so yMin is the dialog's upper edge and yMax the bar's lower
        // one; touching edges pass.
        Assert.True(dialog.yMin >= bar.yMax, $"the dialog at {dialog} runs under the top bar at {bar}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_lobby_guide_lights_the_button_it_points_at_and_dims_the_others(int landed)
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = landed);
        var lobby = game.Lobby;
        lobby.OnResume();
        game.Seconds(0.5f);
        var guide = Assert.IsType<Fishing.Game.Lobby.LobbyGuideOverlay>(lobby.ShownGuide);
        // One fish landed makes the cast guide due, which points at the start button; two make it
        // the equip guide, which points at the card button.
        var (lit, dimmed) = landed == 1 ? (lobby.View.btn_Start, lobby.View.btn_FishCard) : (lobby.View.btn_FishCard, lobby.View.btn_Start);
        Assert.True(guide.Spotlight!.IsInHole(Centre(lit)));
        Assert.False(guide.Spotlight.IsInHole(Centre(dimmed)));
    }

    private static System.Numerics.Vector2 Centre(Fishing.Engine.UI.Button button)
    {
        var p = button.transform.position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_catalogue_guide_that_comes_due_after_the_catalogue_closed_leaves_the_lobby_playable()
    {
        // The catalogue's upgrade guide follows 0.7 s after it opens on the upgradable card.
        using var game = AfterThreeFish(landed: 10);
        // Tapped without a wait, so that the Escape below falls inside the 0.7 s before the guide
        // is due.
        game.Tap(game.Lobby.View.btn_FishCard);
        Assert.IsType<FishInformationPanel>(Top);

        // Closed before its first guide is due.
        game.Host.QuickKey(KeyCode.Escape);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(Top);
        game.Seconds(2);

        // A guide that came up for the closed catalogue could leave clicks switched off; the tap
        // on start then proves that the lobby really reacts.
        Assert.True(UIEventListener.CanClick);
        game.Tap(game.Lobby.View.btn_Start);
        game.Seconds(0.2f);
        Assert.IsType<StartPanel>(Top);
    }

    [Fact]
    public void The_activity_button_takes_taps_locked_or_not_and_carries_no_badge_without_a_claimable_tier()
    {
        foreach (int landed in new[] { 1, 40 })
        {
            // Declared inside the loop, so the game for one fish is gone before the one for forty
            // starts.
            using var game = AfterThreeFish(upgradeGuideDone: true, landed: landed);
            Assert.True(UIManager.Instance.HasTemplate(eUIPanelType.ActivePanel));
            Assert.True(game.Lobby.View.btn_Active.IsInteractable());
            Assert.False(game.Lobby.View.RightUp_RedSpot_Acitivity.activeSelf);
        }
    }
}
