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

/// <summary>The pop-up of the success panel that explains one daily reward allowance: what it gives and how much of today's is used.</summary>
public sealed class SuccessTips : Component
{
    public Text? Text_Name, Text_Des, Text_Num;
    public Button? btn_Back;

    /// <summary>The green of a count still available.</summary>
    public static readonly Color Available = Color.FromBytes(0x73, 0xF6, 0x18);

    private bool _bound;

    public eSuccessTipTyoe ShownType { get; private set; }

    /// <summary>Fills the pop-up for allowance <paramref name="this_type"/> (box points: this catch's points in <paramref name="value"/>) and puts it at <paramref name="Host"/>.</summary>
    public void Init(eSuccessTipTyoe this_type, Transform Host, int value)
    {
        if (!_bound && btn_Back != null)
        {
            _bound = true;
            UIEventListener.GET(btn_Back.gameObject).OnClick += _ => gameObject.SetActive(false);
        }
        transform.position = Host.position;
        gameObject.SetActive(true);
        ShowSuccessTips(this_type, value);
    }

    public void ShowSuccessTips(eSuccessTipTyoe type, int value)
    {
        ShownType = type;
        var (name, des, num, showNum) = ResultRules.AllowanceTip(Manager_Data.Instance, SaveData.Instance, type, value);
        if (Text_Name != null) Text_Name.text = name;
        if (Text_Des != null) Text_Des.text = des;
        if (Text_Num == null) return;
        Text_Num.gameObject.SetActive(showNum);
        Text_Num.text = num;
        // The count is green while the allowance lasts; a used-up count carries its own red.
        Text_Num.color = num.StartsWith("<color=RED>", StringComparison.Ordinal) ? Color.white : Available;
    }
}
