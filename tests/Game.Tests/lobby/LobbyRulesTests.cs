/*
 * Checks the lobby's rules as plain functions, without starting the lobby: box points and claims,
 * the box roll, slot looks, the activity button, the shop dot and the order of guides. Tables of
 * rows give the input and the expected answer, with the border cases next to each other. Tests
 * that need a save start a HeadlessHost first and change a default save; the others pass plain
 * values or dictionaries made by Boxes and Row.
 */
using Fishing.Engine.Hosting;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby.Rules;

namespace Fishing.Game.Tests.Lobby;

public sealed class LobbyRulesTests
{
    [Theory]
    // points today before, points of the catch → added, today after, allowance used up (cap 300)
    [InlineData(0, 40, 40, 40, false)]
    [InlineData(250, 49, 49, 299, false)]
    [InlineData(250, 50, 50, 300, true)]
    [InlineData(280, 60, 20, 300, true)]
    public void A_catch_adds_its_points_up_to_the_days_allowance(int today, int value, int added, int todayAfter, bool usedUp)
    {
        using var host = new HeadlessHost();
        var save = SaveData.GetDefaultSaveData();
        save.Score_Box_Daily = today;
        save.Score_Box = 130;

        // The return value is what was really added: with 280 of 300 used, a catch worth 60 adds
        // 20. Reaching 300 exactly already uses the allowance up, while 299 does not.
        Assert.Equal(added, BoxPointsRule.Add(save, value, 300, out bool used));

        // The daily count and the bar grow by the same amount; the bar starts at 130 so that a
        // mix-up of the two would show.
        Assert.Equal((todayAfter, 130 + added, usedUp), (save.Score_Box_Daily, save.Score_Box, used));
        Assert.Equal(usedUp, save.Today_Score_Box_Enough);
    }

    [Fact]
    public void Once_the_allowance_is_used_up_no_catch_adds_points_until_the_next_day()
    {
        using var host = new HeadlessHost();
        var save = SaveData.GetDefaultSaveData();
        save.Today_Score_Box_Enough = true;
        save.Score_Box = 70;

        Assert.Equal(0, BoxPointsRule.Add(save, 40, 300, out bool used));
        // The out value tells whether this catch used the allowance up, not whether it is used up,
        // so a later catch reports false.
        Assert.False(used);
        // The daily count, not set by the test, is brought to the cap, while the bar keeps its 70
        // points.
        Assert.Equal((300, 70), (save.Score_Box_Daily, save.Score_Box));
    }

    /// <summary>
    /// Points are judged before slots: 50 points with four taken slots give NoPoints, not
    /// NoFreeSlot. The free slot is found independently of the points, and −1 means there is none.
    /// </summary>
    [Theory]
    // points on the bar, slots taken → what a claim does, the first free slot
    [InlineData(99, "", BoxClaim.NoPoints, 0)]
    [InlineData(100, "", BoxClaim.Ready, 0)]
    [InlineData(250, "0,2", BoxClaim.Ready, 1)]
    [InlineData(300, "0,1,2,3", BoxClaim.NoFreeSlot, -1)]
    [InlineData(50, "0,1,2,3", BoxClaim.NoPoints, -1)]
    public void A_claim_needs_a_box_of_points_and_a_free_slot_and_fills_the_first_free_one(int points, string taken, BoxClaim claim, int slot)
    {
        var boxes = Boxes(taken, eOpenBoxType.None);
        Assert.Equal(claim, BoxPointsRule.Claim(points, boxes));
        Assert.Equal(slot, BoxPointsRule.FirstFreeSlot(boxes));
    }

    [Theory]
    [InlineData(0, 0f, "0/100", false)]
    [InlineData(40, 0.4f, "40/100", false)]
    [InlineData(100, 1f, "100/100", true)]
    [InlineData(250, 1f, "250/100", true)]
    public void The_bar_fills_to_a_box_and_counts_past_it(int points, float fill, string text, bool full)
    {
        // The fill stops at 1 while the text goes on counting, so 250 points show a full bar and
        // 250/100.
        Assert.Equal(fill, BoxPointsRule.Fill(points), 3);
        Assert.Equal(text, BoxPointsRule.CountText(points));
        Assert.Equal(full, BoxPointsRule.IsFull(points));
    }

    /// <summary>
    /// The weights 60, 0 and 40 sum to 100: draws 0 to 59 fall to 221 and 60 to 99 to 223. The
    /// draws 59 and 60 sit on either side of the border, where the row without weight must not slip
    /// in.
    /// </summary>
    [Theory]
    // the draw below the weights' sum → the box won
    [InlineData(0, 221)]
    [InlineData(59, 221)]
    [InlineData(60, 223)]
    [InlineData(99, 223)]
    public void A_daily_box_is_rolled_by_weight_and_a_row_without_weight_is_never_drawn(int draw, int won)
    {
        var rows = new List<DailyBoxItem> { Row(221, 60), Row(222, 0), Row(223, 40) };
        int? upper = null;
        // Stands in for the random source: it notes the upper bound it was asked for and returns
        // the row's fixed draw.
        var box = BoxPointsRule.Roll(rows, (lo, hi) =>
        {
            upper = hi;
            return draw;
        });
        Assert.Equal(100, upper);
        Assert.Equal(won, box!.ID);
        // With a weight sum of zero the roll must return null before it asks for a number; the
        // throwing draw proves it does not ask.
        Assert.Null(BoxPointsRule.Roll([Row(222, 0)], (_, _) => throw new InvalidOperationException("no weight, no draw")));
    }

    /// <summary>
    /// A box that can open wins over a lower slot that cannot: with slot 1 counting and slot 3
    /// ready the answer is 3. With none ready the first box is taken, and with no box at all the
    /// arrow goes to the bar.
    /// </summary>
    [Theory]
    // boxes (slot:state) → the slot the jump arrow points at (−1: the bar)
    [InlineData("", -1)]
    [InlineData("2:None", 2)]
    [InlineData("1:CountingDown,3:CanOpen", 3)]
    [InlineData("0:None,1:CanOpen,2:CanOpen", 1)]
    public void The_open_a_box_jump_points_at_the_first_box_that_can_open_else_the_first_box(string boxes, int slot)
    {
        var saved = new Dictionary<int, GetBoxInplayer>();
        foreach (var part in boxes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (pos, state) = (int.Parse(part.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<eOpenBoxType>(part.Split(':')[1]));
            saved[pos] = new GetBoxInplayer(221, pos, state, 1);
        }
        Assert.Equal(slot, BoxPointsRule.OpenBoxTarget(saved));
    }

    /// <summary>
    /// Another box counting matters only to a box in state None, whose label changes from open to
    /// speed-up; a box that can open keeps its open label and its spin.
    /// </summary>
    [Theory]
    [InlineData(eOpenBoxType.CountingDown, false, null, false, true)]
    [InlineData(eOpenBoxType.CanOpen, true, eLanguageEnum.Button_Open, true, false)]
    [InlineData(eOpenBoxType.None, false, eLanguageEnum.Button_Open, false, false)]
    [InlineData(eOpenBoxType.None, true, eLanguageEnum.Button_SpeedUp, false, false)]
    public void A_slot_shows_its_time_an_open_label_or_a_speed_up_while_another_box_counts(eOpenBoxType state, bool anotherCounting,
        eLanguageEnum? label, bool spin, bool timeLine)
    {
        Assert.Equal(new SlotLook(label, spin, timeLine), BoxSlotRule.Look(state, anotherCounting));
    }

    /// <summary>
    /// The needed count itself unlocks, as 5 of 5 shows. A missing page comes before the lock: 0 of
    /// 5 without a page does nothing rather than explain.
    /// </summary>
    [Theory]
    // landed, needed, the game has the page → what a tap does
    [InlineData(4, 5, true, ActivityTap.ExplainLock)]
    [InlineData(5, 5, true, ActivityTap.Open)]
    [InlineData(9, 5, false, ActivityTap.Nothing)]
    [InlineData(0, 5, false, ActivityTap.Nothing)]
    public void The_activity_button_opens_once_enough_fish_are_landed_and_explains_its_lock_before(int landed, int needed, bool page, ActivityTap tap)
    {
        Assert.Equal(tap, LobbyRules.Activity(LobbyRules.ActivityUnlocked(landed, needed), page));
    }

    [Fact]
    public void The_shops_dot_shows_for_an_offer_on_sale_or_a_free_box_and_once_on_the_first_run()
    {
        using var host = new HeadlessHost();
        var save = SaveData.GetDefaultSaveData();
        save.SaveShopBalt = new Dictionary<int, ShopHaveBalt>();
        save.ShopBoxRedSpot = false;
        save.IsFirstTimePlay = true;
        Assert.True(LobbyRules.TakeShopDot(save));
        // Asking is not a plain read: it clears the first-run flag, so the same question gets the
        // opposite answer right after.
        Assert.False(save.IsFirstTimePlay);
        Assert.False(LobbyRules.TakeShopDot(save));

        save.ShopBoxRedSpot = true;
        Assert.True(LobbyRules.TakeShopDot(save));
        save.ShopBoxRedSpot = false;
        save.SaveShopBalt[0] = new ShopHaveBalt { Lock = true };
        Assert.False(LobbyRules.TakeShopDot(save));
        // One offer that is not locked is enough, even beside a locked one.
        save.SaveShopBalt[1] = new ShopHaveBalt { Lock = false };
        Assert.True(LobbyRules.TakeShopDot(save));
    }

    /// <summary>
    /// The landed count opens a stage, and the flags decide within it. At two fish the equip guide
    /// gives way to casting again once a card is equipped; at three the upgrade guide waits until a
    /// card can rise. The task guide comes after the upgrade with the guide over, and ends when the
    /// chain has started.
    /// </summary>
    [Theory]
    // landed, card equipped by the guide, card upgraded by the guide, a card can rise, guide over, chain started → the guide due
    [InlineData(0, false, false, false, false, false, LobbyGuide.None)]
    [InlineData(1, false, false, false, false, false, LobbyGuide.Cast)]
    [InlineData(2, false, false, true, false, false, LobbyGuide.EquipCard)]
    [InlineData(2, true, false, true, false, false, LobbyGuide.CastAgain)]
    [InlineData(3, true, false, true, false, false, LobbyGuide.UpgradeCard)]
    [InlineData(3, true, false, false, false, false, LobbyGuide.None)]
    [InlineData(3, true, true, true, true, false, LobbyGuide.GuideTask)]
    [InlineData(7, true, true, false, true, true, LobbyGuide.None)]
    public void The_lobby_guides_a_new_player_catch_by_catch_and_the_upgrade_guide_waits_for_a_card_that_can_rise(
        int landed, bool equipped, bool upgraded, bool canRise, bool guideOver, bool chainStarted, LobbyGuide due)
    {
        using var host = new HeadlessHost();
        var save = SaveData.GetDefaultSaveData();
        save.FishingSuccessCount = landed;
        save.CardEquipGUide = equipped;
        save.CardUpgradeGuide = upgraded;
        save.IsGuideOver = guideOver;
        save.IsGuideTaskStart = chainStarted;
        Assert.Equal(due, LobbyGuideRule.Due(save, canRise));
    }

    /// <summary>
    /// Turns a list such as 0,2 into boxes in those slots, sharing one state. Dropping empty
    /// entries makes an empty text an empty dictionary; without it int.Parse would throw.
    /// </summary>
    private static Dictionary<int, GetBoxInplayer> Boxes(string taken, eOpenBoxType state)
    {
        var boxes = new Dictionary<int, GetBoxInplayer>();
        foreach (var part in taken.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int pos = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
            boxes[pos] = new GetBoxInplayer(221, pos, state, 1);
        }
        return boxes;
    }

    /// <summary>
    /// Builds a table row from text cells, with the id first and the weight third.
    /// </summary>
    private static DailyBoxItem Row(int id, int weight) => new(["" + id, "1", "" + weight]);
}
