using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>The widgets of the level-up panel, made by its template.</summary>
[Serializable]
public sealed class PlayerLvUpView
{
    public Text Text_Lv = null!, Text_Unlock = null!, Text_Title = null!, Text_PoolName = null!, Text_UnlockLabel = null!, Text_Close = null!, Text_Open = null!;
    public RectTransform Light = null!, RewardRoot = null!;
    public Button Btn_Close = null!, Btn_CloseUnlock = null!;
    public GameObject Go_Unlock = null!;
    public Image Image_Pool = null!;
}

/// <summary>
/// The rise to a new player level: the level under turning rays, the gold and pearls of the level left (credited
/// when the panel closes) and, when the level opens a fishing spot, that spot with a button opening its box.
/// </summary>
public sealed class PlayerLvUpPanel : UIBase
{
    public PlayerLvUpView View = null!;

    public readonly List<LevelReward> _rewardList = new();
    /// <summary>The reward items shown, parallel to <see cref="_rewardList"/>.</summary>
    public IReadOnlyList<Transform> _rewardTrList => _rewards.Shown;
    public int _unlockID;

    private bool _created;
    private Tween _turn;
    private RewardShow _rewards = null!;
    // Looked up once: these managers live as long as the panel.
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    private UIController _hud = null!;
    private Manager_Game _game = null!;

    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
        _game = Manager_Game.Instance;
        _rewards = new RewardShow(_hud);
    }

    /// <summary>The level this panel shows.</summary>
    public int ShownLevel { get; private set; }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void Create()
    {
        if (_created) return;
        _created = true;
        CloseButton = View.Btn_Close.gameObject;
        UIEventListener.GET(View.Btn_Close.gameObject).OnClick += _ =>
        {
            PlayClick();
            _ui.PopPanel(eUIPanelType.PlayerLvUpPanel);
        };
        UIEventListener.GET(View.Btn_CloseUnlock.gameObject).OnClick += _ =>
        {
            PlayClick();
            OnUnlockClick();
        };
    }

    public override void OnEnter()
    {
        Create();
        StartCoroutine(LevelSound());
        base.OnEnter();
        InitPanel();
    }

    private static IEnumerator LevelSound()
    {
        yield return Wait.Seconds(0.25f);
        AudioManager.Instance.PlaySound(eAudioType.升级, 1f);
    }

    public void InitPanel()
    {
        var v = View;
        _rewardList.Clear();
        var save = SaveData.Instance;
        ShownLevel = save.PlayerLevel;
        v.Text_Lv.text = save.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        v.Text_Title.text = Text(eLanguageEnum.Card_LevelUp);
        v.Text_Close.text = Text(eLanguageEnum.Button_Claim);
        v.Text_UnlockLabel.text = Text(eLanguageEnum.Card_NewSpot);
        v.Text_Open.text = Text(eLanguageEnum.Button_Open);
        _turn.Kill();
        v.Light.localRotation = Quaternion.Identity;
        var light = v.Light;
        _turn = Tweens.Between(Engine, 0f, 360f, 4f, a => light.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f))
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(light);
        _rewardList.AddRange(LevelUpRule.Rewards(_game.LvUpData));
        _rewards.Begin(_rewardList.Select(r => (r.Type, r.Count)));
        Utils.FillGrid(v.RewardRoot, _rewardList.Count, OnRewardItemInit, null);
        v.Text_Unlock.gameObject.SetActive(false);
        var spot = LevelUpRule.UnlockedSpot(_data.GetAllSceneData().SceneList, save.PlayerLevel);
        // A level that opens no spot shows no unlock section.
        v.Go_Unlock.SetActive(spot != null);
        if (spot == null) return;
        _unlockID = spot.ID;
        v.Image_Pool.sprite = Manager_Resource.Instance.LoadFishSprite("pool" + spot.ID.ToString(CultureInfo.InvariantCulture));
        v.Text_PoolName.text = Text(spot.SceneName);
        // The box opens in the box panel; without a box or that panel the button stays out of the way.
        bool hasBox = GetBoxId(spot.ID) != 0;
        v.Btn_CloseUnlock.gameObject.SetActive(hasBox);
        v.Btn_CloseUnlock.interactable = hasBox && _ui.HasTemplate(eUIPanelType.OpenBoxPanel);
    }

    public void OnRewardItemInit(GameObject go, int totalCount, int index, bool isNew, object? data) => _rewards.Fill(go, index);

    public static int GetBoxId(int poolID) => LevelUpRule.GetBoxId(poolID);

    public void OnUnlockClick()
    {
        int box = GetBoxId(_unlockID);
        if (box == 0 || !_ui.HasTemplate(eUIPanelType.OpenBoxPanel)) return;
        if (_ui.GetUI(eUIPanelType.UpgradePanel) is { } upgrade) upgrade.transform.localScale = Vector3.Zero;
        transform.localScale = Vector3.Zero;
        View.Go_Unlock.SetActive(false);
        _game.OpenBoxID = box;
        _ui.PushPanel(eUIPanelType.OpenBoxPanel);
    }

    public override void OnResume()
    {
        transform.localScale = Vector3.One;
        // Only an upgrade panel still open comes back.
        if (_ui.GetUI(eUIPanelType.UpgradePanel) is { } upgrade && _ui.Stack.Contains(upgrade))
            upgrade.transform.localScale = Vector3.One;
        _hud.ShowUp4Panel(0);
        _hud.HideUp2Panel(0);
    }

    /// <summary>
    /// Credits the shown level's rewards once, closes, and only on the next frame asks for a further level, so a
    /// second level-up opens on top of a finished exit instead of inside it.
    /// </summary>
    public override void OnExit()
    {
        _turn.Kill();
        _rewards.PayOnce();
        base.OnExit();
        StartCoroutine(NextLevel());
    }

    private IEnumerator NextLevel()
    {
        yield return Wait.Frame;
        _game.AddExp(0);
    }
}
