using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;

namespace Fishing.Game.Progression;

// The information area: the change animation between cards, the current fish card or the spot, and its buttons.
public sealed partial class FishInformationPanel
{
    /// <summary>Changes the information area to the card at <paramref name="index"/> (below 0: the spot card).</summary>
    public void SetSwimFish(int index)
    {
        int count = _fishCardList.Count;
        if (count == 0) return;
        if (index < 0 || index >= count) index = count - 1;
        _currentIndex = index;
        _shownIndex = index;
        var card = _fishCardList[index];
        _changeFishSeq.Kill();
        var v = View;
        bool isFish = index < count - 1;
        // Out to the sides over 0.3 s, the new card or the spot shown, then back in from the sides over 0.3 s.
        var m = _motions;
        if (isFish)
        {
            _nowFish = card;
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Scene, m.FadeScene, v.Image_Scene.color.a, 0f))
                .Join(SlideX(v.SpotInfo, m.SlideSpot, v.LeftPos))
                .Join(SlideX(v.FishInfo, m.SlideFish, v.LeftPos))
                .Join(SlideX(v.ButtonBar, m.SlideBar, v.RightPos))
                .AppendCallback(m.ShowFishCard)
                .Append(SlideX(v.FishInfo, m.SlideFish, v.LeftPos, 0))
                .Join(SlideX(v.ButtonBar, m.SlideBar, v.RightPos, 0))
                .Join(Fade(v.Image_Fish, m.FadeFish, 0f, 1f))
                .OnComplete(m.ChangeDone);
        }
        else
        {
            ShowButtons(CatalogueButtons.Spot);
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Fish, m.FadeFish, v.Image_Fish.color.a, 0f))
                .Join(SlideX(v.FishInfo, m.SlideFish, v.LeftPos))
                .Join(SlideX(v.ButtonBar, m.SlideBar, v.RightPos))
                .AppendCallback(m.ShowSpot)
                .Append(SlideX(v.SpotInfo, m.SlideSpot, v.LeftPos, 0))
                .Join(SlideX(v.ButtonBar, m.SlideBar, v.RightPos, 0))
                .Join(Fade(v.Image_Scene, m.FadeScene, 0f, 1f))
                .OnComplete(m.ChangeDone);
        }
    }

    private Tween Fade(Graphic graphic, Action<float> set, float from, float to) => Tweens.Between(Engine, from, to, 0.3f, set).SetTarget(graphic);

    private Tween SlideX(RectTransform rt, Action<float> set, float to) => SlideX(rt, set, rt.anchoredPosition.X, to);

    private Tween SlideX(RectTransform rt, Action<float> set, float from, float to) => Tweens.Between(Engine, from, to, 0.3f, set).SetTarget(rt);

    /// <summary>Shows the current fish card (true) or the spot (false).</summary>
    public void SetFish(bool show)
    {
        var v = View;
        if (!show || _nowFish == null || _nowFish.Data == null)
        {
            _swim.Kill();
            HideModel();
            v.FishInfo.gameObject.SetActive(false);
            v.SpotInfo.gameObject.SetActive(true);
            _nowFish = null;
            ShowButtons(CatalogueButtons.Spot);
            return;
        }
        var card = _nowFish;
        var fish = card.Data!;
        var owned = card.Owned ?? _saves.GetLive().GetOwnedFish(_nowScene, fish.ID);
        v.SpotInfo.gameObject.SetActive(false);
        v.FishInfo.gameObject.SetActive(true);
        ShowSwimFish(fish, owned);
        Strreason = CanUpdate();
        ShowButtons(CatalogueButtons.ForCard(!card.GetFishIsLock(), card.CanUpgrade(), thisReason));
        var texts = _cardTexts[card.Index];
        v.Text_UpgradeGold.text = texts.Gold;
        v.Text_CantUpgradeGold.text = texts.Gold;
        // A card at its last level has no price to show: its grey button says so instead.
        bool last = thisReason == eUpgradeFailReason.MaxLv;
        v.Text_CantUpgrade.gameObject.SetActive(!last);
        v.Text_CantUpgradeGold.gameObject.SetActive(!last);
        v.Text_CantUpgradeMax.gameObject.SetActive(last);
        v.Text_FishName.text = Text(fish.Name).Replace("\r", "");
        var category = CardCategory.Of(fish.Quality);
        v.Text_Quality.text = category.Label is { } key ? Text(key) : "";
        v.Text_Quality.color = category.Colour;
        v.Text_Quality.outlineColor = category.NeedsLightRim ? CardCategory.LightRim : Color.clear;
        for (int i = 0; i < _greenStar.Count; i++) _greenStar[i].SetActive(i < owned.MaxStar);
        v.Text_BestScore.text = texts.Score;
        card.DisAbleNewFish();
        if (texts is { Hp: { } hp, Weight: { } weight, Rate: { } rate })
        {
            v.Text_Hp.text = hp;
            v.Text_Weight.text = weight;
            v.Text_Rate.text = rate;
        }
        v.Text_FishDes.text = Text(fish.Des);
    }

    // The fish swims in its window: a silhouette for a card never owned and a fish never landed. The live model
    // stands in for the picture; the picture stays for a fish without a model.
    private void ShowSwimFish(FishItem fish, FishOwned owned)
    {
        bool silhouette = owned.Lv <= 0 && owned.MaxStar <= 0;
        _swim.Kill();
        if (ShowModel(fish, silhouette))
        {
            View.Image_Fish.gameObject.SetActive(false);
            View.FishModel.gameObject.SetActive(true);
            _swim = SwimModel3D();
            return;
        }
        View.FishModel.gameObject.SetActive(false);
        var image = View.Image_Fish;
        image.gameObject.SetActive(true);
        image.sprite = _resources.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture));
        var tint = silhouette ? Color.black : Color.white;
        image.color = new Color(tint.r, tint.g, tint.b, image.color.a);
        var pos = View.FishBornPos;
        float scale = Math.Clamp(fish.Scale, 0.6f, 1.4f);
        pos.localScale = new Vector3(scale, scale, 1);
        pos.anchoredPosition = Vector2.Zero;
        _swim = Tweens.Sequence(Engine).Append(Tweens.Between(Engine, 0f, MathF.Tau, 3f, _motions.SwimPicture)).SetLoops(-1).SetTarget(pos);
    }

    private void ShowButtons(CatalogueButtons shown)
    {
        var v = View;
        Show(v.BtnUpgrade, shown.Upgrade);
        Show(v.BtnCantUpgrade, shown.CantUpgrade);
        Show(v.Button_GOShopLockCard, shown.ShopLock);
        Show(v.BtnEquip, shown.Equip);
        Show(v.BtnShop, shown.Shop);
    }

    private static void Show(Button button, bool shown)
    {
        if (button.gameObject.activeSelf != shown) button.gameObject.SetActive(shown);
    }

    /// <summary>Asks the upgrade rule about the current card; answers the refusal's text (empty when it may rise).</summary>
    public string CanUpdate()
    {
        if (_nowFish?.Data == null)
        {
            thisReason = eUpgradeFailReason.None;
            return "";
        }
        var card = _saves.GetLive().GetOwnedFish(_nowScene, _nowFish.Data.ID);
        _game.CanUpgrade(card, out thisReason);
        return CardUpgradeRule.ReasonText(thisReason) is { } key ? Text(key) : "";
    }
}
