using Fishing.Engine.Core;
using Fishing.Game.Guide;
using Fishing.Game.Lobby;
using Fishing.Game.Tasks;

namespace Fishing.Game.Core.Bot;

/// <summary>
/// The bot's tasks, through the pointer: the guide-task widget's accept and claim when they show, and the activity
/// page when its red dot says a tier waits, where every claimable tier is claimed before the close button.
/// </summary>
internal sealed class BotTasks
{
    private Manager_Task? _hub;

    /// <summary>Score tiers claimed (counted by the hub's notice, so a tap that did nothing is not counted).</summary>
    public int TiersClaimed { get; private set; }

    /// <summary>Guide tasks whose rewards were taken.</summary>
    public int GuideClaims { get; private set; }

    private void Listen()
    {
        var hub = Manager_Task.Instance;
        if (ReferenceEquals(hub, _hub)) return;
        _hub = hub;
        hub.EventGetTaskReward += _ => TiersClaimed++;
    }

    /// <summary>A step in the lobby; true when it tapped something.</summary>
    public bool Lobby(StagePanel lobby, Action<GameObject> tap)
    {
        Listen();
        if (lobby.View.GuideTaskWidget is { } widget && widget.gameObject.activeInHierarchy)
        {
            if (widget.Btn_StartGuideTask is { } accept && accept.gameObject.activeInHierarchy)
            {
                tap(accept.gameObject);
                return true;
            }
            if (widget.ShowsComplete && widget.Btn_GetReward is { } claim && claim.gameObject.activeInHierarchy)
            {
                tap(claim.gameObject);
                return true;
            }
        }
        if (lobby.View.RightUp_RedSpot_Acitivity is { activeSelf: true } && lobby.View.btn_Active is { } active && active.IsInteractable())
        {
            tap(active.gameObject);
            return true;
        }
        return false;
    }

    /// <summary>One step on the activity page: the first claimable tier, else the close button.</summary>
    public void Page(ActivePanel page, Action<GameObject> tap)
    {
        for (int k = 0; k < Manager_Task.TierCount; k++)
        {
            if (page.Marker(k) is { Look: eTierLook.Claimable, BtnGetReward: { } claim })
            {
                tap(claim.gameObject);
                return;
            }
        }
        tap(page.View.Btn_Close.gameObject);
    }

    /// <summary>The reward panel closes once its intro has ended (taps wait for it).</summary>
    public void Reward(GuideTaskRewardPanel panel, Action<GameObject> tap)
    {
        if (panel.Intro) return;
        if (panel._rewardTrList.Count > 0) GuideClaims++;
        tap(panel.View.Btn_Close.gameObject);
    }
}
