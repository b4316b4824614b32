using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// Base of every panel. Layout relied on: child 0 of the root is the backdrop, child 0 of the backdrop the body on
/// which the panel runs its opening and closing animations. A closed panel is scaled to zero, never deactivated.
/// </summary>
public abstract class UIBase : Component
{
    public eUIPanelType PanelType = eUIPanelType.None;

    /// <summary>The panel's close or back button, pressed by Escape when the panel is on top; none for panels that stay.</summary>
    public GameObject? CloseButton;

    /// <summary>The pass-through of the guide step the panel shows now, if any: the one thing that takes a tap.</summary>
    public virtual GameObject? GuideTarget => null;

    /// <summary>What Escape and the bot press to leave the panel: its close button unless the panel says otherwise.</summary>
    public virtual GameObject? BackButton => CloseButton;

    /// <summary>While true the back key belongs to the panel (a key being bound), not to closing it.</summary>
    public virtual bool HoldsBackKey => false;

    /// <summary>When true a tap on the backdrop closes the panel.</summary>
    public bool AutoPop;

    /// <summary>The backdrop (child 0 of the root), or null when the template has none.</summary>
    protected Transform? Backdrop => transform.childCount > 0 ? transform.GetChild(0) : null;

    /// <summary>The body (child 0 of the backdrop), or null.</summary>
    protected Transform? Body => Backdrop is { childCount: > 0 } b ? b.GetChild(0) : null;

    protected override void Awake()
    {
        if (AutoPop && Backdrop != null)
        {
            UIEventListener.GET(Backdrop.gameObject).OnClick += _ =>
            {
                UIManager.Instance.PopPanel(gameObject.name);
                AutoPopEvent();
            };
        }
    }

    public virtual void OnEnter() => ToBig();

    public virtual void OnPause() { }

    public virtual void OnResume() { }

    public virtual void OnExit() => ToSmall();

    public virtual void AutoPopEvent() { }

    public void ToBig()
    {
        if (Body != null) Body.KillTweens();
        transform.localScale = Vector3.One;
    }

    public void ToSmall()
    {
        if (Body != null) Body.KillTweens();
        transform.localScale = Vector3.Zero;
    }

    public void PlayClick() => AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
}
