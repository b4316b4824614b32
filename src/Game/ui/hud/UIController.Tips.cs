using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>The tip boxes: the small and the square one, queued and shown one after the other, and the tip with a button beside a widget.</summary>
public partial class UIController
{
    /// <summary>Shows a message in the small tip box; it hides 1.5 seconds after the latest tip.</summary>
    public void ShowTip(string str_tips)
    {
        if (thiscoroutinr != null) StopCoroutine(thiscoroutinr);
        IsTipShown = true;
        View.UIController_Tips.SetActive(true);
        Queue_Tips.Enqueue(str_tips);
        thiscoroutinr = StartCoroutine(ShowTipSequence(false));
    }

    /// <summary>Shows a message in the square tip box; same rules as the small one, on its own queue.</summary>
    public void ShowTip_Quadrate(string str_tips, float seconds = TipSeconds)
    {
        _quadrateSeconds = seconds;
        if (thiscoroutinr_Quadrate != null) StopCoroutine(thiscoroutinr_Quadrate);
        IsTipShown_Quadrate = true;
        View.UIController_Tips_Quadrate.SetActive(true);
        Queue_Tips_Quadrate.Enqueue(str_tips);
        thiscoroutinr_Quadrate = StartCoroutine(ShowTipSequence(true));
    }

    private IEnumerator ShowTipSequence(bool quadrate)
    {
        var queue = quadrate ? Queue_Tips_Quadrate : Queue_Tips;
        var label = quadrate ? View.Text_Big_Tips : View.Text_Tips;
        while (queue.Count > 0)
        {
            var text = queue.Dequeue();
            if (quadrate) TipText_Quadrate = text;
            else TipText = text;
            label.text = text;
        }
        yield return Wait.Seconds(quadrate ? _quadrateSeconds : TipSeconds);
        if (quadrate)
        {
            IsTipShown_Quadrate = false;
            View.UIController_Tips_Quadrate.SetActive(false);
            thiscoroutinr_Quadrate = null;
        }
        else
        {
            IsTipShown = false;
            View.UIController_Tips.SetActive(false);
            thiscoroutinr = null;
        }
    }

    /// <summary>Opens the pointer tip with a close button at the element's position.</summary>
    public void ShowGo_TipsWith_Btn(string Go_Tips_Name, string Go_Tips_Content, Transform transform_Pos, bool IsnotFaceLeft)
    {
        _audio.PlaySound(eAudioType.按钮点击, 1f);
        var tip = View.Go_TipsWith_Btn;
        tip.SetActive(true);
        View.PointerTip.Init(Go_Tips_Name, Go_Tips_Content, IsnotFaceLeft);
        tip.transform.position = transform_Pos.position;
        tip.transform.localScale = Vector3.One;
    }
}
