using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>The widgets of one fish card, made by its template.</summary>
[Serializable]
public sealed class FishCardView
{
    public Text Text_PoolName = null!, Text_FishName = null!, Text_Level = null!, Text_Updata = null!, Text_Basics = null!;
    public Image Image_Fish = null!, Image_FishCard_Top = null!, Image_FishCard_Frame = null!;
    public GameObject UpArrow = null!, Basics = null!, Lock = null!, NewFish = null!;
    /// <summary>The badge that carries <see cref="Text_Level"/>.</summary>
    public GameObject LevelBadge = null!;
    public Slider Slider_Exp = null!;
    public GameObject? Equiped;
    public Text? Text_Equiped;
}

/// <summary>
/// One card of the catalogue's strip, of the upgrade panel and of the shop: a fish card (frame and top by quality,
/// picture, level, fragments over the next level's need) or the spot card. Drags go on to the strip; a release at
/// the press point selects the card.
/// </summary>
public sealed class FishCardItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public FishCardView View = null!;

    public FishInformationPanel? _panel;
    public ScrollRect? ScrollView;
    public event Action<FishCardItem>? OnSelected;
    public RectTransform? ParentRect;
    public FishOwned? Owned;
    public int Index;
    public int _id;
    public int _clipCount, _updateCount;
    public int CostGodl;
    public bool _isPool;
    public int _poodId;
    public bool _showStar, _showBasic;
    public FishItem? Data;
    public bool IsLockNow;
    public Vector2 _pressPoint;

    /// <summary>The fish id, or minus the spot id for the spot card.</summary>
    public int Id => _id;

    public CardProgress Progress => new(Owned?.Lv ?? 1, _clipCount, _updateCount, CostGodl);

    protected override void Awake() => ParentRect ??= transform.parent as RectTransform;

    // Looked up at the first set-up: the tables live for the whole run.
    private Manager_Data? _data;

    private string Text(eLanguageEnum key) => _data!.GetLanguage(key);

    public void Init(bool isPool, int poolID, FishItem? mFishitem, bool ShowStar, bool ShowBasics, int index, FishInformationPanel? panel)
    {
        _isPool = isPool;
        _poodId = poolID;
        Data = isPool ? null : mFishitem;
        _showStar = ShowStar;
        _showBasic = ShowBasics;
        Index = index;
        _panel = panel;
        var v = View;
        _data ??= Manager_Data.Instance;
        var hud = UIController.Instance;
        var resources = Manager_Resource.Instance;
        if (v.Text_Equiped != null) v.Text_Equiped.text = Text(eLanguageEnum.Equiped);
        var save = SaveData.Instance;
        if (isPool || Data == null)
        {
            Owned = null;
            _id = -poolID;
            var spotName = hud.GetSceneDataTextById(poolID);
            v.Text_PoolName.text = spotName;
            v.Text_FishName.text = spotName;
            v.Image_Fish.sprite = resources.LoadFishSprite("pool" + poolID.ToString(CultureInfo.InvariantCulture));
            v.Image_Fish.color = Color.white;
            v.Text_PoolName.gameObject.SetActive(true);
            // The spot card shows its "Spot" label where a fish card shows its category; a level and fragments
            // mean nothing for a spot, so their badge and bar stay away (the values are kept for those who read them).
            v.Basics.SetActive(true);
            v.LevelBadge.SetActive(false);
            v.Slider_Exp.gameObject.SetActive(false);
            v.Text_Level.text = "1";
            _clipCount = 1;
            _updateCount = 2;
            CostGodl = 0;
            v.Text_Updata.text = "1/2";
            v.Slider_Exp.value = 0.5f;
            v.Image_FishCard_Top.sprite = hud.GetFishCard_TopById(3);
            v.Image_FishCard_Frame.sprite = hud.GetFishCard_FrameById(3);
            ShowCategory(CardCategory.Spot);
            v.Lock.SetActive(false);
            v.UpArrow.SetActive(false);
            IsLockNow = false;
            v.NewFish.SetActive(false);
            v.Equiped?.SetActive(save.PoolId == poolID && save.EquipedFish < 0);
            return;
        }
        var fish = Data;
        _id = fish.ID;
        Owned = save.GetOwnedFish(poolID, fish.ID);
        v.NewFish.SetActive(Owned.IsNew);
        v.Text_PoolName.text = hud.GetSceneDataTextById(fish.PoolID);
        v.Text_FishName.text = Text(fish.Name).Replace("\r", "\n");
        v.Image_Fish.sprite = resources.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture));
        v.Image_Fish.color = Owned.Lv <= 0 ? Color.black : Color.white;
        v.Text_PoolName.gameObject.SetActive(!ShowStar);
        v.Basics.SetActive(ShowBasics);
        v.LevelBadge.SetActive(true);
        v.Slider_Exp.gameObject.SetActive(true);
        if (Owned.Lv > 0) Unlock();
        else lockImage();
        v.Text_Level.text = Owned.Lv.ToString(CultureInfo.InvariantCulture);
        var progress = CardUpgradeRule.Progress(fish, Owned);
        _clipCount = progress.ClipCount;
        _updateCount = progress.UpdateCount;
        CostGodl = progress.CostGold;
        ShowCategory(CardCategory.Of(fish.Quality));
        // A card at its last level needs nothing more: its bar is full and says so.
        v.Text_Updata.text = Owned.Lv > 0 && progress.AtLastLevel ? Text(eLanguageEnum.Card_Max) : progress.ProgressText;
        v.Slider_Exp.value = progress.Bar;
        v.Image_FishCard_Top.sprite = hud.GetFishCard_TopById((int)fish.Quality);
        v.Image_FishCard_Frame.sprite = hud.GetFishCard_FrameById((int)fish.Quality);
        v.Equiped?.SetActive(save.EquipedFish == fish.ID);
        v.UpArrow.SetActive(Owned.Lv > 0 && CanUpgrade());
    }

    private void ShowCategory(CardCategory category)
    {
        View.Text_Basics.text = category.Label is { } key ? Text(key) : "";
        View.Text_Basics.color = category.Colour;
        View.Text_Basics.outlineColor = category.NeedsLightRim ? CardCategory.LightRim : Color.clear;
        View.Text_Basics.gameObject.SetActive(true);
    }

    public void Fresh() => Init(_isPool, _poodId, Data, _showStar, _showBasic, Index, _panel);

    public bool CanUpgrade() => Progress.CanUpgrade(SaveData.Instance.Gold);

    public bool CanUpgradeBecauseGold() => SaveData.Instance.Gold >= CostGodl;

    public bool CanUpgradeBecauseFishCount() => Progress.EnoughFragments;

    public void DisAbleNewFish()
    {
        if (Owned != null) Owned.IsNew = false;
        View.NewFish.SetActive(false);
    }

    public void Unlock()
    {
        View.Lock.SetActive(false);
        IsLockNow = false;
    }

    public void lockImage()
    {
        View.Lock.SetActive(true);
        IsLockNow = true;
    }

    public void UnlockFish() => View.Image_Fish.color = Color.white;

    public bool GetFishIsLock() => IsLockNow;

    public void ClreaOnSelected() => OnSelected = null;

    /// <summary>A tap on the card; refused like every tap while taps are blocked.</summary>
    public void OnCardClick()
    {
        if (!UIEventListener.CanClick) return;
        OnSelected?.Invoke(this);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ScrollView?.OnBeginDrag(eventData);
        _panel?.DragStart(eventData);
    }

    public void OnDrag(PointerEventData eventData) => ScrollView?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        ScrollView?.OnEndDrag(eventData);
        _panel?.DragEnd(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressPoint = eventData.position;
        ScrollView?.StopMovement();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.position == _pressPoint) OnCardClick();
    }
}
