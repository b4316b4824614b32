/*
 * Fills in the picture part of a currency pack: Init takes the pack kind, a card id, the amount
 * and an icon switch, and writes the translated name, the pile picture, the currency icon and the
 * amount into the widgets of the view. The id and the amount are also kept in public fields.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

[Serializable]
public sealed class PackPictureView
{
    public Text Text_Name = null!;
    public Image Image_Main_PearlAndMoney = null!;
    public Image Image_Small_MoneyType = null!;
    public Text Text_DataNum = null!;
    public Text Text_DataNum2 = null!;
}

/// <summary>The picture part of a currency pack: its name, its pile of coins or pearls, and the amount.</summary>
public sealed class PearlAndMoneyCardItem : Component
{
    public PackPictureView View = null!;

    public int Id;
    public int DataNum;

    public void Init(ePearlAndMoney type, int CardId, int money, bool ShowICON)
    {
        Id = CardId;
        DataNum = money;
        // Without a HUD both sprites become null, while the texts are still written.
        var hud = UIController.ExistingInstance;
        // A carriage return in a name is a line break.
        View.Text_Name.text = Manager_Data.Instance.GetLanguage(ShopRules.PackName(type)).Replace("\r", "\n", StringComparison.Ordinal);
        View.Image_Main_PearlAndMoney.sprite = hud?.GetPearlAndMoneyById((int)type);
        var amount = money.ToString(CultureInfo.InvariantCulture);
        View.Image_Small_MoneyType.sprite = hud?.GetMoneyIcon(ShopRules.RewardOf(type));
        // One amount label shows at a time: Text_DataNum with the icon, Text_DataNum2 without it.
        // The hidden one keeps its earlier text.
        View.Image_Small_MoneyType.gameObject.SetActive(ShowICON);
        View.Text_DataNum.gameObject.SetActive(ShowICON);
        View.Text_DataNum2.gameObject.SetActive(!ShowICON);
        if (ShowICON) View.Text_DataNum.text = amount;
        else View.Text_DataNum2.text = amount;
    }
}
