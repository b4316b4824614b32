/*
 * Shows the player's profile from the live save record and writes edits straight back to it.
 * OnEnter runs Create once, fills the widgets and fades the panel in; OnExit fades it out and
 * deactivates it when the fade ends. Both use _fade, so each kills the other's tween before it
 * starts its own. While the panel exists, Display follows changes to the record, which is how a
 * portrait or flag picked in another panel gets here. Awake has to run first, as it looks up the
 * store and managers the rest relies on.
 */
using System.Globalization;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>The widgets of the profile, made by its template.</summary>
[Serializable]
public sealed class PlayerInfoView
{
    public Button btn_OK = null!, btn_Close = null!, btn_ChangeIcon = null!, btn_ChangeFlag = null!;
    public Image Image_Portrait = null!, Image_Flag = null!;
    public Toggle Tgl_Music = null!, Tgl_Sound = null!;
    public InputField InputField_name = null!;
    public Text Text_Id = null!, Text_NowRank = null!, Text_NowRank_Behind = null!;
    public Slider Slider_NowRank = null!;
    public Text Text_Change = null!, Text_ChangeFlag = null!, MUSIC_Text = null!, SOUND_Text = null!, Text_OK = null!, Text_INFORMATION = null!;
    public Text Text_On_MUSIC = null!, Text_Off_MUSIC = null!, Text_On_SOULD = null!, Text_Off_SOULD = null!;
    public CanvasGroup Group = null!;

    /// <summary>Opens the settings panel over the profile.</summary>
    public Button? btn_Settings;
    public Text? Text_Settings;

    /// <summary>Opens the records page over the profile.</summary>
    public Button? btn_Records;
    public Text? Text_Records;
}

/// <summary>
/// The player's profile: the name (typed; kept short, without control characters and shown as plain text), the id,
/// the level with its experience, the portrait and flag with their choosers, and the music and sound switches.
/// </summary>
public sealed class PlayerInfoPanel : UIBase
{
    public PlayerInfoView View = null!;
    /// <summary>
    /// The last accepted name, which AcceptName falls back on when nothing usable was typed.
    /// </summary>
    public string oldname = "";

    /// <summary>
    /// Tells OnDestroy whether Display was ever added to the record.
    /// </summary>
    private bool _created;
    private Tween _fade;
    // Looked up once; the save record is asked of its store each time, as a new game replaces it.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    private UIController _hud = null!;
    private AudioManager _audio = null!;

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
        _audio = AudioManager.Instance;
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Create()
    {
        // Handlers are added once; a second run would make one click act twice.
        if (_created) return;
        _created = true;
        CloseButton = View.btn_Close.gameObject;
        var save = _saves.GetLive();
        save.PropertyChanged += Display;
        oldname = save.PlayerName ?? "";
        var v = View;
        UIEventListener.GET(v.btn_OK.gameObject).OnClick += _ => OKClick();
        UIEventListener.GET(v.btn_Close.gameObject).OnClick += _ => CloseClick();
        UIEventListener.GET(v.btn_ChangeIcon.gameObject).OnClick += _ => ChangeHeadPortraitClick();
        UIEventListener.GET(v.btn_ChangeFlag.gameObject).OnClick += _ => ChangeFlagClick();
        // The settings and records buttons may be missing from the template, so both are tested
        // before wiring.
        if (v.btn_Settings != null) UIEventListener.GET(v.btn_Settings.gameObject).OnClick += _ => _ui.TryPushPanel(eUIPanelType.SettingsPanel);
        if (v.btn_Records != null) UIEventListener.GET(v.btn_Records.gameObject).OnClick += _ => _ui.TryPushPanel(eUIPanelType.RecordsPanel);
        // The new value is ignored here because the handlers read the toggle themselves.
        v.Tgl_Music.onValueChanged.AddListener(_ => Tgl_MusicClick());
        v.Tgl_Sound.onValueChanged.AddListener(_ => Tgl_SoundClick());
        // Stops typing at the same length the name rule uses; AcceptName still cleans what was
        // typed.
        v.InputField_name.characterLimit = PlayerNameRule.MaxLength;
        v.InputField_name.onEndEdit.AddListener(AcceptName);
        _hud.InitChangeLanguageCallBack(F5Textlanguage);
    }

    protected override void OnDestroy()
    {
        // Without Create there is nothing to remove, and the record is asked for only while there
        // is one.
        if (_created && _saves.HasLive) _saves.GetLive().PropertyChanged -= Display;
    }

    public override void OnEnter()
    {
        Create();
        // Filled before the object is switched on, so it does not appear with the values of the
        // last visit.
        InitDisplay();
        gameObject.SetActive(true);
        transform.localScale = System.Numerics.Vector3.One;
        // A reopening within the closing fade cancels the pending deactivation.
        _fade.Kill();
        var group = View.Group;
        group.alpha = 0;
        // Undoes what OnExit did; without it a reopened profile would take no taps.
        group.blocksRaycasts = true;
        _fade = Tweens.Between(Engine, 0f, 1f, 0.3f, a => group.alpha = a).SetTarget(group);
        // Read again at each opening, since Create runs once and the record or its name may have
        // changed since.
        oldname = _saves.GetLive().PlayerName ?? "";
        F5Textlanguage();
        _hud.HideUp4Panel(0);
        _hud.HideUp2Panel(0);
        // The on and off words are set from the record here, because InitDisplay sets the toggles
        // silently and their handlers do not run.
        CheckOutMusic();
        CheckOutSound();
    }

    /// <summary>
    /// The profile stays as it is under a panel opened over it; a new portrait or flag arrives
    /// through Display.
    /// </summary>
    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit()
    {
        _fade.Kill();
        var group = View.Group;
        // A closing profile lets taps through to the lobby.
        group.blocksRaycasts = false;
        // Starts from the present alpha, so closing during the opening fade does not flash: at 0.4
        // it runs from 0.4 to 0. The object is switched off only at the end, or the fade would not
        // be seen.
        _fade = Tweens.Between(Engine, group.alpha, 0f, 0.3f, a => group.alpha = a)
            .SetTarget(group)
            .OnComplete(() => gameObject.SetActive(false));
        _hud.Triggerbtn_PlayerInfoCallBack();
        _hud.HideUp4Panel(0);
        _hud.ShowUp2Panel(0);
    }

    public void InitDisplay()
    {
        var save = _saves.GetLive();
        var v = View;
        v.InputField_name.SetTextWithoutNotify(save.PlayerName ?? "");
        v.Text_Id.text = "(ID: " + (save.PlayerId ?? "") + ")";
        v.Text_NowRank.text = "Lv." + save.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        v.Image_Portrait.sprite = _hud.GetHeadPortrait(save.HeadPortrait);
        v.Image_Flag.sprite = _hud.GetCountry(save.Country);
        // With no row for the level, or no experience needed at it, the text and the bar keep what
        // they showed before.
        if (_data.GetPlayerLvData(save.PlayerLevel, out var row) && row.MaxExp > 0)
        {
            v.Text_NowRank_Behind.text = LevelUpRule.ExpText(save.Exp, row.MaxExp);
            v.Slider_NowRank.value = LevelUpRule.ExpFill(save.Exp, row.MaxExp);
        }
        // The switches start from the record.
        v.Tgl_Music.SetIsOnWithoutNotify(!save.MuteBgm);
        // The record stores mute and the toggle shows on, hence the negation. It is set silently,
        // as the handler would play a click and write the record again.
        v.Tgl_Sound.SetIsOnWithoutNotify(!save.MuteEffect);
        _hud.Triggerbtn_PlayerInfoCallBack();
    }

    /// <summary>
    /// Runs at each opening and as the HUD's callback for a change of language, so a new label on
    /// this panel needs its line here.
    /// </summary>
    public void F5Textlanguage()
    {
        var v = View;
        v.Text_Change.text = Text(eLanguageEnum.Button_Change);
        v.Text_ChangeFlag.text = Text(eLanguageEnum.Button_Change);
        v.MUSIC_Text.text = Text(eLanguageEnum.Button_MUSIC);
        v.SOUND_Text.text = Text(eLanguageEnum.Button_SOULD);
        v.Text_OK.text = Text(eLanguageEnum.Button_OK);
        if (v.Text_Settings != null) v.Text_Settings.text = Text(eLanguageEnum.Lobby_Settings);
        if (v.Text_Records != null) v.Text_Records.text = Text(eLanguageEnum.Records_Button);
        v.Text_INFORMATION.text = Text(eLanguageEnum.Button_INFORMATION);
        string on = Text(eLanguageEnum.Profile_On), off = Text(eLanguageEnum.Profile_Off);
        v.Text_On_MUSIC.text = on;
        v.Text_On_SOULD.text = on;
        v.Text_Off_MUSIC.text = off;
        v.Text_Off_SOULD.text = off;
        // A placeholder that is not a text is left alone.
        if (v.InputField_name.placeholder is Text hint) hint.text = Text(eLanguageEnum.Profile_NamePlaceholder);
    }

    public void Display(SaveData sender, string property)
    {
        // Only these three properties are followed; a change of level or experience shows at the
        // next InitDisplay.
        switch (property)
        {
            case nameof(SaveData.PlayerName):
                // While the player is typing, a change from elsewhere must not overwrite the
                // field.
                if (!View.InputField_name.isFocused) View.InputField_name.SetTextWithoutNotify(sender.PlayerName ?? "");
                break;
            case nameof(SaveData.HeadPortrait):
                View.Image_Portrait.sprite = _hud.GetHeadPortrait(sender.HeadPortrait);
                break;
            case nameof(SaveData.Country):
                View.Image_Flag.sprite = _hud.GetCountry(sender.Country);
                break;
        }
    }

    public void Tgl_MusicClick()
    {
        PlayClick();
        var save = _saves.GetLive();
        // The record is written first, because CheckOutMusic reads it and not the toggle.
        save.MuteBgm = !View.Tgl_Music.isOn;
        _audio.MuteBgm(save.MuteBgm);
        CheckOutMusic();
    }

    public void Tgl_SoundClick()
    {
        // The click is asked for before MuteEffect, so it plays under the old setting.
        PlayClick();
        var save = _saves.GetLive();
        save.MuteEffect = !View.Tgl_Sound.isOn;
        _audio.MuteEffect(save.MuteEffect);
        CheckOutSound();
    }

    public void CheckOutMusic()
    {
        // Reads the record, so it serves both OnEnter and the toggle's handler. One of the two
        // words is shown at a time.
        bool mute = _saves.GetLive().MuteBgm;
        View.Text_Off_MUSIC.gameObject.SetActive(mute);
        View.Text_On_MUSIC.gameObject.SetActive(!mute);
    }

    public void CheckOutSound()
    {
        bool mute = _saves.GetLive().MuteEffect;
        View.Text_Off_SOULD.gameObject.SetActive(mute);
        View.Text_On_SOULD.gameObject.SetActive(!mute);
    }

    /// <summary>Keeps the typed name when something is left of it after cleaning, else the last accepted one.</summary>
    public void AcceptName(string? typed)
    {
        // oldname goes in as the fallback and takes the result, so a later empty entry returns to
        // this name.
        var name = PlayerNameRule.Accept(typed, oldname);
        oldname = name;
        // Written only when it differs, so accepting the same name twice raises no second change.
        if (_saves.GetLive().PlayerName != name) _saves.GetLive().PlayerName = name;
        // Puts the cleaned or restored name back in the field, in place of what was typed.
        View.InputField_name.SetTextWithoutNotify(name);
    }

    public void OKClick()
    {
        PlayClick();
        // Accepts the name before the panel closes, even if the field has not reported the end of
        // its edit. If it already has, the second pass finds the same name.
        AcceptName(View.InputField_name.text);
        _ui.PopPanel(eUIPanelType.PlayerInfoPanel);
    }

    public void CloseClick()
    {
        PlayClick();
        // Does not accept the field's text itself, unlike OKClick; names accepted earlier and the
        // switches are already in the record and stay.
        _ui.PopPanel(eUIPanelType.PlayerInfoPanel);
    }

    public void ChangeFlagClick()
    {
        PlayClick();
        // Nothing is returned from the chooser: the new flag shows when Display hears of the
        // record's change. The portrait below works the same way.
        _ui.TryPushPanel(eUIPanelType.FlagPanel);
    }

    public void ChangeHeadPortraitClick()
    {
        PlayClick();
        _ui.TryPushPanel(eUIPanelType.HeadPortraitPanel);
    }
}
