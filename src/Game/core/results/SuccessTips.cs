using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core.Results;

/// <summary>The widgets of the allowance pop-up, made by the success panel's template.</summary>
[Serializable]
public sealed class AllowanceTipView
{
    public Text Text_Name = null!, Text_Des = null!, Text_Num = null!;
    public Button btn_Back = null!;
}

/// <summary>The pop-up of the success panel that explains one daily reward allowance: what it gives and how much of today's is used.</summary>
public sealed class SuccessTips : Component
{
    public AllowanceTipView View = null!;

    /// <summary>The green of a count still available.</summary>
    public static readonly Color Available = Color.FromBytes(0x73, 0xF6, 0x18);

    /// <summary>How far the pop-up keeps from the screen's edges, in screen pixels.</summary>
    private const float ScreenMargin = 12f;

    private bool _bound;
    private Manager_Data _data = null!;
    private SaveStore _saves = null!;

    public eSuccessTipTyoe ShownType { get; private set; }

    /// <summary>Fills the pop-up for allowance <paramref name="this_type"/> (box points: this catch's points in <paramref name="value"/>) and puts it at <paramref name="Host"/>.</summary>
    public void Init(eSuccessTipTyoe this_type, Transform Host, int value)
    {
        if (!_bound)
        {
            _bound = true;
            _data = Manager_Data.Instance;
            _saves = SaveStore.Of(Engine);
            UIEventListener.GET(View.btn_Back.gameObject).OnClick += _ => gameObject.SetActive(false);
        }
        transform.position = Host.position;
        gameObject.SetActive(true);
        ShowSuccessTips(this_type, value);
        KeepOnScreen();
    }

    /// <summary>
    /// The pop-up opens over the button that asked for it; over the rightmost allowance it would run off the screen,
    /// so it is moved back inside the screen by as much as it stands out.
    /// </summary>
    private void KeepOnScreen()
    {
        if (transform is not RectTransform box || Canvas.RootOf(transform) is not { } canvas) return;
        var whole = canvas.rectTransform.worldRect;
        var area = new Rect(whole.x + ScreenMargin, whole.y + ScreenMargin, whole.width - 2 * ScreenMargin, whole.height - 2 * ScreenMargin);
        var r = box.worldRect;
        float dx = Inside(r.xMin, r.xMax, area.xMin, area.xMax);
        float dy = Inside(r.yMin, r.yMax, area.yMin, area.yMax);
        if (dx != 0 || dy != 0) transform.position += new Vector3(dx, dy, 0);
    }

    /// <summary>How far a span must move to lie inside another (its start wins when it is the larger).</summary>
    private static float Inside(float min, float max, float areaMin, float areaMax)
    {
        if (max > areaMax) return MathF.Max(areaMax - max, areaMin - min);
        return min < areaMin ? areaMin - min : 0;
    }

    public void ShowSuccessTips(eSuccessTipTyoe type, int value)
    {
        ShownType = type;
        var (name, des, num, showNum) = ResultRules.AllowanceTip(_data, _saves.GetLive(), type, value);
        var v = View;
        v.Text_Name.text = name;
        v.Text_Des.text = des;
        v.Text_Num.gameObject.SetActive(showNum);
        v.Text_Num.text = num;
        // The count is green while the allowance lasts; a used-up count carries its own red.
        v.Text_Num.color = num.StartsWith("<color=RED>", StringComparison.Ordinal) ? Color.white : Available;
    }
}
