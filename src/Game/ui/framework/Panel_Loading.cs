using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;

namespace Fishing.Game.UI.Framework;

/// <summary>
/// The start-up loading panel: loads the current fishing spot's scene, lets the shown progress rise at most
/// <see cref="_speed"/> per second towards what the loader reports, and at 100 % sets the game idle, closes itself
/// and opens the lobby.
/// </summary>
public sealed class Panel_Loading : UIBase
{
    public Text? LoadProcess;
    public Slider? Slider_LoadProcess;

    private float _nowProcess;
    private float _targetProcess;
    [SerializeField] private float _speed = 0.5f;

    public float ShownProgress => _nowProcess;

    public override void OnEnter()
    {
        // The loading panel opens at its template's scale and does not run the base opening.
        _nowProcess = 0;
        _targetProcess = 0;
        if (LoadProcess != null) LoadProcess.text = string.Format(CultureInfo.InvariantCulture, "{0}%", 0);
        if (Slider_LoadProcess != null) Slider_LoadProcess.value = 0;
        Manager_Scene.Instance.LoadScene(SetLoadProcess);
    }

    public void SetLoadProcess(float value) => _targetProcess = value;

    protected override void Update()
    {
        if (_nowProcess >= _targetProcess) return;
        _nowProcess = MathF.Min(_nowProcess + Engine.Time.deltaTime * _speed, _targetProcess);
        if (LoadProcess != null) LoadProcess.text = string.Format(CultureInfo.InvariantCulture, "{0:##}%", _nowProcess * 100f);
        if (Slider_LoadProcess != null) Slider_LoadProcess.value = _nowProcess;
        if (_nowProcess >= 1f)
        {
            Manager_Game.Instance.GameStatus = eGameStatus.Idle;
            UIManager.Instance.PopPanel(gameObject.name);
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        UIManager.Instance.PushPanel(eUIPanelType.StagePanel);
    }
}
