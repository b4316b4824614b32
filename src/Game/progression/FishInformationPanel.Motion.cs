using System.Numerics;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Progression.Rules;

namespace Fishing.Game.Progression;

// What the catalogue's tweens call, made once when the panel is made: a card change, a snap of the strip and the
// swim loops build their tweens from these, so changing cards makes no garbage. Likewise the texts of the cards'
// information are made when the strip is filled, not when a card becomes current.
public sealed partial class FishInformationPanel
{
    private sealed class Motions
    {
        public readonly Action<float> FadeScene, FadeFish, SlideSpot, SlideFish, SlideBar, MoveStrip, SwimModel, SwimPicture;
        public readonly Action ShowFishCard, ShowSpot, ChangeDone, MoveDone;

        public Motions(FishInformationPanel panel)
        {
            var v = panel.View;
            FadeScene = a => SetAlpha(v.Image_Scene, a);
            FadeFish = a => SetAlpha(v.Image_Fish, a);
            SlideSpot = x => SetX(v.SpotInfo, x);
            SlideFish = x => SetX(v.FishInfo, x);
            SlideBar = x => SetX(v.ButtonBar, x);
            MoveStrip = t => v.StripContent.anchoredPosition = Vector2.Lerp(panel._moveFrom, panel._moveTo, t);
            SwimModel = panel.SwimModelAt;
            SwimPicture = t =>
            {
                v.FishBornPos.anchoredPosition = new Vector2(MathF.Sin(t) * 14f, MathF.Sin(t * 2f) * 6f);
                v.FishBornPos.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Cos(t) * 0.05f);
            };
            ShowFishCard = () => panel.SetFish(true);
            ShowSpot = () => panel.SetFish(false);
            ChangeDone = () => panel._changeFishSeq = default;
            MoveDone = () =>
            {
                if (panel._moveIndex != panel._shownIndex) panel.SetSwimFish(panel._moveIndex);
            };
        }

        private static void SetAlpha(Graphic graphic, float a)
        {
            var c = graphic.color;
            graphic.color = new Color(c.r, c.g, c.b, a);
        }

        private static void SetX(RectTransform rt, float x) => rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    private Motions _motions = null!;
    private Vector2 _moveFrom, _moveTo;
    private int _moveIndex;

    // The information texts of each card of the strip, by strip position.
    private readonly List<CardInfoTexts> _cardTexts = new();

    private void KeepCardTexts(FishCardItem card)
    {
        var texts = card.Data is { } fish
            ? CardInfoTexts.Of(fish, card.Owned ?? _saves.GetLive().GetOwnedFish(_nowScene, fish.ID), card.CostGodl)
            : CardInfoTexts.None;
        while (_cardTexts.Count <= card.Index) _cardTexts.Add(CardInfoTexts.None);
        _cardTexts[card.Index] = texts;
    }
}
