using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI.Events;

namespace Fishing.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it takes keyboard focus and puts the caret at the pressed character; while
/// focused it takes the characters typed this frame (<see cref="Input.inputString"/>), Backspace, Delete, the left and
/// right arrows, Home and End. Return ends the edit, Escape ends it restoring the text it had when focus came, and a
/// press elsewhere ends it too; each end calls <see cref="onEndEdit"/>. Its text component shows the text in plain
/// mode (markup typed by the player is shown as written). The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private bool _readOnly;
    [SerializeField] private Color _caretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private float _caretWidth = 2f;
    [SerializeField] private float _caretBlinkRate = 0.85f;

    private bool _focused;
    private int _caret;

    /// <summary>A held Backspace, Delete or arrow key repeats after this pause, as in any desktop field...</summary>
    public const float RepeatDelay = 0.45f;

    /// <summary>...this often, at most once a frame.</summary>
    public const float RepeatInterval = 0.04f;

    private KeyCode _held;
    private double _nextRepeat;
    private string _textAtFocus = "";
    private double _blinkStart;

    /// <summary>Called with the text after every change.</summary>
    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Return, Escape, focus lost).</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            // Releases the old label only while this field still owns its caret, so a label
            // claimed by another field since then keeps its new owner.
            if (_textComponent != null && _textComponent._caretOwner == this) _textComponent._caretOwner = null;
            _textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Passes the present text through SetText again, so a lowered limit cuts it at once;
            // listeners are called only if the text really changes.
            SetText(_text, true);
        }
    }

    public bool readOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    public Color caretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    public float caretWidth
    {
        get => _caretWidth;
        set => _caretWidth = value;
    }

    /// <summary>Blinks per second; 0 keeps the caret steady.</summary>
    public float caretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = value;
    }

    public bool isFocused => _focused;

    /// <summary>Index of the character the caret stands before.</summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        value = Sanitize(value);
        // The limit counts UTF-16 units: with a limit of 5, "fishing" is stored as "fishi".
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        // Equal text raises no event, so a listener that writes the same value back does not start
        // an endless round of calls. The label is still refreshed.
        if (value == _text)
        {
            UpdateLabel();
            return;
        }
        _text = value;
        // Clamped before the event is raised, so listeners that read caretPosition get an index
        // valid for the new text.
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Control characters include line breaks and tabs, so dropping them keeps assigned text on one
    /// line. A string without any is returned as it is, with no new allocation.
    /// </summary>
    private static string Sanitize(string value)
    {
        foreach (char ch in value)
            if (char.IsControl(ch)) return string.Concat(value.Where(static c => !char.IsControl(c)));
        return value;
    }

    private void UpdateLabel()
    {
        // The setters can run while there is no game object; OnEnable calls this method again, so
        // the label catches up then.
        if (gameObject == null) return;
        if (_textComponent != null)
        {
            _textComponent.supportRichText = false;
            _textComponent.text = _text;
            _textComponent._caretOwner = this;
        }
        if (_placeholder != null) _placeholder.enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Switching the field off in the middle of an edit counts as an end of the edit, so
        // onEndEdit is raised here too.
        if (_focused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Takes keyboard focus and starts editing.</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        var events = EventSystem.Get(Engine);
        // If selecting raises OnSelect, this method is entered a second time. The inner call then
        // does the set-up, and the _focused check below stops the outer one from repeating it.
        if (events.currentSelectedGameObject != gameObject) events.SetSelectedGameObject(gameObject);
        if (_focused) return;
        _focused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        RestartBlink();
    }

    /// <summary>Ends editing and tells <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the selection is dropped: a nested call through OnDeselect then returns
        // at once, and onEndEdit is raised once per edit.
        _focused = false;
        var events = EventSystem.Get(Engine);
        if (events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        bool wasFocused = _focused;
        ActivateInputField();
        // ActivateInputField gives no focus to an inactive field, so the caret is left alone in
        // that case.
        if (!_focused) return;
        if (_textComponent != null && (wasFocused || _text.Length > 0))
        {
            // Runs after activation, which puts the caret at the end of the text; the pressed
            // position must overwrite that, not the other way round.
            var local = _textComponent.rectTransform.ScreenToLocal(eventData.position);
            _caret = Math.Clamp(_textComponent.GetCharacterIndexAt(local), 0, _text.Length);
        }
        RestartBlink();
    }

    public virtual void OnPointerClick(PointerEventData eventData) { }

    public virtual void OnSubmit(BaseEventData eventData) => ActivateInputField();

    /// <summary>
    /// Starts a new blink period from now, and as DrawCaret shows the caret in the first half of
    /// each period, it is visible right after an edit or move.
    /// </summary>
    private void RestartBlink() => _blinkStart = gameObject != null ? Engine.Time.unscaledTime : 0;

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        var input = Engine.Input;

        bool moved = false;
        if (input.HasTypedText && !_readOnly)
        {
            var typed = input.inputString;
            for (int i = 0; i < typed.Length; i++)
            {
                char ch = typed[i];
                if (char.IsControl(ch)) continue;
                if (_characterLimit > 0 && _text.Length >= _characterLimit) break;
                Insert(ch);
            }
            moved = true;
        }
        if (PressedOrRepeated(input, KeyCode.Backspace) && _caret > 0 && !_readOnly)
        {
            int count = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            _caret -= count;
            SetText(_text.Remove(_caret, count), true);
            moved = true;
        }
        if (PressedOrRepeated(input, KeyCode.Delete) && _caret < _text.Length && !_readOnly)
        {
            int count = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
            SetText(_text.Remove(_caret, count), true);
            moved = true;
        }
        if (PressedOrRepeated(input, KeyCode.LeftArrow) && _caret > 0)
        {
            _caret--;
            if (_caret > 0 && char.IsLowSurrogate(_text[_caret]) && char.IsHighSurrogate(_text[_caret - 1])) _caret--;
            moved = true;
        }
        if (PressedOrRepeated(input, KeyCode.RightArrow) && _caret < _text.Length)
        {
            _caret++;
            if (_caret < _text.Length && char.IsLowSurrogate(_text[_caret]) && char.IsHighSurrogate(_text[_caret - 1])) _caret++;
            moved = true;
        }
        if (input.GetKeyDown(KeyCode.Home))
        {
            _caret = 0;
            moved = true;
        }
        if (input.GetKeyDown(KeyCode.End))
        {
            _caret = _text.Length;
            moved = true;
        }
        if (moved) RestartBlink();

        if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textAtFocus, true);
            DeactivateInputField();
        }
    }

    private bool PressedOrRepeated(Input input, KeyCode key)
    {
        double now = Engine.Time.unscaledTime;
        if (input.GetKeyDown(key))
        {
            _held = key;
            _nextRepeat = now + RepeatDelay;
            return true;
        }
        if (_held != key || !input.GetKey(key) || now < _nextRepeat) return false;
        _nextRepeat = Math.Max(_nextRepeat + RepeatInterval, now);
        return true;
    }

    private void Insert(char ch)
    {
        int at = Math.Clamp(_caret, 0, _text.Length);
        // Moved past the new character before SetText raises the event: inserting at 2 in "abcd"
        // gives caret 3 in a text of length 5.
        _caret = at + 1;
        SetText(_text.Insert(at, ch.ToString()), true);
    }

    internal void DrawCaret(UiDrawContext ctx, Text label)
    {
        if (!_focused || label != _textComponent || !isActiveAndEnabled) return;
        if (_caretBlinkRate > 0f)
        {
            double elapsed = ctx.engine.Time.unscaledTime - _blinkStart;
            double period = 1.0 / _caretBlinkRate;
            if (elapsed % period > period * 0.5) return;
        }
        var top = label.GetCaretLocalPosition(_caret);
        var layout = label.GetLayout();
        float h = layout.lineHeight > 0 ? layout.lineHeight : label.fontSize * 1.2f;
        var c = _caretColor;
        c.a *= ctx.alpha;
        // The caret starts where a next glyph would: past the previous glyph's advance and the font's spacing, so it
        // never touches that glyph; before the first character it ends where the text starts instead.
        float spacing = MathF.Max(0f, ctx.metrics.MeasureWidth("nn", layout.fontSize) - 2f * ctx.metrics.MeasureWidth("n", layout.fontSize));
        float x = _caret > 0 ? top.X + spacing : top.X - _caretWidth;
        ctx.FillRect(new Rect(x, top.Y, _caretWidth, h), c);
    }
}
