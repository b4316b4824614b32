/*
 * Plays the whole game headlessly up to a landed fish, then checks how the tooltips over the
 * success panel open, close and give the panel back. The tests start from AtFifthCatch, where a
 * bot fishes until the fifth catch's panel is on top. From there they tap at widget centres or
 * press Escape, and read the result from the views and the top panel. UIManager and SaveData are
 * reached through static instances, so the host must be running before Top or the save is read.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Core.Results;

/// <summary>The success panel's tooltips in the whole game, pressed through the pointer and the keyboard.</summary>
public sealed class TooltipTests : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance gives each test case its own save folder, because xUnit builds a
    /// new instance for each case. No case can then start from another's catches.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "tooltip-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after the test method has returned, when the method's own host is already
    /// disposed. The existence check matters because Directory.Delete throws on a folder that was
    /// never made.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    public enum Closing
    {
        ItsX,
        ItsBackdrop,
        Escape,
        CollectingTheCatch,
    }

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    /// <summary>
    /// The cast makes a RectTransform a precondition: an object with a plain transform throws here
    /// instead of giving a wrong point.
    /// </summary>
    private static Vector2 Center(GameObject go) => ((RectTransform)go.transform).worldRect.center;

    // The bot plays until the fifth fish is landed and its panel is open, past the first fish's guides.
    private HeadlessHost AtFifthCatch()
    {
        // A fixed seed and start time make the bot's run repeatable, and the game's clock moves on
        // with the frames. The save path and the content must be set before the scene loads, so
        // that the game starts in the empty folder.
        var host = new HeadlessHost(seed: 3, now: new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local)) { ClockFollowsFrames = true };
        GameSettings.Of(host.Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(host.Engine, "en");
        GameContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(MainScene.Name);
        var bot = new AutoPlayer(host.Engine, 10, 1);
        // The bot acts inside the condition, so it plays only while this wait runs. At 60 frames a
        // second the limit is 72,000 frames, or twenty minutes of play.
        host.RunUntil(() =>
        {
            bot.BeforeFrame(host.FrameTime);
            return Top is SuccessPanel { Collected: false } && SaveData.Instance.FishingSuccessCount >= 5;
        }, 60 * 60 * 20);
        // The bot may have been holding Space when the wait ended. Nothing else would let go of
        // it, and a held key would leak into the test's own input.
        host.Engine.Input.ReleaseKey(KeyCode.Space);
        // Waits out the delay of the panel's collect button with half a second to spare, as the
        // tests tap that button.
        host.Advance(SuccessPanel.ReceiveDelay + 0.5f);
        return host;
    }

    /// <summary>
    /// Asks who would handle a click at the object's centre. Anything lying in front takes the
    /// raycast, and the answer is then another handler or null, so a covered button counts as not
    /// pressable.
    /// </summary>
    private static bool Pressable(HeadlessHost host, GameObject go) =>
        ExecuteEvents.GetEventHandler(EventSystem.Get(host.Engine).RaycastObject(Center(go)), EventKind.PointerClick) == go;

    [Theory]
    [InlineData(Closing.ItsX)]
    [InlineData(Closing.ItsBackdrop)]
    [InlineData(Closing.Escape)]
    [InlineData(Closing.CollectingTheCatch)]
    public void The_stars_tooltip_closes_every_way_and_never_stays_over_the_lobby(Closing way)
    {
        using var host = AtFifthCatch();
        var success = (SuccessPanel)Top!;
        var tipRoot = UIController.Instance.View.Go_TipsWith_Btn;
        var tip = tipRoot.GetComponent<Go_TipsWith_Btn>()!;

        host.Tap(Center(success.View.list_InfoButtons[0].gameObject));
        Assert.True(tipRoot.activeInHierarchy);
        Assert.Equal("Stars", tip.Text_Big_Tips!.text);
        // The collect button is covered while the tooltip is open, which is why the last way of
        // closing below calls the handler directly instead of tapping.
        Assert.False(Pressable(host, success.View.btn_Receive!.gameObject));

        switch (way)
        {
            case Closing.ItsX:
                host.Tap(Center(tip.Button_Close!.gameObject));
                break;
            case Closing.ItsBackdrop:
                // This point has to lie on the backdrop and off the tooltip's window. If the
                // layout moves, it must move too.
                host.Tap(new Vector2(40, 680));
                break;
            case Closing.Escape:
                host.QuickKey(KeyCode.Escape);
                break;
            case Closing.CollectingTheCatch:
                success.btn_ReceiveClick();
                break;
        }
        host.RunFrame();

        Assert.False(tipRoot.activeInHierarchy);
        // A tooltip that is hidden but still counted here could go on taking Escape from whatever
        // opens next.
        Assert.Equal(0, PopUps.Of(host.Engine).Count);
        // The tooltip's Escape was its own; the catch waits for its collect.
        if (way != Closing.CollectingTheCatch)
        {
            Assert.Same(success, Top);
            Assert.False(success.Collected);
            host.Tap(Center(success.View.btn_Receive!.gameObject));
        }
        host.RunUntil(() => Top is StagePanel, 120);
        var lobby = (StagePanel)Top!;
        host.Advance(1f);
        // A leftover tooltip or backdrop would take this raycast, so a reachable start button
        // shows that nothing stayed over the lobby.
        Assert.True(Pressable(host, lobby.View.btn_Start.gameObject));
    }

    [Fact]
    public void The_star_explanation_and_an_allowance_tip_close_by_escape_one_at_a_time_before_the_catch_is_collected()
    {
        using var host = AtFifthCatch();
        var success = (SuccessPanel)Top!;

        host.Tap(Center(success.View.UPDesButton!.gameObject));
        Assert.True(success.View.DesTips_Go!.activeInHierarchy);
        host.Tap(Center(success.View.ButtonEnoughOrNot_Money!.gameObject));
        Assert.True(success.View.SuccessTipsView!.gameObject.activeInHierarchy);

        // The tips close in the reverse of the order they opened: the allowance tip goes first,
        // while the star explanation beneath it stays up. Three presses are therefore needed to
        // reach the collect.
        host.QuickKey(KeyCode.Escape);
        Assert.False(success.View.SuccessTipsView.gameObject.activeInHierarchy);
        Assert.True(success.View.DesTips_Go.activeInHierarchy);
        host.QuickKey(KeyCode.Escape);
        Assert.False(success.View.DesTips_Go.activeInHierarchy);
        Assert.False(success.Collected);

        // With nothing over it, Escape is the panel's collect.
        host.QuickKey(KeyCode.Escape);
        Assert.True(success.Collected);
    }

    [Fact]
    public void Every_allowance_tip_opens_wholly_inside_the_screen_and_its_count_inside_its_frame()
    {
        using var host = AtFifthCatch();
        var success = (SuccessPanel)Top!;
        var tips = success.View.SuccessTipsView!;
        var screen = Canvas.RootOf(tips.transform)!.rectTransform.worldRect;

        foreach (var button in new[] { success.View.ButtonEnoughOrNot_Money!, success.View.ButtonEnoughOrNot_Pearl!, success.View.ButtonEnoughOrNot_BoxScore! })
        {
            host.Tap(Center(button.gameObject));
            Assert.True(tips.gameObject.activeInHierarchy);
            var tip = ((RectTransform)tips.transform).worldRect;
            Assert.True(tip.xMin >= screen.xMin && tip.xMax <= screen.xMax && tip.yMin >= screen.yMin && tip.yMax <= screen.yMax, $"{tips.ShownType}: {tip} outside {screen}");
            // The count stays above the lower tenth of the pop-up, where its frame's rim is drawn.
            var count = ((RectTransform)tips.View.Text_Num.transform).worldRect;
            // Y grows downwards, so yMax is the lower edge. For a pop-up 200 units high, the count
            // has to end at least 20 units above the bottom.
            Assert.True(count.yMax <= tip.yMax - tip.height * 0.1f, $"{tips.ShownType}: count {count} on the rim of {tip}");
            host.QuickKey(KeyCode.Escape);
            Assert.False(tips.gameObject.activeInHierarchy);
        }
    }
}
