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
        if (isFish)
        {
            _nowFish = card;
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Scene, 0f))
                .Join(SlideX(v.SpotInfo, v.LeftPos))
                .Join(SlideX(v.FishInfo, v.LeftPos))
                .Join(SlideX(v.ButtonBar, v.RightPos))
                .AppendCallback(() => SetFish(true))
                .Append(SlideX(v.FishInfo, 0))
                .Join(SlideX(v.ButtonBar, 0))
                .Join(Fade(v.Image_Fish, 1f))
                .OnComplete(() => _changeFishSeq = default);
        }
        else
        {
            ShowButtons(CatalogueButtons.Spot);
            _changeFishSeq = Tweens.Sequence(Engine)
                .Append(Fade(v.Image_Fish, 0f))
                .Join(SlideX(v.FishInfo, v.LeftPos))
                .Join(SlideX(v.ButtonBar, v.RightPos))
                .AppendCallback(() => SetFish(false))
                .Append(SlideX(v.SpotInfo, 0))
                .Join(SlideX(v.ButtonBar, 0))
                .Join(Fade(v.Image_Scene, 1f))
                .OnComplete(() => _changeFishSeq = default);
        }
    }

    private Tween Fade(Graphic graphic, float alpha)
    {
        float from = graphic.color.a;
        return Tweens.Between(Engine, from, alpha, 0.3f, a =>
        {
            var c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, a);
        }).SetTarget(graphic);
    }

    private Tween SlideX(RectTransform rt, float x)
    {
        float from = rt.anchoredPosition.X;
        return Tweens.Between(Engine, from, x, 0.3f, value => rt.anchoredPosition = new Vector2(value, rt.anchoredPosition.Y)).SetTarget(rt);
    }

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
        v.Text_UpgradeGold.text = card.CostGodl.ToString(CultureInfo.InvariantCulture);
        v.Text_CantUpgradeGold.text = v.Text_UpgradeGold.text;
        v.Text_FishName.text = Text(fish.Name).Replace("\r", "");
        var category = CardCategory.Of(fish.Quality);
        v.Text_Quality.text = category.Label is { } key ? Text(key) : "";
        v.Text_Quality.color = category.Colour;
        for (int i = 0; i < _greenStar.Count; i++) _greenStar[i].SetActive(i < owned.MaxStar);
        v.Text_BestScore.text = owned.MaxScore.ToString(CultureInfo.InvariantCulture);
        card.DisAbleNewFish();
        if (CardUpgradeRule.StatsRow(fish, owned.Lv) is { } stats)
        {
            v.Text_Hp.text = stats.Hp.ToString(CultureInfo.InvariantCulture);
            v.Text_Weight.text = CardUpgradeRule.WeightText(stats.Weight);
            v.Text_Rate.text = CardUpgradeRule.RateBonusText(stats.Rate);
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
        _swim = Tweens.Sequence(Engine)
            .Append(Tweens.Between(Engine, 0f, MathF.Tau, 3f, t =>
            {
                pos.anchoredPosition = new Vector2(MathF.Sin(t) * 14f, MathF.Sin(t * 2f) * 6f);
                pos.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Cos(t) * 0.05f);
            }))
            .SetLoops(-1)
            .SetTarget(pos);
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
