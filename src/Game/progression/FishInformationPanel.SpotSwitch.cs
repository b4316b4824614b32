using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Progression;

// The equip button and the spot switch: another spot's scene loads by way of "Blank" behind a cover that shows
// where the player is going and how far the load is; taps wait until the new spot is in.
public sealed partial class FishInformationPanel
{
    private readonly SpotSwitchProgress _switch = new();

    /// <summary>Whether a spot switch is loading (or its bar still fills).</summary>
    public bool IsSwitchingSpot { get; private set; }

    /// <summary>The switch's bar as shown.</summary>
    public SpotSwitchProgress SwitchProgress => _switch;

    public void OnEquipClick()
    {
        PlayClick();
        HideArrows();
        var save = _saves.GetLive();
        var scene = _data.GetSceneData(_nowScene);
        if (scene == null) return;
        int? ownedFish = _nowFish?.Data != null && _nowFish.Owned is { Lv: > 0 } ? _nowFish.Data.ID : null;
        var equip = SpotEquip.Of(_nowScene, save.PoolId, ownedFish);
        if (!equip.SwitchesSpot)
        {
            save.EquipedFish = equip.EquipedFish;
            _analytics.LogEquipCard(equip.LoggedId);
            _game.NowScene = _nowScene;
            _game.NowScene_name = scene.SceneResName;
            _panels.PopPanel(eUIPanelType.FishInformationPanel);
            return;
        }
        // A spot whose scene the game does not have would wait for ever behind blocked taps.
        if (!Engine.SceneManager.IsRegistered(scene.SceneResName))
        {
            Engine.Log.Error($"fishing spot {_nowScene} has no scene '{scene.SceneResName}'");
            _hud.ShowTip(Text(eLanguageEnum.Card_SpotUnavailable));
            return;
        }
        _game.NowScene = _nowScene;
        _game.NowScene_name = scene.SceneResName;
        UIEventListener.CanClick = false;
        save.PoolId = _nowScene;
        save.EquipedFish = equip.EquipedFish;
        _analytics.LogEquipCard(equip.LoggedId);
        ShowSwitchCover(scene);
        _scenes.LoadSceneWithBlank(OnSceneLoad);
    }

    /// <summary>The loader's reports; at 1 the new spot is in and the game idles there.</summary>
    public void OnSceneLoad(float progress)
    {
        if (!IsSwitchingSpot) return;
        _switch.Report(progress);
        if (progress >= 1f) _game.GameStatus = eGameStatus.Idle;
    }

    private void ShowSwitchCover(Data.Tables.SceneItem scene)
    {
        IsSwitchingSpot = true;
        _switch.Start();
        var v = View;
        v.Image_SwitchSpot.sprite = v.Image_Scene.sprite;
        v.Text_SwitchSpot.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.Card_GoingToSpot), Text(scene.SceneName));
        ShowSwitchBar();
        v.SwitchCover.SetActive(true);
        v.SwitchCover.transform.SetAsLastSibling();
    }

    // Every frame of a switch: the bar runs up to what the loader said; the frame after it was drawn full the
    // catalogue closes.
    private void StepSwitchCover()
    {
        if (_switch.Loaded && _switch.Full)
        {
            EndSwitchCover();
            _panels.PopPanel(eUIPanelType.FishInformationPanel);
            UIEventListener.CanClick = true;
            return;
        }
        if (_switch.Step(Engine.Time.unscaledDeltaTime)) ShowSwitchBar();
    }

    private void ShowSwitchBar()
    {
        View.Slider_Switch.value = _switch.Shown;
        View.Text_SwitchProgress.text = SpotSwitchProgress.PercentText(_switch.Shown);
    }

    private void EndSwitchCover()
    {
        IsSwitchingSpot = false;
        if (View.SwitchCover.activeSelf) View.SwitchCover.SetActive(false);
    }
}
