using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Lobby;

/// <summary>
/// The start-up loading panel: loads the current fishing spot's scene, lets the shown progress rise at most
/// <see cref="_speed"/> per second towards what the loader reports, and at 100 % sets the game idle, closes itself
/// and opens the lobby. Once the scene is loaded, while the bar still fills, it makes one piece a frame of what the
/// lobby and the first cast open with (their panels, the equipped fish's picture, the result panels), so neither opens with a stall.
/// </summary>
public sealed class Panel_Loading : UIBase
{
    public Text? LoadProcess;
    public Slider? Slider_LoadProcess;

    private float _nowProcess;
    private float _targetProcess;
    private int _prepared;
    [SerializeField] private float _speed = 0.5f;
    // Looked up once: these managers live as long as the panel.
    private UIManager _ui = null!;

    protected override void Awake()
    {
        base.Awake();
        _ui = UIManager.Instance;
    }

    public float ShownProgress => _nowProcess;

    public override void OnEnter()
    {
        // The loading panel opens at its template's scale and does not run the base opening.
        _nowProcess = 0;
        _targetProcess = 0;
        _prepared = 0;
        if (LoadProcess != null) LoadProcess.text = string.Format(CultureInfo.InvariantCulture, "{0}%", 0);
        if (Slider_LoadProcess != null) Slider_LoadProcess.value = 0;
        Manager_Scene.Instance.LoadScene(SetLoadProcess);
    }

    public void SetLoadProcess(float value) => _targetProcess = value;

    protected override void Update()
    {
        if (_targetProcess >= 1f && _nowProcess < 1f) PrepareNext();
        if (_nowProcess >= _targetProcess) return;
        _nowProcess = MathF.Min(_nowProcess + Engine.Time.deltaTime * _speed, _targetProcess);
        if (LoadProcess != null) LoadProcess.text = string.Format(CultureInfo.InvariantCulture, "{0:##}%", _nowProcess * 100f);
        if (Slider_LoadProcess != null) Slider_LoadProcess.value = _nowProcess;
        if (_nowProcess >= 1f)
        {
            Manager_Game.Instance.GameStatus = eGameStatus.Idle;
            _ui.PopPanel(gameObject.name);
        }
    }

    /// <summary>How many pieces <see cref="PrepareNext"/> makes.</summary>
    public const int PreparedPieces = 7;

    public int Prepared => _prepared;

    private void PrepareNext()
    {
        switch (_prepared)
        {
            case 0: GiveBackMemory(); break;
            case 1: _ui.SetDic(eUIPanelType.StagePanel); break;
            case 2: _ui.SetDic(eUIPanelType.StartPanel); break;
            case 3: StagePanel.Prepare(); break;
            case 4: _ui.SetDic(eUIPanelType.SuccessPanel); break;
            case 5: _ui.SetDic(eUIPanelType.FailPanel); break;
            case 6: GiveBackMemory(); break;
            default: return;
        }
        _prepared++;
    }

    /// <summary>
    /// Building a spot leaves megabytes of working copies behind; while the bar fills anyway the collector gathers
    /// them up and hands the memory back to the system at once, instead of keeping it for seconds.
    /// </summary>
    private static void GiveBackMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public override void OnExit()
    {
        base.OnExit();
        _ui.PushPanel(eUIPanelType.StagePanel);
    }
}
