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
    private Button? _shownGuideTarget;
    private bool _menuBound;

    /// <summary>Whether the lobby's Escape menu is open.</summary>
    public bool MenuShown => View.LobbyMenu.activeSelf;

    // Escape presses the top panel's close button; the lobby's is an unseen one that opens the menu.
    private void BindMenu()
    {
        if (_menuBound) return;
        _menuBound = true;
        var v = View;
        // Bound on the buttons themselves, not the tap adapter: a guide that switched taps off must not keep a player from quitting.
        CloseButton ??= v.Btn_MenuOpen.gameObject;
        v.Btn_MenuOpen.onClick.AddListener(OpenMenu);
        v.Btn_MenuResume.onClick.AddListener(CloseMenu);
        v.Btn_MenuQuit.onClick.AddListener(SaveAndQuit);
        v.Btn_MenuSettings.onClick.AddListener(OpenSettings);
        v.LobbyMenu.SetActive(false);
    }

    public void OpenMenu()
    {
        if (MenuShown) return;
        // Escape closes the short tip first, as it closes any other tip; the next press opens the menu.
        if (IsShortTipShown)
        {
            HideShortTip();
            return;
        }
        var v = View;
        v.Text_MenuTitle.text = Text(eLanguageEnum.Lobby_Paused);
        v.Text_MenuResume.text = Text(eLanguageEnum.Lobby_Resume);
        v.Text_MenuQuit.text = Text(eLanguageEnum.Lobby_Quit);
        v.Text_MenuSettings.text = Text(eLanguageEnum.Lobby_Settings);
        v.LobbyMenu.SetActive(true);
    }

    public void CloseMenu()
    {
        PlayClick();
        View.LobbyMenu.SetActive(false);
    }

    /// <summary>The menu gives way to the settings panel; closing that comes back to the lobby.</summary>
    public void OpenSettings()
    {
        PlayClick();
        View.LobbyMenu.SetActive(false);
        _ui.TryPushPanel(eUIPanelType.SettingsPanel);
    }

    /// <summary>Writes the save, then ends the run as closing the window does.</summary>
    public void SaveAndQuit()
    {
        PlayClick();
        _saves.Save();
        Engine.Quit();
    }

    // Reel or Confirm (Space or Enter) on the lobby: the fishing button, or the guide's pass-through when the guide points at it.
    private void ReadLobbyKeys()
    {
        var actions = GameInput.Of(Engine);
        if (!actions.Pressed(GameAction.Reel) && !actions.Pressed(GameAction.Confirm)) return;
        // With the keyboard's focus ring shown, Enter is the ring's.
        if (KeyboardFocus.Active(Engine) && !actions.Pressed(GameAction.Reel)) return;
        if (MenuShown || _ui.GetTopObj() != this || PopUps.Of(Engine).Count > 0) return;
        if (ShownGuide is { } guide && guide.gameObject.activeInHierarchy)
        {
            if (_shownGuideTarget == View.btn_Start) guide.Pass();
            return;
        }
        var start = View.btn_Start;
        if (!start.gameObject.activeInHierarchy || !start.IsInteractable() || !UIEventListener.CanClick) return;
        UIEventListener.GET(start.gameObject).NotifyClick();
    }
}
