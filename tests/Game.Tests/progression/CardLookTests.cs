/*
 * Checks how fish cards look by opening the catalogue from the lobby and reading the widgets of
 * the panels that follow. Game prepares a save that can afford an upgrade, and Top fetches the
 * panel now in front. For the turning card, widget state is not enough, so FramePainter stands in
 * for the screen and records what UiRenderer draws in a frame. The CardFlip and CardCategory rules
 * are also tested on their own, without a game.
 */
using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

/// <summary>What a player sees of the cards: the upgrade's turning card, the spot list's rows.</summary>
public class CardLookTests
{
    // A player past the card guides who owns the pond's first fish with fragments and gold for a rise.
    private static LobbyGame Game(Action<SaveData>? more = null) => new(prepare: s =>
    {
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FirstUpgrade = true;
        s.FishingSuccessCount = 10;
        s.Gold = 5000;
        s.AddFishClip(1, 101, 1).Clip = 30;
        s.EquipedFish = 101;
        // Runs last, so a test can override any of the values above.
        more?.Invoke(s);
    });

    /// <summary>
    /// The type must match exactly, so each call also proves that the preceding tap opened the
    /// expected panel.
    /// </summary>
    private static T Top<T>() where T : UIBase => Assert.IsType<T>(UIManager.Instance.GetTopObj());

    /// <summary>Remembers the pictures and texts of one frame, turned ones too.</summary>
    private sealed class FramePainter : IUiPainter, IUiQuadPainter
    {
        /// <summary>
        /// The source rectangle is kept because a negative width there would mean a mirrored
        /// picture.
        /// </summary>
        public readonly List<(Texture2D Texture, Rect Source, Rect Dest)> Pictures = new();
        /// <summary>
        /// The upper edge is enough to detect mirroring: its right end must not lie left of its
        /// left end.
        /// </summary>
        public readonly List<(Vector2 TopLeft, Vector2 TopRight)> Quads = new();
        /// <summary>
        /// Right is the direction in which the text runs, with its length as the horizontal scale.
        /// </summary>
        public readonly List<(string Text, Vector2 Right)> Texts = new();

        public IFontMetrics Metrics => ApproximateFontMetrics.Instance;
        public void FillRect(Rect rect, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, Color tint) => Pictures.Add((texture, source, dest));
        /// <summary>
        /// Upright text is recorded with the unit direction (1, 0), so it passes the same checks as
        /// turned text.
        /// </summary>
        public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) => Texts.Add((text.ToString(), Vector2.UnitX));
        public void PushClip(Rect rect) { }
        public void PopClip() { }

        public void DrawQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
            Quads.Add((topLeft, topRight));

        public void DrawTurnedText(Font? font, ReadOnlySpan<char> text, Vector2 topLeft, Vector2 right, Vector2 down, float fontSize, Color color) =>
            Texts.Add((text.ToString(), right));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(60f, 60f)]
    [InlineData(90f, 90f)]
    [InlineData(120f, -60f)]
    [InlineData(180f, 0f)]
    public void A_card_past_a_quarter_turn_is_drawn_with_its_other_face_towards_the_player(float turned, float drawn)
    {
        // Up to and including 90 the angle is drawn as it is. Beyond that the other face is drawn
        // at the turn minus 180: 120 gives -60 and 180 gives 0, so that face is never seen from
        // behind.
        Assert.Equal(drawn, CardFlip.DrawnAngle(turned), 3);
        // At exactly 90 the card stands edge on and still counts as showing its first face.
        Assert.Equal(turned > 90f, CardFlip.ShowsOtherFace(turned));
    }

    [Theory]
    [InlineData(eFishQuality.White, false)]
    [InlineData(eFishQuality.Green, false)]
    [InlineData(eFishQuality.Blue, true)]
    [InlineData(eFishQuality.Purple, true)]
    [InlineData(eFishQuality.Gold, false)]
    public void The_dark_category_colours_are_drawn_with_a_light_rim_to_read_on_a_dark_plate(eFishQuality quality, bool rim) =>
        Assert.Equal(rim, CardCategory.Of(quality).NeedsLightRim);

    [Fact]
    public void The_turning_card_squeezes_and_widens_again_with_its_pictures_and_texts_never_mirrored()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();
        var card = upgrade.View.FishCard.View;
        // The texture and the name identify this card's pictures and texts among everything drawn
        // in a frame.
        var fish = card.Image_Fish.sprite!.texture;
        string name = card.Text_FishName.text;
        game.Tap(upgrade.View.Btn_Upgrade);
        // Skips the start of the upgrade so that the 40 frames below hold the moment the card
        // stands edge on, with its full width before and after.
        game.Seconds(0.95f);

        float widestBefore = 0, narrowest = float.MaxValue, widestAfter = 0;
        bool pastEdge = false;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Host.RunFrame();
            var painter = new FramePainter();
            UiRenderer.Draw(game.Engine, painter);
            foreach (var picture in painter.Pictures.Where(p => p.Texture == fish))
            {
                Assert.True(picture.Source.width > 0, $"the fish picture is drawn mirrored at frame {frame}");
                narrowest = MathF.Min(narrowest, picture.Dest.width);
                if (pastEdge) widestAfter = MathF.Max(widestAfter, picture.Dest.width);
                else widestBefore = MathF.Max(widestBefore, picture.Dest.width);
                // The card counts as edge on once it is under a tenth of its widest so far; with
                // 200 wide, that is below 20. Later widths go to widestAfter, which must then
                // exceed 180.
                if (picture.Dest.width < widestBefore * 0.1f) pastEdge = true;
            }
            Assert.All(painter.Quads, q => Assert.True(q.TopRight.X >= q.TopLeft.X, "a turned picture is drawn mirrored"));
            // A positive X means the name reads left to right, and the 0.001 above full width
            // allows for rounding.
            Assert.All(painter.Texts.Where(t => t.Text == name), t => Assert.True(t.Right.X > 0 && t.Right.X <= 1.001f, $"the name is drawn {t.Right.X} wide"));
            // The check above passes when no text matches, so the name must also be found in each
            // frame.
            Assert.Contains(painter.Texts, t => t.Text == name);
        }

        Assert.True(narrowest < widestBefore * 0.1f, "the card never stood edge on");
        Assert.True(widestAfter > widestBefore * 0.9f, "the card did not come back to its full width");
        Assert.Equal(2, game.Save.GetOwnedFish(1, 101).Lv);
    }

    [Fact]
    public void The_spot_list_ends_with_a_row_of_spots_to_come_and_its_red_dot_is_never_cut_by_the_list()
    {
        using var game = Game();
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Top<FishInformationPanel>();
        var first = catalogue._levelSeletPart[0].View;
        // The last row is the one for spots to come, and the first is a real spot.
        var last = catalogue._levelSeletPart[^1].View;

        Assert.True(first.Red.activeInHierarchy);
        var list = catalogue.View.MapScroll.viewport!.worldRect;
        var dot = ((RectTransform)first.Red.transform).worldRect;
        // Only the two sides where the dot sits near the corner are compared, since that is where
        // the viewport could clip it.
        Assert.True(dot.yMin >= list.yMin && dot.xMax <= list.xMax, $"the red dot {dot} sticks out of the list {list}");

        Assert.True(last.Go_CloseItem.activeInHierarchy);
        Assert.False(last.Go_OpenItem.activeSelf);
        // The closing row must be neither selectable nor selected, and must not call for attention
        // with a dot.
        Assert.False(last.Tog.interactable || last.Tog.isOn || last.Red.activeSelf);
        var words = last.Go_CloseItem.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains(Manager_Data.Instance.GetLanguage(eLanguageEnum.Card_MoreSpots), words);
        Assert.DoesNotContain("…", words);
    }

    [Fact]
    public void The_spot_card_shows_its_spot_label_without_a_level_or_fragments_and_marks_sit_inside_the_cards()
    {
        using var game = Game(s => s.GetOwnedFish(1, 102).IsNew = true);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Top<FishInformationPanel>();
        // The spot's own card comes last in the list, after the fish cards.
        var spot = catalogue._fishCardList[^1].View;

        Assert.True(spot.Basics.activeInHierarchy && spot.Text_Basics.gameObject.activeInHierarchy);
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.Button_Basic), spot.Text_Basics.text);
        Assert.False(spot.LevelBadge.activeSelf || spot.Slider_Exp.gameObject.activeSelf);

        var fresh = catalogue._fishCardList.Single(c => c.Id == 102);
        // A fish card must still show both parts, which proves that they are hidden for the spot
        // card only.
        Assert.True(fresh.View.LevelBadge.activeSelf && fresh.View.Slider_Exp.gameObject.activeSelf);
        var equipped = catalogue._fishCardList.Single(c => c.Id == 101);
        foreach (var (card, mark) in new[] { (fresh, fresh.View.NewFish), (equipped, equipped.View.Equiped!) })
        {
            Assert.True(mark.activeInHierarchy, mark.name);
            // The card's first child is taken as its visible body, so this check depends on the
            // order of children in the card.
            var body = ((RectTransform)card.transform.GetChild(0)).worldRect;
            var r = ((RectTransform)mark.transform).worldRect;
            // The yMax side is left out, so a mark may reach past the card there.
            Assert.True(r.xMin >= body.xMin && r.xMax <= body.xMax && r.yMin >= body.yMin, $"{mark.name} {r} sticks out of its card {body}");
        }
    }

    [Fact]
    public void A_card_at_its_last_level_says_max_on_its_bar_and_its_grey_button_instead_of_a_count_and_a_price()
    {
        // Levels count from 1, so the number of level rows is also the last level. The table is
        // read inside the prepare callback and has to be loaded by then.
        using var game = Game(s => s.GetOwnedFish(1, 101).Lv = Manager_Data.Instance.GetFishItemById(1, 101)!.LvDataList.Count);
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Top<FishInformationPanel>();
        var v = catalogue.View;
        string max = Manager_Data.Instance.GetLanguage(eLanguageEnum.Card_Max);

        Assert.Equal(max, catalogue._fishCardList.Single(c => c.Id == 101).View.Text_Updata.text);
        Assert.True(v.BtnCantUpgrade.gameObject.activeInHierarchy && v.Text_CantUpgradeMax.gameObject.activeInHierarchy);
        Assert.Equal(max, v.Text_CantUpgradeMax.text);
        Assert.False(v.Text_CantUpgrade.gameObject.activeSelf || v.Text_CantUpgradeGold.gameObject.activeSelf);
        // A card below its last level must not say the same, or the label would mean nothing.
        Assert.NotEqual(max, catalogue._fishCardList.Single(c => c.Id == 102).View.Text_Updata.text);
    }

    [Fact]
    public void After_a_rise_and_a_spot_box_opened_from_the_level_up_the_upgrade_button_stays_away()
    {
        using var game = Game(s => s.PlayerLevel = 5);
        Assert.True(Manager_Data.Instance.GetPlayerLvData(5, out var level5));
        // One point short of the level's maximum, so the experience from a single card rise brings
        // the level-up panel.
        game.Save.Exp = level5.MaxExp - 1;
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        game.Tap(Top<FishInformationPanel>().View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();
        var button = upgrade.View.Btn_Upgrade;
        // Remembered while the button is still there, because the test later taps this bare point
        // after the button has gone.
        var spot = LobbyGame.Centre(button);
        game.Tap(button);
        game.Seconds(2);
        var levelUp = Top<PlayerLvUpPanel>();
        game.Tap(levelUp.View.Btn_CloseUnlock);
        game.Seconds(0.5f);
        var box = Top<Fishing.Game.Lobby.OpenBoxPanel>();
        // The box has to finish its opening before it can be confirmed, so the tap waits for
        // CanConfirm.
        game.Host.RunUntil(() => box.CanConfirm, 600);
        game.Tap(box.View.Button_Good);
        game.Seconds(1);
        // The level-up panel stayed open beneath the box, so the same instance is used again and
        // closing it uncovers the upgrade panel.
        game.Tap(levelUp.View.Btn_Close);
        game.Seconds(1);
        Assert.Same(upgrade, UIManager.Instance.GetTopObj());

        // The button may be away in two ways, inactive or shrunk to almost no height, and either
        // is accepted.
        Assert.False(button.gameObject.activeInHierarchy && button.transform.localScale.Y > 0.01f, "the upgrade button came back after the rise");
        game.Host.Tap(spot);
        game.Seconds(0.3f);
        Assert.False(upgrade.IsAnimating);
        // Level 2 means one rise took place: the tap on the empty place did not start another.
        Assert.Equal(2, game.Save.GetOwnedFish(1, 101).Lv);
    }
}
