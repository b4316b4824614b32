using System.Collections;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>
/// The box opening: the box shakes and opens, then its rewards fly in from the right, fish cards first and money
/// last, each card with its level, its progress to the next level, a new-card mark and an upgrade button when it
/// can rise. The roll and the credit are <see cref="BoxOpening"/>'s; this shows them.
/// </summary>
public sealed class OpenBoxPanel : UIBase
{
    public const float OpenSoundAt = 0.25f;
    public const float FlyInAt = 1.3f;
    public const float FlySeconds = 0.9f;

    public OpenBoxView View = null!;

    public int _gold, _pearl;
    public List<Component> _rewardObjs = new();
    public int _moneyCount;

    private static readonly WaitForSeconds _internal = new(0.1f);
    private bool _bound;
    private Coroutine? _show;
    // Looked up once; the save record is asked of its store each time, as a new game replaces it.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private UIManager _ui = null!;
    private AudioManager _audio = null!;
    private Manager_Resource _resources = null!;
    private BoxQueue _queue = null!;
    private RunValues _run = null!;

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _ui = UIManager.Instance;
        _audio = AudioManager.Instance;
        _resources = Manager_Resource.Instance;
        _queue = Engine.Service<BoxQueue>();
        _run = Engine.Service<RunValues>();
    }

    /// <summary>The box being shown, with its rolled rewards.</summary>
    public BoxOpening? Opening { get; private set; }

    /// <summary>Whether the confirm button is on screen.</summary>
    public bool CanConfirm => View.Button_Good.gameObject.activeSelf;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        CloseButton = View.Button_Good.gameObject;
        UIEventListener.GET(View.Button_Good.gameObject).OnClick += _ => GoodClick();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _queue.Shown();
        Bind();
        _hud.HideUp2Panel(0.2f);
        _hud.HideUp4Panel(0.2f);
        Init();
    }

    public override void OnResume()
    {
        base.OnResume();
        FreshFishReward();
    }

    public override void OnExit()
    {
        base.OnExit();
        // The box is gone whichever way the panel is left: its money is paid once.
        CreditMoney();
        if (_show != null) StopCoroutine(_show);
        _show = null;
        for (int i = _rewardObjs.Count - 1; i >= 0; i--)
            if (_rewardObjs[i].IsAlive()) GameObject.Destroy(_rewardObjs[i].gameObject);
        _rewardObjs.Clear();
        _moneyCount = 0;
        Opening = null;
        // The next box of the same reward opens once this panel is off the stack.
        if (_queue.Closed(_run)) StartCoroutine(OpenNext());
    }

    // A frame later, so that the panel below has resumed before the next box covers it.
    private IEnumerator OpenNext()
    {
        yield return null;
        _ui.PushPanel(eUIPanelType.OpenBoxPanel);
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    /// <summary>Opens the game manager's box: rolls and adds the fragments, builds the widgets, starts the show.</summary>
    public void Init()
    {
        View.Button_Good.gameObject.SetActive(false);
        View.LeftPart.SetActive(false);
        Manager_Task.Instance.OpenBoxAdd();
        View.Text_Good.text = Text(eLanguageEnum.Button_Good);
        var id = _game.OpenBoxID;
        Opening = BoxOpening.Open(id, _data, _saves.GetLive(), Engine.Random, Engine.Log.Error);
        if (Opening == null)
        {
            View.Text_Name_Box.text = "";
            View.Button_Good.gameObject.SetActive(true);
            return;
        }
        var box = Opening.Box;
        View.Text_Name_Box.text = Text(box.Name);
        View.Image_Box.sprite = _resources.LoadBoxSprite(box.Icon);
        View.BoxRender.Show(box.Icon);
        _gold = Opening.Gold;
        _pearl = Opening.Pearl;
        _moneyCount = 0;
        if (_gold > 0) AddMoneyWidget(eItemType.Gold, _gold);
        if (_pearl > 0) AddMoneyWidget(eItemType.Pearl, _pearl);
        Engine.Log.Info("box rewards: " + Opening.Cards.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var card in Opening.Cards) AddFishWidget(card);
        // Paid now, so a quit or a card's upgrade button never loses them; the confirm button only closes.
        CreditMoney();
        View.Particle_Light.SetActive(true);
        _show = StartCoroutine(Show());
    }

    private void CreditMoney() => Opening?.CreditMoney(_hud.AddMoney);

    private IEnumerator Show()
    {
        yield return Wait.Seconds(OpenSoundAt);
        _audio.PlaySound(eAudioType.开箱子, 1f);
        View.BoxRender.Open();
        yield return Wait.Seconds(FlyInAt - OpenSoundAt);
        yield return MoveRewardItem();
        _show = null;
    }

    private void AddMoneyWidget(eItemType type, int amount)
    {
        var item = GameObject.Instantiate(View.MoneyTemplate.gameObject, View.RewardRoot, worldPositionStays: false).GetComponent<MoneyRewardItem>()!;
        item.gameObject.name = type.ToString();
        item.gameObject.SetActive(true);
        // The plain word of the design reads the player's language here.
        item.Text_GOLD.text = Text(type == eItemType.Gold ? eLanguageEnum.ShopSecendPanel_Des4 : eLanguageEnum.ShopSecendPanel_Des3);
        item.Icon.sprite = type == eItemType.Gold ? View.IconGold : View.IconPearl;
        item.Value.text = amount.ToString(CultureInfo.InvariantCulture);
        item.Content.gameObject.SetActive(false);
        _rewardObjs.Add(item);
        _moneyCount++;
    }

    private void AddFishWidget(CardReward reward)
    {
        var item = GameObject.Instantiate(View.FishTemplate.gameObject, View.RewardRoot, worldPositionStays: false).GetComponent<FishRewardItem>()!;
        item.gameObject.name = reward.Fish.ID.ToString(CultureInfo.InvariantCulture);
        item.gameObject.SetActive(true);
        item.FishId = reward.Fish.ID;
        item.PoolId = reward.Fish.PoolID;
        item.New_Red.SetActive(reward.IsNew);
        item.Button_Upgrade.onClick.AddListener(() => UpGrade(item.PoolId, item.FishId));
        ShowCard(item, reward.Fish, reward.Card, reward.Reward.Clips);
        item.Content.gameObject.SetActive(false);
        _rewardObjs.Add(item);
    }

    private void ShowCard(FishRewardItem item, FishItem fish, FishOwned card, int shownCount)
    {
        item.PoolName.text = _hud.GetSceneDataTextById(fish.PoolID);
        item.FishName.text = _data.GetLanguage(fish.Name).Replace("\r", "\n", StringComparison.Ordinal);
        item.Text_Level.text = card.Lv.ToString(CultureInfo.InvariantCulture);
        var progress = CardUpgradeRule.Progress(fish, card);
        item.Text_UpData.text = progress.AtLastLevel ? card.Clip.ToString(CultureInfo.InvariantCulture) : progress.ProgressText;
        item.Down_Slider.value = progress.Bar;
        item.Text_Upgrade.text = "x" + shownCount.ToString(CultureInfo.InvariantCulture);
        int quality = (int)fish.Quality;
        if (_hud.GetFishCard_TopById(quality) is { } top) item.Bg_Up.sprite = top;
        if (_hud.GetFishCard_FrameById(quality) is { } frame) item.Bg.sprite = frame;
        if (_resources.LoadFishSprite(fish.ID.ToString(CultureInfo.InvariantCulture)) is { } picture) item.Image_Fish.sprite = picture;
        bool canRise = progress.CanUpgrade(_saves.GetLive().Gold) && _ui.HasTemplate(eUIPanelType.UpgradePanel);
        item.Button_Upgrade.gameObject.SetActive(canRise);
        item.DoubleArrows_Red.SetActive(canRise);
        item.UpgradePrice.text = progress.CostGold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Redraws every card from the save record (a panel above it changed them).</summary>
    public void FreshFishReward()
    {
        for (int i = _moneyCount; i < _rewardObjs.Count; i++)
        {
            if (_rewardObjs[i] is not FishRewardItem item) continue;
            var fish = _data.GetFishItemById(item.FishId);
            if (fish == null) continue;
            var card = _saves.GetLive().GetOwnedFish(item.PoolId, item.FishId);
            item.New_Red.SetActive(false);
            ShowCard(item, fish, card, card.Clip);
        }
    }

    /// <summary>The rewards fly in from the right, the last first; the first one's arrival shows the confirm button.</summary>
    public IEnumerator MoveRewardItem()
    {
        View.Particle_Light.SetActive(false);
        View.LeftPart.SetActive(true);
        if (_rewardObjs.Count == 0)
        {
            // Nothing to fly: the confirm button shows at once.
            View.Button_Good.gameObject.SetActive(true);
            yield break;
        }
        float startX = View.StartPos.position.X;
        for (int i = _rewardObjs.Count - 1; i >= 0; i--)
        {
            var reward = _rewardObjs[i];
            var (content, particles) = reward switch
            {
                FishRewardItem f => (f.Content, f.Particles),
                MoneyRewardItem m => (m.Content, m.Particles),
                _ => (null, null),
            };
            if (content == null || particles == null) continue;
            var p = content.position;
            content.position = new System.Numerics.Vector3(startX, p.Y, p.Z);
            content.gameObject.SetActive(true);
            particles.SetActive(true);
            var move = content.TweenLocalMoveX(0f, FlySeconds);
            bool last = i == 0;
            // The sparkle goes out as the card lands.
            move.OnComplete(() =>
            {
                if (particles.IsAlive()) particles.SetActive(false);
                if (last) View.Button_Good.gameObject.SetActive(true);
            });
            _audio.PlaySound(eAudioType.箱子出卡, 1f);
            yield return _internal;
        }
    }

    /// <summary>The confirm button: the box's money is paid (once) and the panel closes.</summary>
    public void GoodClick()
    {
        CreditMoney();
        PlayClick();
        _ui.PopPanel(eUIPanelType.OpenBoxPanel);
    }

    /// <summary>A card's upgrade button: the box panel closes into the card's upgrade panel.</summary>
    public void UpGrade(int pool, int id)
    {
        _game.UpgradeCard = id;
        _game.UpgradePool = pool;
        PlayClick();
        _ui.PopPanel(eUIPanelType.OpenBoxPanel);
        _ui.TryPushPanel(eUIPanelType.UpgradePanel);
    }
}
