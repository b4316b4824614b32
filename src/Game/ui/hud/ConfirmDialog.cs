using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>What a confirmation is about: it picks the picture and the colour of the confirm button.</summary>
public enum ConfirmKind { Pearls = 0, Money = 1, Warning = 2 }

/// <summary>One question: its title, its sentence, the confirm button's word, and whether "do not ask again" is offered.</summary>
public readonly record struct ConfirmRequest(string Title, string Message, string ConfirmLabel, string CancelLabel, ConfirmKind Kind, string? SkipLabel = null);

/// <summary>The widgets of the confirmation, made by its template.</summary>
[Serializable]
public sealed class ConfirmDialogView
{
    public GameObject Root = null!;

    /// <summary>The dimmed screen round the card: a tap there cancels.</summary>
    public GameObject Dim = null!;
    public Text Title = null!, Message = null!, ConfirmLabel = null!, CancelLabel = null!, SkipLabel = null!;
    public Button Confirm = null!, Cancel = null!;
    public Image ConfirmFill = null!;

    /// <summary>The confirm button's look: green, or red for what deletes or replaces progress.</summary>
    public Engine.Rendering.Sprite ConfirmSprite = null!, WarningSprite = null!;

    /// <summary>One picture per <see cref="ConfirmKind"/>, only the asked one shown.</summary>
    public List<GameObject> Pictures = new();

    public Toggle Skip = null!;
}

/// <summary>
/// A small question over whatever is on screen before something that cannot be taken back (spending pearls, a
/// real-money purchase, a new game): confirm runs the action once, cancel, Escape, the backdrop or a change of the
/// panel under it runs nothing. One per run, on a canvas of its own above the panels and the HUD.
/// </summary>
public sealed class ConfirmDialog : Component, IPopUp
{
    public const string TemplatePath = "Prefabs/UI/ConfirmDialog";

    public ConfirmDialogView? View;

    private Action? _confirm;
    private Action? _cancel;
    private Action? _skip;
    private bool _bound;

    public bool IsShowing { get; private set; }

    /// <summary>What is being asked, while showing.</summary>
    public ConfirmRequest? Asked { get; private set; }

    public bool ClosesWithPanel => true;

    /// <summary>The run's dialog, made from its template on first use; null when the content has none.</summary>
    public static ConfirmDialog? Of(GameEngine engine)
    {
        var slot = engine.Service<Slot>();
        if (slot.Dialog.IsAlive()) return slot.Dialog;
        if (!engine.Resources.Exists(TemplatePath)) return null;
        var go = GameObject.Instantiate(engine.Resources.Load<GameObject>(TemplatePath)!);
        GameObject.DontDestroyOnLoad(go);
        slot.Dialog = go.GetComponent<ConfirmDialog>();
        slot.Dialog?.Bind();
        return slot.Dialog;
    }

    /// <summary>The dialog when one was made and shows now, else null.</summary>
    public static ConfirmDialog? Showing(GameEngine engine) =>
        engine.Service<Slot>().Dialog is { IsShowing: true } d && d.IsAlive() ? d : null;

    private void Bind()
    {
        if (_bound || View == null) return;
        _bound = true;
        View.Confirm.onClick.AddListener(Confirm);
        View.Cancel.onClick.AddListener(Cancel);
        UIEventListener.GET(View.Dim).OnClick += _ => Cancel();
        View.Root.SetActive(false);
    }

    /// <summary>
    /// Asks; a question still open is cancelled first. <paramref name="skip"/> runs before the action when the player
    /// ticked "do not ask again" (offered when the request has a skip label).
    /// </summary>
    public void Ask(ConfirmRequest request, Action confirm, Action? cancel = null, Action? skip = null)
    {
        if (IsShowing) Cancel();
        Bind();
        _confirm = confirm;
        _cancel = cancel;
        _skip = skip;
        Asked = request;
        IsShowing = true;
        if (View != null)
        {
            View.Title.text = request.Title;
            View.Message.text = request.Message;
            View.ConfirmLabel.text = request.ConfirmLabel;
            View.CancelLabel.text = request.CancelLabel;
            for (int i = 0; i < View.Pictures.Count; i++) View.Pictures[i].SetActive(i == (int)request.Kind);
            View.ConfirmFill.sprite = request.Kind == ConfirmKind.Warning ? View.WarningSprite : View.ConfirmSprite;
            View.Skip.gameObject.SetActive(request.SkipLabel != null);
            View.Skip.SetIsOnWithoutNotify(false);
            View.SkipLabel.text = request.SkipLabel ?? "";
            View.Root.SetActive(true);
        }
        PopUps.Of(Engine).Opened(this);
    }

    /// <summary>Runs the asked action once and closes.</summary>
    public void Confirm()
    {
        if (!IsShowing) return;
        var action = _confirm;
        var skip = View != null && View.Skip.gameObject.activeSelf && View.Skip.isOn ? _skip : null;
        Close();
        skip?.Invoke();
        action?.Invoke();
    }

    /// <summary>Closes without running the action.</summary>
    public void Cancel()
    {
        if (!IsShowing) return;
        var cancel = _cancel;
        Close();
        cancel?.Invoke();
    }

    public void ClosePopUp() => Cancel();

    private void Close()
    {
        IsShowing = false;
        Asked = null;
        _confirm = null;
        _cancel = null;
        _skip = null;
        View?.Root.SetActive(false);
        PopUps.Of(Engine).Closed(this);
    }

    protected override void OnDestroy() => PopUps.Of(Engine).Closed(this);

    /// <summary>For the bot: presses the dialog's confirm (or cancel) button when one shows; answers whether it did.</summary>
    public static bool Answer(GameEngine engine, Action<GameObject> tap, bool confirm)
    {
        if (Showing(engine) is not { View: { } view }) return false;
        tap(confirm ? view.Confirm.gameObject : view.Cancel.gameObject);
        return true;
    }

    private sealed class Slot
    {
        public ConfirmDialog? Dialog;
    }
}
