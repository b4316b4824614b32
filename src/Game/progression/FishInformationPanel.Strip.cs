/*
 * Builds the row of cards for one spot and moves it. InitFishInformationList fills the grid,
 * places the cards one step apart and snaps to a starting card; after that Update poses the cards
 * each frame from the strip's current x. Drags, taps, the wheel and the arrow keys end in SetPos,
 * which picks a card and brings the strip to it. They share moveTween, so a new move kills the
 * last one, and no card is posed until MeasureWidth has set _width.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

// The card strip: filling it for a spot, the cards' scale and tilt off centre every frame, drags, snaps, the
// wheel and the arrow keys.
public sealed partial class FishInformationPanel
{
    public void InitFishInformationList(int poolID)
    {
        _nowScene = poolID;
        var data = _data;
        var scene = data.GetSceneData(poolID);
        View.Text_SceneName.text = scene == null ? "" : data.GetLanguage(scene.SceneName);
        View.Text_SceneDes.text = scene == null ? "" : data.GetLanguage(scene.Des);
        View.Image_Scene.sprite = _resources.LoadFishSprite("poolBig" + poolID.ToString(CultureInfo.InvariantCulture));
        // The handlers go before the list is emptied: the grid can hand the same cards out again,
        // and OnFishItemInited adds OnFishSelected to each.
        foreach (var card in _fishCardList) card.ClreaOnSelected();
        _fishCardList.Clear();
        _cardTexts.Clear();
        var rows = data.fishDic.TryGetValue(poolID, out var list) ? list : new List<FishItem>();
        _pendingSnap = -1;
        Utils.FillGrid(View.StripContent, rows.Count + 1, OnFishItemInited, rows);
        // Measured only now, because the width is read from the strip's first child, which may not
        // exist before the fill.
        MeasureWidth();
        // Card i has offset 0 in Update when the strip's x is _startPos - _width * i. At a step of
        // 300, card 2 sits at 600 - _startPos.
        for (int i = 0; i < _fishCardList.Count; i++)
            if (_fishCardList[i].ParentRect is { } holder) holder.anchoredPosition = new Vector2((float)(-_startPos + _width * i), 0);
        _orderedCentre = -1;
        _shownIndex = -1;
        if (_pendingSnap >= 0)
        {
            int index = _pendingSnap;
            _pendingSnap = -1;
            SetPos(CardStrip.PositionOf(index, _width), 0.1f);
            // Called at once, not left to the end of the 0.1 second snap.
            SetSwimFish(index);
        }
    }

    private void OnFishItemInited(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var rows = (List<FishItem>)data!;
        var card = go.GetComponentInChildren<FishCardItem>()!;
        card.ParentRect = (RectTransform)go.transform;
        card.ScrollView = View.Strip;
        _fishCardList.Add(card);
        var save = _saves.GetLive();
        int row = CardStrip.RowAt(rows.Count, index);
        if (row < 0)
        {
            card.Init(true, _nowScene, null, false, true, index, this);
            // The spot card comes after the fish, so a snap already set by the equipped fish
            // stays. The spot card takes it when no fish is equipped, another spot is in use or no
            // row matched.
            if (save.EquipedFish < 0 || _nowScene != save.PoolId || _pendingSnap < 0) _pendingSnap = index;
        }
        else
        {
            card.Init(false, _nowScene, rows[row], false, true, index, this);
            if (rows[row].ID == save.EquipedFish && _nowScene == save.PoolId) _pendingSnap = index;
        }
        KeepCardTexts(card);
        card.OnSelected += OnFishSelected;
    }

    /// <summary>The strip's position in steps, kept as the strip moves.</summary>
    private void ChangeValue(Vector2 _)
    {
        // At a step of 300, an x of -600 gives 2. Until the step is measured, curNum keeps its
        // value.
        if (_width > 0) curNum = MathF.Abs(View.StripContent.anchoredPosition.X) / (float)_width;
    }

    protected override void Update()
    {
        if (!_isShow) return;
        // Comes before the test for cards, so the load's bar runs even over an empty strip.
        if (IsSwitchingSpot) StepSwitchCover();
        if (_fishCardList.Count == 0 || _width <= 0) return;
        DesktopKeys();
        float stripX = View.StripContent.anchoredPosition.X;
        float width = (float)_width;
        int centre = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < _fishCardList.Count; i++)
        {
            var card = _fishCardList[i];
            var holder = card.ParentRect!;
            float offset = stripX + holder.anchoredPosition.X;
            float d = CardStrip.Distance(offset, width);
            // On a tie the card with the lower index stays the centre.
            if (d < nearest)
            {
                nearest = d;
                centre = i;
            }
            // Cards out past the strip's ends are not drawn at all.
            var body = card.transform.GetChild(0).gameObject;
            bool seen = d <= _visibleSteps;
            // Only the body is switched, so the card itself is still measured each frame and can
            // come back.
            if (body.activeSelf != seen) body.SetActive(seen);
            float s = CardStrip.Scale(d);
            card.transform.localScale = new Vector3(s, s, 1);
            card.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CardStrip.Rotation(offset, d) * MathF.PI / 180f);
        }
        if (centre != _orderedCentre) OrderAround(centre);
    }

    // The arrow keys and the wheel over the strip move it one card, Enter equips: through the tap path, so they
    // are refused whenever taps are (a guide, a spot switch, an upgrade on top).
    private void DesktopKeys()
    {
        if (_panels.GetTopObj() != this || !UIEventListener.CanClick || IsSwitchingSpot) return;
        var input = Engine.Input;
        int step = 0;
        // One card a frame at most: the right arrow wins over the left, and both over the wheel. A
        // negative scroll goes to the next card.
        if (input.GetKeyDown(KeyCode.RightArrow)) step = 1;
        else if (input.GetKeyDown(KeyCode.LeftArrow)) step = -1;
        else if (input.mouseScrollDelta != 0 && View.Strip.viewRect.worldRect.Contains(input.mousePosition)) step = input.mouseScrollDelta < 0 ? 1 : -1;
        if (step != 0) StepCard(step);
        if (GameInput.Of(Engine).Pressed(GameAction.Confirm) && View.BtnEquip.gameObject.activeInHierarchy) UIEventListener.GET(View.BtnEquip.gameObject).NotifyClick();
    }

    // Cards further from the centre are drawn first, so the centre card lies on top.
    private void OrderAround(int centre)
    {
        _orderedCentre = centre;
        int count = _fishCardList.Count;
        // With five cards and the centre at 1, the order is 4, 3, 0, 2, 1; the last one moved is
        // drawn on top.
        for (int dist = count; dist >= 0; dist--)
        {
            if (centre - dist >= 0 && dist > 0) _fishCardList[centre - dist].ParentRect!.SetAsLastSibling();
            if (centre + dist < count) _fishCardList[centre + dist].ParentRect!.SetAsLastSibling();
        }
    }

    public void DragStart(PointerEventData? eventData)
    {
        _IsDraging = true;
        _IsMoving = true;
        HideArrows();
        if (eventData != null) _x = eventData.position.X;
        // A snap still running would pull against the drag.
        moveTween.Kill();
    }

    public void DragEnd(PointerEventData? eventData)
    {
        // Under 100 units the strip is stopped and snapped here; a longer drag leaves the snap to
        // stopScrollCallback, set in Create. _IsDraging is cleared first, as GetEndDragPos returns
        // while it is set.
        if (eventData != null && MathF.Abs(eventData.position.X - _x) < 100f)
        {
            View.Strip.StopMovement();
            _IsDraging = false;
            GetEndDragPos();
            return;
        }
        _IsDraging = false;
    }

    public void GetEndDragPos()
    {
        if (_IsDraging) return;
        _IsMoving = false;
        var x = (decimal)View.StripContent.anchoredPosition.X;
        // _startPos is the first card's place, so a strip pulled past it snaps back to that card.
        SetPos(x >= _startPos ? _startPos : x, 0.1f);
    }

    /// <summary>Snaps the strip to the card nearest <paramref name="x"/> and makes it current when the snap ends.</summary>
    public void SetPos(decimal x, float time)
    {
        int n = CardStrip.SnapIndex(x, _width, _fishCardList.Count);
        moveTween.Kill();
        var content = View.StripContent;
        var target = new Vector2((float)CardStrip.PositionOf(n, _width), content.anchoredPosition.Y);
        View.Strip.StopMovement();
        // No time means no tween: the strip jumps and SetSwimFish runs straight away.
        if (time <= 0)
        {
            content.anchoredPosition = target;
            SetSwimFish(n);
            return;
        }
        // The callbacks come from the one Motions object made in Create, so this move's ends and
        // card index are left in fields, set before the tween starts.
        _moveFrom = content.anchoredPosition;
        _moveTo = target;
        _moveIndex = n;
        moveTween = Tweens.Between(Engine, 0f, 1f, time, _motions.MoveStrip).SetTarget(content).OnComplete(_motions.MoveDone);
    }

    /// <summary>Moves the strip by whole cards (the wheel and the arrow keys), through the same snap as a drag.</summary>
    public void StepCard(int by)
    {
        if (!UIEventListener.CanClick || _fishCardList.Count == 0) return;
        // With no current card the count starts from the last one. Of five cards, -1 with a step
        // of -1 gives 3, and 4 with a step of 1 stays 4.
        int n = Math.Clamp((_currentIndex < 0 ? _fishCardList.Count - 1 : _currentIndex) + by, 0, _fishCardList.Count - 1);
        HideArrows();
        SetPos(CardStrip.PositionOf(n, _width), 0.1f);
        // Set before the snap ends, so a second press counts from the target card.
        _currentIndex = n;
    }

    public void OnFishSelected(FishCardItem card)
    {
        // A tap on the current card does nothing; otherwise the index is set at once, ahead of the
        // snap.
        if (card.Index == _currentIndex) return;
        _currentIndex = card.Index;
        SetPos(CardStrip.PositionOf(card.Index, _width), 0.1f);
        HideArrows();
    }
}
