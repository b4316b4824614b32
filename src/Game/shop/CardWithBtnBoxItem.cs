using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Shop;

[Serializable]
public sealed class BoxOfferView
{
    public GameObject Card_BOX_Item = null!;
    public Image Image_Box = null!;
    public Text Text_DesName = null!;
    public Text Text_BOXName = null!;
    public Button Btn_FreeGet = null!;
    public Text Text_FreeGet = null!;
    public Button Btn_Buy_PearlAndGoldx1 = null!;
    public Text Text_Buyx1 = null!;
    public Text Text_WithPearlAndGoldx1 = null!;
    public Text Text_Countx1 = null!;
    public Text Text_LockTime = null!;
    public GameObject Image_Lock = null!;
    public Button Btn_CardSelf = null!;
    public GameObject Image_RedSpot = null!;
    public Text Buy_Free = null!;
}

/// <summary>
/// A box offer: bought for pearls, or taken free after a video while the day's shared free openings last. A
/// locked free offer counts down to midnight. The picture opens the box dialog's preview.
/// </summary>
public sealed class CardWithBtnBoxItem : Component
{
    public BoxOfferView View = null!;

    public eSBBtnForBuy this_BtnForBuy_Type;
    public ShopBoxItem? M_shopBoxItem;
    public int numForMoney;
    public DateTime tomorrow;

    private bool _bound;
    private bool _counting;
    // Looked up once, when the card is first set up; they live as long as the shop.
    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private AudioManager _audio = null!;

    /// <summary>Set by the shop: the x1 button, the free button and the picture.</summary>
    internal Action<CardWithBtnBoxItem>? BuyWithPearls, TakeFree, Preview;

    /// <summary>Set by the shop: whether boxes can be opened in this game.</summary>
    internal bool Sellable = true;

    public bool IsFree => this_BtnForBuy_Type == eSBBtnForBuy.eBtnForBuy_WithFree;

    /// <summary>Whether the free offer is locked for the rest of the day.</summary>
    public bool IsLocked => View.Image_Lock.activeSelf;

    public void Init(eSBBtnForBuy init_SBBtnForBuy_Type, ShopBoxItem this_shopBoxItem)
    {
        this_BtnForBuy_Type = init_SBBtnForBuy_Type;
        M_shopBoxItem = this_shopBoxItem;
        numForMoney = this_shopBoxItem.Prize;
        Bind();
        _game.ShopLimitTime[this_shopBoxItem.ID] = this_shopBoxItem.BuyLimit;
        View.Btn_Buy_PearlAndGoldx1.gameObject.SetActive(init_SBBtnForBuy_Type == eSBBtnForBuy.eBtnForBuy_WithPearl);
        View.Btn_FreeGet.gameObject.SetActive(IsFree);
        View.Btn_Buy_PearlAndGoldx1.interactable = Sellable;
        View.Btn_FreeGet.interactable = Sellable;
        var box = _data.GetBoxItemById(this_shopBoxItem.ID);
        if (box != null)
        {
            View.Image_Box.sprite = Manager_Resource.Instance.LoadBoxSprite(box.Icon) ?? View.Image_Box.sprite;
            View.Text_BOXName.text = _data.GetLanguage(box.Name);
        }
        View.Text_DesName.text = _data.GetLanguage(ShopRules.BoxDescription(this_shopBoxItem.ID));
        View.Buy_Free.text = _data.GetLanguage(eLanguageEnum.Button_FREE);
        View.Text_Buyx1.text = _data.GetLanguage(eLanguageEnum.Button_BUY);
        View.Text_WithPearlAndGoldx1.text = this_shopBoxItem.Prize.ToString(CultureInfo.InvariantCulture);
        View.Text_Countx1.text = "x1";
        View.Image_Lock.SetActive(false);
        View.Image_RedSpot.SetActive(false);
        if (IsFree) ShowFreeState();
        if (!_counting)
        {
            _counting = true;
            tomorrow = Engine.Clock.Now.Date.AddDays(1);
            StartCoroutine(CountDown());
        }
    }

    /// <summary>The free offer's count, lock and red spot from the day's allowance.</summary>
    public void ShowFreeState()
    {
        var save = SaveData.Instance;
        int limit = Limit();
        View.Text_FreeGet.text = ShopRules.FreeCount(save.ShopOpenBoxIndex, limit);
        bool locked = save.ShopOpenBoxIndex <= 0;
        View.Image_Lock.SetActive(locked);
        View.Btn_FreeGet.gameObject.SetActive(!locked);
        View.Image_RedSpot.SetActive(!locked && save.ShopBoxRedSpot);
        if (locked) save.ShopBoxRedSpot = false;
    }

    private int Limit() =>
        M_shopBoxItem != null && _game.ShopLimitTime.TryGetValue(M_shopBoxItem.ID, out var limit) ? limit : 0;

    private System.Collections.IEnumerator CountDown()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            var now = Engine.Clock.Now;
            if (now >= tomorrow)
            {
                tomorrow = now.Date.AddDays(1);
                if (IsFree) ShowFreeState();
            }
            View.Text_LockTime.text = _data.GetLanguage(eLanguageEnum.ShopPanelDes_2) + ShopRules.BoxCountdown(tomorrow - now);
            yield return second;
        }
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _audio = AudioManager.Instance;
        View.Btn_Buy_PearlAndGoldx1.onClick.AddListener(() =>
        {
            _audio.PlaySound(eAudioType.按钮点击, 1f);
            BuyWithPearls?.Invoke(this);
        });
        View.Btn_FreeGet.onClick.AddListener(() => TakeFree?.Invoke(this));
        View.Btn_CardSelf.onClick.AddListener(() =>
        {
            _audio.PlaySound(eAudioType.按钮点击, 1f);
            Preview?.Invoke(this);
        });
    }
}
