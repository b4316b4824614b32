using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Lobby.Rules;

namespace Fishing.Game.Core.Bot;

/// <summary>
/// The bot's boxes, through the pointer as a player would: it claims a box from a full bar, opens a slot's box that
/// is ready, starts a waiting box when none counts down, and confirms the box panel. Headless, between sessions
/// of some casts, it lets the countdown's time pass, as a player who closes the game and comes back.
/// </summary>
internal sealed class BotBoxes
{
    /// <summary>Casts of one session: after them the bot lets a running countdown's time pass.</summary>
    public const int SessionCasts = 8;

    private BoxOpening? _counted;
    private int _sessionStart;

    public int Opened { get; private set; }

    public int Fragments { get; private set; }

    /// <summary>Time the bot may let pass (null: the clock is the player's own).</summary>
    public Action<TimeSpan>? PassTime { get; set; }

    /// <summary>One lobby step: answers whether it tapped something.</summary>
    public bool Lobby(StagePanel lobby, GameEngine engine, int casts, Action<GameObject> tap, Action<float> wait)
    {
        var save = SaveData.Instance;
        var boxes = save.SaveOpenBoxData;
        if (BoxPointsRule.Claim(save.Score_Box, boxes) == BoxClaim.Ready && lobby.View.Btn_IntegralOperator is { } bar && bar.IsInteractable())
        {
            tap(bar.gameObject);
            // The box flies to its slot before it can be tapped.
            wait(1f);
            return true;
        }
        for (int pos = 0; pos < StagePanel.SlotCount; pos++)
            if (boxes.TryGetValue(pos, out var box) && box.NowStatus == eOpenBoxType.CanOpen && TapSlot(lobby, pos, tap)) return true;
        if (!save.HaveBoxOpen)
            for (int pos = 0; pos < StagePanel.SlotCount; pos++)
                if (boxes.TryGetValue(pos, out var box) && box.NowStatus == eOpenBoxType.None && TapSlot(lobby, pos, tap)) return true;
        if (PassTime != null && save.HaveBoxOpen && casts - _sessionStart >= SessionCasts)
        {
            _sessionStart = casts;
            foreach (var box in boxes.Values)
                if (box.NowStatus == eOpenBoxType.CountingDown)
                {
                    var left = TimedBoxRules.Remaining(save.StartOpenBoxDate, box.OpenTime, engine.Clock.Now);
                    PassTime(left + TimeSpan.FromSeconds(1));
                    // The slot sees the end at its next tick.
                    wait(1.2f);
                    return true;
                }
        }
        return false;
    }

    private static bool TapSlot(StagePanel lobby, int pos, Action<GameObject> tap)
    {
        var slot = lobby.SlotAt(pos);
        if (slot == null) return false;
        tap(slot.gameObject);
        return true;
    }

    /// <summary>In the box dialog: open or start the box, else close the dialog.</summary>
    public static void Dialog(ShopSecendPanel dialog, Action<GameObject> tap)
    {
        if (dialog.Mode is eBoxDialogMode.Openable or eBoxDialogMode.Waiting && dialog.View.OpenGroup.activeInHierarchy)
            tap(dialog.View.Btn_FreeOpen.gameObject);
        else tap(dialog.View.Btn_Close.gameObject);
    }

    /// <summary>In the box panel: counts the box once, then confirms when the button shows.</summary>
    public void Panel(OpenBoxPanel panel, Action<GameObject> tap)
    {
        if (panel.Opening is { } opening && !ReferenceEquals(opening, _counted))
        {
            _counted = opening;
            Opened++;
            Fragments += opening.Fragments;
        }
        if (panel.CanConfirm) tap(panel.View.Button_Good.gameObject);
    }
}
