using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Settings;

/// <summary>
/// The player's settings: music and effect volumes with their mutes (in the save record), the language (switched
/// at once, every open panel relabelled), hold or toggle reeling, the text size, reduced motion, full screen and
/// the reel and back keys (press the key's button, then the new key). Every change is kept at once.
/// </summary>
public sealed class SettingsPanel : UIBase
{
    /// <summary>The caption of each row, top to bottom.</summary>
    public static readonly eLanguageEnum[] RowKeys =
    [
        eLanguageEnum.Settings_Music, eLanguageEnum.Settings_Sounds, eLanguageEnum.Settings_Language, eLanguageEnum.Settings_Reel,
        eLanguageEnum.Settings_TextSize, eLanguageEnum.Settings_ReducedMotion, eLanguageEnum.Settings_FullScreen,
        eLanguageEnum.Settings_ReelKey, eLanguageEnum.Settings_BackKey,
    ];

    public SettingsView? View;

    private bool _bound;

    /// <summary>Which key is being bound: none, the reel key or the back key.</summary>
    public enum Binding { None, Reel, Back }

    public Binding Waiting { get; private set; }

    /// <summary>While a key is being bound the back key is that key, not a way out.</summary>
    public override bool HoldsBackKey => Waiting != Binding.None;

    private PlayerPreferences Prefs => PlayerPreferences.Of(Engine);

    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private AudioManager _audio = null!;

    // The managers live for the whole run, as the panel does.
    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _audio = AudioManager.Instance;
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    public override void OnEnter()
    {
        base.OnEnter();
        Bind();
        Waiting = Binding.None;
        // The money bars would cover the card's top; the panel under it shows them again when it resumes.
        _hud.HideUp2Panel(0);
        _hud.HideUp4Panel(0);
        Refresh();
    }

    public override void OnExit()
    {
        Waiting = Binding.None;
        base.OnExit();
    }

    private void Bind()
    {
        if (_bound || View == null) return;
        _bound = true;
        var v = View;
        v.Close.onClick.AddListener(Close);
        v.Done.onClick.AddListener(Close);
        v.Music.onValueChanged.AddListener(value => _audio.ChangeBgmVolume(value));
        v.Sounds.onValueChanged.AddListener(value => _audio.ChangeEffectVolume(value));
        v.MusicMute.Button.onClick.AddListener(() => Change(() => _audio.MuteBgm(!SaveData.Instance.MuteBgm)));
        v.SoundsMute.Button.onClick.AddListener(() => Change(() => _audio.MuteEffect(!SaveData.Instance.MuteEffect)));
        v.English.Button.onClick.AddListener(() => SwitchLanguage(eLanguage.En));
        v.Chinese.Button.onClick.AddListener(() => SwitchLanguage(eLanguage.Ch));
        v.Hold.Button.onClick.AddListener(() => SetReelMode(false));
        v.Toggle.Button.onClick.AddListener(() => SetReelMode(true));
        for (int i = 0; i < v.Sizes.Count; i++)
        {
            int percent = PlayerPreferences.TextScales[i];
            v.Sizes[i].Button.onClick.AddListener(() => SetTextScale(percent));
        }
        v.Motion.Button.onClick.AddListener(() => Keep(p => p.ReducedMotion = !p.ReducedMotion));
        v.Tone.Button.onClick.AddListener(() => Keep(p => p.StrengthTone = !p.StrengthTone));
        v.FullScreen.Button.onClick.AddListener(() => Change(() => Engine.Screen.fullScreen = !Engine.Screen.fullScreen));
        v.ReelKey.Button.onClick.AddListener(() => StartBinding(Binding.Reel));
        v.BackKey.Button.onClick.AddListener(() => StartBinding(Binding.Back));
        v.ConfirmPearls.Button.onClick.AddListener(() => Keep(p => p.ConfirmPearls = !p.ConfirmPearls));
        v.NewGame.onClick.AddListener(() => NewGame.Ask(Engine));
        _hud.InitChangeLanguageCallBack(OnLanguageChanged);
    }

    private void Close()
    {
        if (UIManager.ExistingInstance is { } ui && ui.GetTopObj() == this) ui.PopPanel(eUIPanelType.SettingsPanel);
    }

    private void Change(Action change)
    {
        change();
        Refresh();
    }

    private void Keep(Action<PlayerPreferences> change)
    {
        change(Prefs);
        Prefs.Save();
        SettingsEffects.Apply(Engine);
        Refresh();
    }

    public void SwitchLanguage(eLanguage language)
    {
        if (_game.Language == language) return;
        // Relabels every open panel through the language-change callbacks, this one too.
        _game.ChangeLanguage(language);
    }

    public void SetReelMode(bool toggle)
    {
        ReelSettings.Of(Engine).Toggle = toggle;
        Keep(p => p.ReelToggle = toggle);
    }

    public void SetTextScale(int percent)
    {
        if (!PlayerPreferences.TextScales.Contains(percent)) return;
        Keep(p => p.TextScalePercent = percent);
    }

    private int _waitFrom = -1;

    public void StartBinding(Binding which)
    {
        Waiting = which;
        // The press that started the binding (Enter on the chip) is not the key to bind.
        _waitFrom = Engine.Time.frameCount;
        if (View != null) View.Note.text = "";
        Refresh();
    }

    protected override void Update()
    {
        if (Waiting == Binding.None || Engine.Time.frameCount == _waitFrom) return;
        var input = Engine.Input;
        for (var key = KeyCode.Space; key <= KeyCode.F12; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            Bound(key);
            return;
        }
        // A click anywhere else gives up the binding.
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1))
        {
            Waiting = Binding.None;
            Refresh();
        }
    }

    /// <summary>The key pressed while a binding waits: bound when it may be, else the old key stays and a line says why.</summary>
    public void Bound(KeyCode key)
    {
        var which = Waiting;
        Waiting = Binding.None;
        bool done = which == Binding.Reel ? Prefs.TryBindReel(key) : Prefs.TryBindBack(key);
        if (done) Prefs.Save();
        if (View != null) View.Note.text = done ? "" : Text(eLanguageEnum.Settings_KeyTaken);
        Refresh();
    }

    private void OnLanguageChanged() => Refresh();

    /// <summary>Writes every label and lights the chosen chips, in the language of the moment.</summary>
    public void Refresh()
    {
        var v = View;
        if (v == null) return;
        var save = SaveData.Instance;
        var prefs = Prefs;
        v.Title.text = Text(eLanguageEnum.Settings_Title);
        for (int i = 0; i < RowKeys.Length && i < v.Captions.Count; i++) v.Captions[i].text = Text(RowKeys[i]);
        v.DoneLabel.text = Text(eLanguageEnum.Settings_Done);
        v.Music.SetValueWithoutNotify(save.BgmVolume);
        v.Sounds.SetValueWithoutNotify(save.EffectVolume);
        Show(v.MusicMute, Text(eLanguageEnum.Settings_Mute), save.MuteBgm);
        Show(v.SoundsMute, Text(eLanguageEnum.Settings_Mute), save.MuteEffect);
        var language = _game.Language;
        // Each language is named in itself, so a player who cannot read the other one still finds theirs.
        Show(v.English, "English", language == eLanguage.En);
        Show(v.Chinese, "中文", language == eLanguage.Ch);
        bool toggle = ReelSettings.Of(Engine).Toggle;
        Show(v.Hold, Text(eLanguageEnum.Settings_ReelHold), !toggle);
        Show(v.Toggle, Text(eLanguageEnum.Settings_ReelToggle), toggle);
        for (int i = 0; i < v.Sizes.Count; i++)
        {
            int percent = PlayerPreferences.TextScales[i];
            Show(v.Sizes[i], percent.ToString(CultureInfo.InvariantCulture) + " %", prefs.TextScalePercent == percent);
        }
        Show(v.Motion, Text(prefs.ReducedMotion ? eLanguageEnum.Settings_On : eLanguageEnum.Settings_Off), prefs.ReducedMotion);
        v.ToneCaption.text = Text(eLanguageEnum.Settings_Tone);
        Show(v.Tone, Text(prefs.StrengthTone ? eLanguageEnum.Settings_On : eLanguageEnum.Settings_Off), prefs.StrengthTone);
        bool full = Engine.Screen.fullScreen;
        Show(v.FullScreen, Text(full ? eLanguageEnum.Settings_On : eLanguageEnum.Settings_Off), full);
        v.ConfirmCaption.text = Text(eLanguageEnum.Settings_ConfirmPearls);
        Show(v.ConfirmPearls, Text(prefs.ConfirmPearls ? eLanguageEnum.Settings_On : eLanguageEnum.Settings_Off), prefs.ConfirmPearls);
        v.NewGameLabel.text = Text(eLanguageEnum.NewGame_Button);
        Show(v.ReelKey, Waiting == Binding.Reel ? Text(eLanguageEnum.Settings_PressKey) : SettingsEffects.KeyName(prefs.ReelKey), Waiting == Binding.Reel);
        Show(v.BackKey, Waiting == Binding.Back ? Text(eLanguageEnum.Settings_PressKey) : SettingsEffects.KeyName(prefs.BackKey), Waiting == Binding.Back);
    }

    private static void Show(Chip chip, string label, bool lit)
    {
        chip.Label.text = label;
        chip.Fill.color = lit ? SettingsView.Lit : SettingsView.Unlit;
        chip.Label.color = lit ? Color.white : SettingsView.Deep;
    }
}
