/*
 * Compares today's counters in the save record with the limits in the common config and shows one
 * of two buttons. init sets the kind and callback and makes the first check, while OnEnable
 * attaches the click handlers. A click runs the callback first and checks again afterwards, so a
 * counter changed by the callback is reflected at once.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

public delegate void BtnEnorNotCallBack(eSuccessTipTyoe type, GameObject position);

/// <summary>Two buttons of which one shows: the other while today's allowance of a reward lasts, this one after.</summary>
public sealed class ButtonEnoughOrNot : Component
{
    public Button? NotEnough_btn, Enough_btn;
    public eSuccessTipTyoe eSuccessTip;
    public BtnEnorNotCallBack? btnEnorNotCallBack;

    private bool _bound;

    public void init(eSuccessTipTyoe this_SuccessTip, BtnEnorNotCallBack this_btnEnorNotCallBack)
    {
        eSuccessTip = this_SuccessTip;
        btnEnorNotCallBack = this_btnEnorNotCallBack;
        CheckOut(eSuccessTip);
    }

    protected override void OnEnable()
    {
        // OnEnable runs on each activation; without the guard a click would fire the callback
        // several times.
        if (_bound) return;
        _bound = true;
        Bind(NotEnough_btn);
        Bind(Enough_btn);
    }

    private void Bind(Button? button)
    {
        if (button == null) return;
        UIEventListener.GET(button.gameObject).OnClick += _ =>
        {
            // The fields are read at the click, so init may come after the binding or be called
            // again.
            btnEnorNotCallBack?.Invoke(eSuccessTip, gameObject);
            CheckOut(eSuccessTip);
        };
    }

    public void CheckOut(eSuccessTipTyoe type)
    {
        var save = SaveData.Instance;
        var config = Manager_Data.Instance.CommonConfig;
        bool below;
        // With a limit of 5, a count of 4 shows NotEnough_btn and a count of 5 shows Enough_btn.
        switch (type)
        {
            case eSuccessTipTyoe.Pearl: below = save.TodayGetPearlInLevel < config.PerDayLimitTimes_Preal; break;
            case eSuccessTipTyoe.Gold: below = save.TodayGetGoldInLevel < config.PerDayLimitTimes_Gold; break;
            // The full flag ends the allowance even while the score is below its limit.
            case eSuccessTipTyoe.BoxScore: below = save.Score_Box_Daily < config.PerDayLimitScore_BoxScore && !save.NowGetBoxFUll; break;
            // Other kinds leave both buttons as they are.
            default: return;
        }
        NotEnough_btn?.gameObject.SetActive(below);
        Enough_btn?.gameObject.SetActive(!below);
    }
}
