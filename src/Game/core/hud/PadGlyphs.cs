using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// The game pad's buttons shown while the pad was used last (a key, a click or a moved mouse hides them again).
/// On a prompt (<see cref="Target"/>) the glyphs stand before its words and the words become the pad's
/// (<see cref="PadWords"/>, or <see cref="PadWordsToggled"/> while the reel is switched on and off), given back when
/// the keys return; without one they stand at <see cref="At"/> on their own object, as on the strike button.
/// </summary>
public sealed class PadGlyphs : Component
{
    /// <summary>The prompt that names a key, or null for glyphs alone.</summary>
    public Text? Target;

    /// <summary>The prompt's words for the pad, looked up again whenever the prompt is rewritten (a language, a reel mode).</summary>
    public eLanguageEnum PadWords;

    /// <summary>The words in toggle reel mode; none keeps <see cref="PadWords"/>.</summary>
    public eLanguageEnum PadWordsToggled;

    public Sprite[] Glyphs = [];

    public float Size = 28f;

    public float Gap = 4f;

    /// <summary>Where glyphs alone are centred, from the centre of their object.</summary>
    public Vector2 At;

    private readonly List<Image> _images = new();
    private string? _padText, _keyText;
    private bool _shown;

    /// <summary>Whether the glyphs show now.</summary>
    public bool Showing => _shown;

    protected override void Start()
    {
        var parent = Target != null ? Target.transform : transform;
        foreach (var sprite in Glyphs)
        {
            var image = UiFactory.CreateImage("PadGlyph_" + sprite.name, parent, Color.white, sprite);
            image.raycastTarget = false;
            image.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
            var rt = image.rectTransform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(Size, Size);
            image.gameObject.SetActive(false);
            _images.Add(image);
        }
    }

    protected override void LateUpdate()
    {
        bool pad = Engine.Input.LastDevice == InputDevice.Gamepad;
        bool moved = false;
        if (Target != null && PadWords != 0)
        {
            if (pad && !ReferenceEquals(Target.text, _padText))
            {
                // Written anew by its panel (or first seen): the key words are kept and the pad's shown.
                _keyText = Target.text;
                _padText = Words();
                Target.text = _padText;
                moved = true;
            }
            else if (!pad && _padText != null)
            {
                if (ReferenceEquals(Target.text, _padText)) Target.text = _keyText ?? "";
                _padText = null;
            }
        }
        if (pad != _shown)
        {
            _shown = pad;
            foreach (var image in _images) image.gameObject.SetActive(pad);
            moved = true;
        }
        if (pad && moved) Place();
    }

    private string Words()
    {
        var key = PadWordsToggled != 0 && ReelSettings.Of(Engine).Toggle ? PadWordsToggled : PadWords;
        return Manager_Data.Instance.GetLanguage(key);
    }

    // In a row before the prompt's words (by its alignment), or centred on At.
    private void Place()
    {
        int n = _images.Count;
        if (n == 0) return;
        float row = n * Size + (n - 1) * Gap;
        float left = At.X - row / 2;
        float y = At.Y;
        if (Target != null)
        {
            float width = Target.rectTransform.rect.width;
            // The words as laid out, grown by the text size where their box allows.
            float words = Math.Min(Target.GetLayout().width, width);
            float start = Target.alignment switch
            {
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width / 2 - words,
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => -words / 2,
                _ => -width / 2,
            };
            left = start - Gap * 2 - row;
            y = 0;
        }
        for (int i = 0; i < n; i++)
            _images[i].rectTransform.anchoredPosition = new Vector2(left + i * (Size + Gap) + Size / 2, y);
    }
}
