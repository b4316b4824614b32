using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>
/// One guide step over the lobby: a dimmed screen with a dialog, an arrow bobbing towards the target and a
/// pass-through button laid over the target, the only thing that takes a tap.
/// </summary>
public sealed class LobbyGuideOverlay : Component
{
    public Text? Dialog;
    public Button? PassThrough;
    public RectTransform? Arrow;
    public System.Numerics.Vector2 ArrowFrom, ArrowTo;

    private Action? _onPass;
    private Tween _bob;
    private bool _bound;

    public void SetText(string text)
    {
        if (Dialog != null) Dialog.text = text;
    }

    /// <summary>Shows the step; without a target the pass-through covers the dialog's own button.</summary>
    public void Show(Button? target, Action onPass)
    {
        _onPass = onPass;
        gameObject.SetActive(true);
        if (PassThrough != null)
        {
            if (!_bound)
            {
                _bound = true;
                PassThrough.onClick.AddListener(Pass);
            }
            if (target != null)
            {
                var pt = PassThrough.rectTransform;
                pt.position = target.transform.position;
                pt.sizeDelta = target.rectTransform.rect.size;
            }
        }
        if (Arrow != null)
        {
            _bob.Kill();
            var arrow = Arrow;
            if (target != null)
            {
                arrow.position = target.transform.position;
                ArrowTo = arrow.anchoredPosition + new System.Numerics.Vector2(0, -target.rectTransform.rect.height * 0.5f - 30);
                ArrowFrom = ArrowTo + new System.Numerics.Vector2(0, -40);
            }
            arrow.anchoredPosition = ArrowFrom;
            var (from, to) = (ArrowFrom, ArrowTo);
            _bob = Tweens.Between(Engine, 0f, 1f, 0.5f, t => arrow.anchoredPosition = System.Numerics.Vector2.Lerp(from, to, t))
                .SetLoops(-1).SetTarget(arrow);
        }
    }

    public void Pass()
    {
        _bob.Kill();
        gameObject.SetActive(false);
        var pass = _onPass;
        _onPass = null;
        pass?.Invoke();
    }
}
