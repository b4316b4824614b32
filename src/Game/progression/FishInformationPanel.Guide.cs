using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Progression;

// The jumps into the catalogue, its arrows and its three first-visit guides.
public sealed partial class FishInformationPanel
{
    /// <summary>The guide on screen, if any.</summary>
    public LobbyGuideOverlay? ShownGuide { get; private set; }

    public override GameObject? GuideTarget => ShownGuide is { } guide && guide.gameObject.activeInHierarchy ? guide.PassThrough?.gameObject : null;

    private void HideArrows()
    {
        if (View.ArrowUpgrade.gameObject.activeSelf) View.ArrowUpgrade.Hide();
        if (View.ArrowEquip.gameObject.activeSelf) View.ArrowEquip.Hide();
    }

    private void ShowArrowUpgrade()
    {
        _game.JumpToUpgrade = false;
        if (View.BtnUpgrade.gameObject.activeInHierarchy) View.ArrowUpgrade.Show(View.BtnUpgrade.rectTransform, JumpArrow.Direction.Down);
    }

    private void ShowArrowEquip()
    {
        _game.JumpToTargetFish = false;
        View.ArrowEquip.Show(View.BtnEquip.rectTransform, JumpArrow.Direction.Down);
    }

    /// <summary>
    /// Points at an upgradable card, found again now (gold may have been spent since the red dots were counted);
    /// does nothing when no card qualifies. With <paramref name="guideAfter"/> the upgrade guide follows.
    /// </summary>
    private void PointAtUpgradableCard(bool guideAfter)
    {
        _game.FreshUpgradeInfo();
        foreach (var spot in _data.GetAllSceneData().SceneList)
        {
            if (!_game.UpgradeRedDic.TryGetValue(spot.ID, out int n) || n <= 0) continue;
            StartCoroutine(SetToUpgradeCard(spot.ID, guideAfter));
            return;
        }
        _game.JumpToUpgrade = false;
    }

    private void TurnOnSpot(int pool)
    {
        int entry = pool - 1;
        if (entry >= 0 && entry < _levelSeletPart.Count)
        {
            var tog = _levelSeletPart[entry].View.Tog;
            if (tog.isOn && _nowScene != pool) InitFishInformationList(pool);
            else if (!tog.isOn) tog.isOn = true;
        }
        if (_nowScene != pool) InitFishInformationList(pool);
        View.MapScroll.verticalNormalizedPosition = SpotEquip.ListPosition(pool);
    }

    private void MakeCurrent(FishCardItem card)
    {
        _currentIndex = card.Index;
        SetPos(CardStrip.PositionOf(card.Index, _width), 0.1f);
        HideArrows();
    }

    public IEnumerator SetToUpgradeCard(int pool, bool guideAfter = false)
    {
        yield return Wait.EndOfFrame;
        TurnOnSpot(pool);
        FishCardItem? found = null;
        foreach (var card in _fishCardList)
        {
            if (card._isPool || card.Owned is not { Lv: > 0 } || !card.CanUpgrade()) continue;
            found = card;
            break;
        }
        if (found == null)
        {
            _game.JumpToUpgrade = false;
            yield break;
        }
        MakeCurrent(found);
        yield return Wait.Seconds(0.7f);
        if (guideAfter) ShowGuide3();
        else ShowArrowUpgrade();
    }

    public IEnumerator SetToTargetCard(int pool, int id)
    {
        yield return Wait.EndOfFrame;
        TurnOnSpot(pool);
        foreach (var card in _fishCardList)
        {
            if (card._isPool || card.Id != id) continue;
            MakeCurrent(card);
            break;
        }
        yield return Wait.Seconds(0.3f);
        // The button bar slides out and back in as the card changes; an arrow placed mid-slide points beside Equip.
        yield return Wait.While(() => _changeFishSeq.IsActive);
        ShowArrowEquip();
    }

    // ---- guides ------------------------------------------------------------------------------------

    // A guide that comes due after the catalogue closed stays away: it would block the taps of the panel below.
    private bool OnTop => _panels.GetTopObj() == this;

    private void ShowGuide(LobbyGuideOverlay overlay, Button target, Action onPass)
    {
        if (!OnTop) return;
        UIEventListener.CanClick = false;
        ShownGuide = overlay;
        overlay.Show(target, () =>
        {
            UIEventListener.CanClick = true;
            ShownGuide = null;
            onPass();
        });
    }

    // Guide 1 points at the spot's first fish; guide 2 then at the equip button.
    private bool ShowGuide1()
    {
        int index = CardStrip.FirstFishIndex(_fishCardList.Count - 1);
        if (index < 0 || index >= _fishCardList.Count - 1 || _nowScene != _saves.GetLive().PoolId) return false;
        var card = _fishCardList[index];
        var target = card.GetComponent<Button>();
        if (target == null) return false;
        StartCoroutine(Guide1Later(card, target));
        return true;
    }

    // The strip settles before the guide measures where the card is.
    private IEnumerator Guide1Later(FishCardItem card, Button target)
    {
        UIEventListener.CanClick = false;
        yield return Wait.Seconds(0.7f);
        if (!OnTop) yield break;
        ShowGuide(View.Guide1, target, () =>
        {
            card.OnCardClick();
            StartCoroutine(Guide2Later());
        });
    }

    private IEnumerator Guide2Later()
    {
        UIEventListener.CanClick = false;
        yield return Wait.Seconds(0.7f);
        if (!OnTop) yield break;
        ShowGuide(View.Guide2, View.BtnEquip, () =>
        {
            _saves.GetLive().CardEquipGUide = true;
            UIEventListener.GET(View.BtnEquip.gameObject).NotifyClick();
        });
    }

    private void ShowGuide3()
    {
        if (!View.BtnUpgrade.gameObject.activeInHierarchy) return;
        // The upgrade panel sets the flag once the upgrade is paid: a game closed before then shows this guide again.
        ShowGuide(View.Guide3, View.BtnUpgrade, () =>
        {
            UIEventListener.GET(View.BtnUpgrade.gameObject).NotifyClick();
            if (_panels.GetTopObj() is UpgradePanel upgrade) upgrade.EndsCatalogueGuide = true;
        });
    }
}
