using System.Globalization;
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
