using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>
/// A label. Sizes are in canvas units. Lines wrap at the rectangle's width (unless the horizontal overflow says
/// otherwise), break at explicit line breaks, and are placed by the nine-way alignment. With
/// <see cref="supportRichText"/> on (the default) colour tags are honoured (see <see cref="RichText"/>); a colour
/// tag's alpha is multiplied with the label's own alpha so fades cover the whole label. Turn rich text off for text
/// the player typed, so it shows exactly as written. Layout is cached until the text, its settings, its rectangle or
/// the font metrics change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 24;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;

    /// <summary>Drawn a second time, a little to the right, for a heavier face than the font's own.</summary>
    public bool bold;

    /// <summary>A copy of the text drawn first at <see cref="shadowOffset"/> in this colour; clear for none.</summary>
    public Color shadowColor = Color.clear;

    public Vector2 shadowOffset = new(0, 2);

    /// <summary>A ring of copies drawn first around the text in this colour, <see cref="outlineWidth"/> apart; clear for none. For text over a light or busy picture.</summary>
    public Color outlineColor = Color.clear;

    public float outlineWidth = 2f;

    private static readonly Vector2[] s_outline =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    private TextLayout? _layout;
    private TextSettings _layoutSettings;
    private string? _layoutText;
    private int _layoutMetrics;

    private TextLayout? _measure;
    private string? _prefWidthText;
    private TextSettings _prefWidthSettings;
    private int _prefWidthMetrics;
    private float _prefWidth;
    private string? _prefHeightText;
    private TextSettings _prefHeightSettings;
    private int _prefHeightMetrics;
    private float _prefHeight;

    internal InputField? _caretOwner;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            // The same words in a new string keep the old one, so nothing is measured or laid out again.
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            LayoutRebuilder.Mark(this);
        }
    }

    /// <summary>The typeface; null uses the backend's default font.</summary>
    public Font? font
    {
        get => _font;
        set => LayoutRebuilder.SetProperty(this, ref _font, value);
    }

    public int fontSize
    {
        get => _fontSize;
        set => LayoutRebuilder.SetProperty(this, ref _fontSize, Math.Max(0, value));
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => LayoutRebuilder.SetProperty(this, ref _lineSpacing, value);
    }

    public bool supportRichText
    {
        get => _supportRichText;
        set => LayoutRebuilder.SetProperty(this, ref _supportRichText, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => LayoutRebuilder.SetProperty(this, ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => LayoutRebuilder.SetProperty(this, ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => LayoutRebuilder.SetProperty(this, ref _verticalOverflow, value);
    }

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits its rectangle.</summary>
    public bool resizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => _resizeTextForBestFit = value;
    }

    public int resizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => _resizeTextMinSize = value;
    }

    public int resizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => _resizeTextMaxSize = value;
    }

    private IFontMetrics Metrics(out int version)
    {
        var ui = UiSystem.Get(Engine);
        version = ui.metricsVersion;
        return ui.fontMetrics;
    }

    private TextSettings CurrentSettings()
    {
        var size = rectTransform.rect.size;
        var settings = new TextSettings
        {
            richText = _supportRichText,
            fontSize = _fontSize,
            lineSpacing = _lineSpacing,
            alignment = _alignment,
            horizontalOverflow = _horizontalOverflow,
            verticalOverflow = _verticalOverflow,
            size = size,
            bestFit = _resizeTextForBestFit,
            minSize = _resizeTextMinSize,
            maxSize = _resizeTextMaxSize,
        };
        float scale = UiSystem.Find(Engine)?.textScale ?? 1f;
        if (scale > 1f && size.X > 0 && size.Y > 0)
        {
            // Larger as far as the box allows: the largest size between the own one and the scaled one that fits.
            if (!settings.bestFit) settings.minSize = _fontSize;
            settings.maxSize = (int)MathF.Round((settings.bestFit ? _resizeTextMaxSize : _fontSize) * scale);
            settings.bestFit = true;
        }
        return settings;
    }

    /// <summary>The current layout (rebuilt only when something it depends on changed).</summary>
    public TextLayout GetLayout()
    {
        var settings = CurrentSettings();
        var metrics = Metrics(out int version);
        if (_layout == null || !ReferenceEquals(_layoutText, _text) || !Same(_layoutSettings, settings) || _layoutMetrics != version)
        {
            _layout ??= new TextLayout();
            _layout.Build(_text, settings, metrics);
            _layoutText = _text;
            _layoutSettings = settings;
            _layoutMetrics = version;
        }
        return _layout;
    }

    private static bool Same(in TextSettings a, in TextSettings b) =>
        a.richText == b.richText && a.fontSize == b.fontSize && a.lineSpacing == b.lineSpacing && a.alignment == b.alignment
        && a.horizontalOverflow == b.horizontalOverflow && a.verticalOverflow == b.verticalOverflow && a.size == b.size
        && a.bestFit == b.bestFit && a.minSize == b.minSize && a.maxSize == b.maxSize;

    /// <summary>Width of the text laid out without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var s = CurrentSettings();
            s.horizontalOverflow = HorizontalWrapMode.Overflow;
            s.verticalOverflow = VerticalWrapMode.Overflow;
            s.bestFit = false;
            s.size = default;
            var metrics = Metrics(out int version);
            if (!ReferenceEquals(_prefWidthText, _text) || !Same(_prefWidthSettings, s) || _prefWidthMetrics != version)
            {
                _measure ??= new TextLayout();
                _measure.Build(_text, s, metrics);
                _prefWidth = _measure.width;
                _prefWidthText = _text;
                _prefWidthSettings = s;
                _prefWidthMetrics = version;
            }
            return _prefWidth;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var s = CurrentSettings();
            s.verticalOverflow = VerticalWrapMode.Overflow;
            s.bestFit = false;
            s.size = new Vector2(s.size.X, 0f);
            s.alignment = TextAnchor.UpperLeft;
            var metrics = Metrics(out int version);
            if (!ReferenceEquals(_prefHeightText, _text) || !Same(_prefHeightSettings, s) || _prefHeightMetrics != version)
            {
                _measure ??= new TextLayout();
                _measure.Build(_text, s, metrics);
                _prefHeight = _measure.height;
                _prefHeightText = _text;
                _prefHeightSettings = s;
                _prefHeightMetrics = version;
            }
            return _prefHeight;
        }
    }

    protected override void OnEnable() => LayoutRebuilder.Mark(this);

    protected override void OnDisable() => LayoutRebuilder.Mark(this);

    float ILayoutElement.minWidth => 0f;

    float ILayoutElement.flexibleWidth => -1f;

    float ILayoutElement.minHeight => 0f;

    float ILayoutElement.flexibleHeight => -1f;

    int ILayoutElement.layoutPriority => 0;

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, preferredWidth);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, preferredHeight);
    }

    protected internal override void OnDraw(UiDrawContext ctx)
    {
        var layout = GetLayout();
        var r = rectTransform.rect;
        var own = color;
        var tint = rendererColor;
        var display = layout.displayText.AsSpan();
        var runs = layout.runs;
        float boldOffset = MathF.Max(1f, layout.fontSize / 28f);
        var group = ctx.painter as IUiTextGroupPainter;
        group?.BeginTextGroup(this);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = run.hasColor ? run.color : own;
            if (run.hasColor) c.a *= own.a;
            c *= tint;
            c.a *= ctx.alpha;
            var at = new Vector2(r.x + run.x, r.y + run.y);
            var chars = display.Slice(run.start, run.length);
            if (outlineColor.a > 0f)
            {
                var oc = outlineColor;
                oc.a *= own.a * tint.a * ctx.alpha;
                foreach (var d in s_outline) ctx.DrawText(_font, chars, at + d * outlineWidth, layout.fontSize, oc);
            }
            if (shadowColor.a > 0f)
            {
                var sc = shadowColor;
                sc.a *= own.a * tint.a * ctx.alpha;
                ctx.DrawText(_font, chars, at + shadowOffset, layout.fontSize, sc);
                if (bold) ctx.DrawText(_font, chars, at + shadowOffset + new Vector2(boldOffset, 0), layout.fontSize, sc);
            }
            ctx.DrawText(_font, chars, at, layout.fontSize, c);
            if (bold) ctx.DrawText(_font, chars, at + new Vector2(boldOffset, 0), layout.fontSize, c);
        }
        group?.EndTextGroup();
        _caretOwner?.DrawCaret(ctx, this);
    }

    /// <summary>Local position (from the pivot) of the top of the caret before a displayed character.</summary>
    public Vector2 GetCaretLocalPosition(int index)
    {
        var layout = GetLayout();
        var r = rectTransform.rect;
        var lines = layout.lines;
        var metrics = Metrics(out _);
        if (lines.Count == 0)
        {
            int align = (int)_alignment;
            float x = r.width * (align % 3) * 0.5f;
            float y = (r.height - layout.lineHeight) * (align / 3) * 0.5f;
            return new Vector2(r.x + x, r.y + y);
        }
        index = Math.Clamp(index, 0, layout.displayText.Length);
        var line = lines[^1];
        for (int i = 0; i < lines.Count; i++)
        {
            if (index <= lines[i].start + lines[i].length)
            {
                line = lines[i];
                break;
            }
        }
        int end = Math.Clamp(index, line.start, line.start + line.length);
        float offset = end > line.start ? metrics.MeasureWidth(layout.displayText.AsSpan(line.start, end - line.start), layout.fontSize) : 0f;
        return new Vector2(r.x + line.x + offset, r.y + line.y);
    }

    /// <summary>The displayed character index nearest to a local point (for placing a caret).</summary>
    public int GetCharacterIndexAt(Vector2 localPoint)
    {
        var layout = GetLayout();
        var r = rectTransform.rect;
        var lines = layout.lines;
        if (lines.Count == 0) return 0;
        var metrics = Metrics(out _);
        float ly = localPoint.Y - r.y;
        int li = layout.lineHeight > 0 ? (int)MathF.Floor((ly - lines[0].y) / layout.lineHeight) : 0;
        var line = lines[Math.Clamp(li, 0, lines.Count - 1)];
        float lx = localPoint.X - r.x - line.x;
        var span = layout.displayText.AsSpan(line.start, line.length);
        float prev = 0f;
        for (int i = 1; i <= span.Length; i++)
        {
            float w = metrics.MeasureWidth(span[..i], layout.fontSize);
            if (lx < (prev + w) * 0.5f) return line.start + i - 1;
            prev = w;
        }
        return line.start + span.Length;
    }
}
