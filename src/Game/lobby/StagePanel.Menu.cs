using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Lobby;

/// <summary>
/// The lobby's keys: Escape with nothing else open offers Resume and Quit (quitting saves first), and Space or Enter
/// casts as the fishing button does, or passes a guide that points at it.
/// </summary>
public sealed partial class StagePanel
{
    public GameObject? LobbyMenu;
    public Button? Btn_MenuOpen, Btn_MenuResume, Btn_MenuQuit, Btn_MenuSettings;
    public Text? Text_MenuTitle, Text_MenuResume, Text_MenuQuit, Text_MenuSettings;

    private Button? _shownGuideTarget;
    private bool _menuBound;

    /// <summary>Whether the lobby's Escape menu is open.</summary>
    public bool MenuShown => LobbyMenu != null && LobbyMenu.activeSelf;

    // Escape presses the top panel's close button; the lobby's is an unseen one that opens the menu.
    private void BindMenu()
    {
        if (_menuBound) return;
        _menuBound = true;
        // Bound on the buttons themselves, not the tap adapter: a guide that switched taps off must not keep a player from quitting.
        if (Btn_MenuOpen != null)
        {
            CloseButton ??= Btn_MenuOpen.gameObject;
            Btn_MenuOpen.onClick.AddListener(OpenMenu);
        }
        Btn_MenuResume?.onClick.AddListener(CloseMenu);
        Btn_MenuQuit?.onClick.AddListener(SaveAndQuit);
        Btn_MenuSettings?.onClick.AddListener(OpenSettings);
        LobbyMenu?.SetActive(false);
    }

    public void OpenMenu()
    {
        if (LobbyMenu == null || MenuShown) return;
        if (Text_MenuTitle != null) Text_MenuTitle.text = Text(eLanguageEnum.Lobby_Paused);
        if (Text_MenuResume != null) Text_MenuResume.text = Text(eLanguageEnum.Lobby_Resume);
        if (Text_MenuQuit != null) Text_MenuQuit.text = Text(eLanguageEnum.Lobby_Quit);
        if (Text_MenuSettings != null) Text_MenuSettings.text = Text(eLanguageEnum.Lobby_Settings);
        LobbyMenu.SetActive(true);
    }

    public void CloseMenu()
    {
        PlayClick();
        LobbyMenu?.SetActive(false);
    }

    /// <summary>The menu gives way to the settings panel; closing that comes back to the lobby.</summary>
    public void OpenSettings()
    {
        PlayClick();
        LobbyMenu?.SetActive(false);
        UIManager.Instance.TryPushPanel(eUIPanelType.SettingsPanel);
    }

    /// <summary>Writes the save, then ends the run as closing the window does.</summary>
    public void SaveAndQuit()
    {
        PlayClick();
        SaveStore.Of(Engine).Save();
        Engine.Quit();
    }

    // Reel or Confirm (Space or Enter) on the lobby: the fishing button, or the guide's pass-through when the guide points at it.
    private void ReadLobbyKeys()
    {
        var actions = GameInput.Of(Engine);
        if (!actions.Pressed(GameAction.Reel) && !actions.Pressed(GameAction.Confirm)) return;
        // With the keyboard's focus ring shown, Enter is the ring's.
        if (KeyboardFocus.Active(Engine) && !actions.Pressed(GameAction.Reel)) return;
        if (MenuShown || UIManager.Instance.GetTopObj() != this || PopUps.Of(Engine).Count > 0) return;
        if (ShownGuide is { } guide && guide.gameObject.activeInHierarchy)
        {
            if (_shownGuideTarget == btn_Start) guide.Pass();
            return;
        }
        if (btn_Start == null || !btn_Start.gameObject.activeInHierarchy || !btn_Start.IsInteractable() || !UIEventListener.CanClick) return;
        UIEventListener.GET(btn_Start.gameObject).NotifyClick();
    }
}
