using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Settings;

/// <summary>A button that shows a choice: lit when chosen.</summary>
[Serializable]
public sealed class Chip
{
    public Button Button = null!;
    public Image Fill = null!;
    public Text Label = null!;
}

/// <summary>The settings panel's widgets, made by its template.</summary>
[Serializable]
public sealed class SettingsView
{
    public static readonly Color Lit = Color.FromBytes(90, 200, 80);
    public static readonly Color Unlit = Color.FromBytes(206, 214, 226);
    public static readonly Color Deep = Color.FromBytes(18, 52, 92);

    public Text Title = null!;
    public Button Close = null!;
    public Button Done = null!;
    public Text DoneLabel = null!;

    /// <summary>The row captions, in the order of <see cref="SettingsPanel.RowKeys"/>.</summary>
    public List<Text> Captions = new();

    public Slider Music = null!, Sounds = null!;
    public Chip MusicMute = null!, SoundsMute = null!;
    public Chip English = null!, Chinese = null!;
    public Chip Hold = null!, Toggle = null!;
    public List<Chip> Sizes = new();
    public Chip Motion = null!, FullScreen = null!, Tone = null!;
    public Text ToneCaption = null!;
    public Chip ReelKey = null!, BackKey = null!;

    /// <summary>Whether spending pearls asks first (a second caption and chip on the full-screen row).</summary>
    public Text ConfirmCaption = null!;
    public Chip ConfirmPearls = null!;

    /// <summary>Starts a new game after a confirmation.</summary>
    public Button NewGame = null!;
    public Text NewGameLabel = null!;
    public Text Note = null!;

    /// <summary>The card that holds every row (kept inside the screen at any text size).</summary>
    public RectTransform Card = null!;
}
