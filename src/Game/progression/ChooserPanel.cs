using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Progression;

/// <summary>The widgets of a flag or portrait chooser, made by its template.</summary>
[Serializable]
public sealed class ChooserView
{
    public Button btn_OK = null!, btn_Close = null!;
    public RectTransform Content = null!;
    public GameObject Item = null!;
    public RectTransform tr_Selected = null!;
    public Text Text_Title = null!, Text_OK = null!;
}

/// <summary>
/// A grid of pictures to choose from; the choice is kept when confirmed. <see cref="temp"/>, the index chosen but
/// not yet confirmed, survives closing, so the chooser opens on the last choice.
/// </summary>
public abstract class ChooserPanel : UIBase
{
    public ChooserView View = null!;
    public int temp;

    private bool _created;
    // Looked up once; the save record is asked of its store each time, as a new game replaces it.
    protected SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private UIManager _ui = null!;
    protected UIController _hud = null!;

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _ui = UIManager.Instance;
        _hud = UIController.Instance;
    }

    protected abstract IReadOnlyList<Sprite> Pictures { get; }

    protected abstract eLanguageEnum Title { get; }

    protected abstract void Store(int index);

    /// <summary>The index the record holds now.</summary>
    protected abstract int Current { get; }

    protected void Create()
    {
        if (_created) return;
        _created = true;
        CloseButton = View.btn_Close.gameObject;
        UIEventListener.GET(View.btn_OK.gameObject).OnClick += _ => Confirm();
        UIEventListener.GET(View.btn_Close.gameObject).OnClick += _ => Close();
        var pictures = Pictures;
        for (int i = 0; i < pictures.Count; i++)
        {
            var copy = GameObject.Instantiate(View.Item, View.Content, worldPositionStays: false);
            copy.name = i.ToString(CultureInfo.InvariantCulture);
            var image = copy.transform.childCount > 0 ? copy.transform.GetChild(0).gameObject.GetComponent<Image>() : copy.GetComponent<Image>();
            if (image != null) image.sprite = pictures[i];
            copy.SetActive(true);
            UIEventListener.GET(copy).OnClick += Click;
        }
        View.Item.SetActive(false);
        temp = Current;
    }

    public override void OnEnter()
    {
        Create();
        base.OnEnter();
        View.Text_Title.text = _data.GetLanguage(Title);
        View.Text_OK.text = _data.GetLanguage(eLanguageEnum.Button_OK);
        MarkSelected(temp);
    }

    /// <summary>A tap on a picture: the frame moves onto it and it becomes the choice to confirm.</summary>
    public void Click(GameObject item)
    {
        PlayClick();
        if (!int.TryParse(item.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return;
        temp = index;
        MarkSelected(index);
    }

    /// <summary>Taps the picture at <paramref name="index"/> (tests and the bot).</summary>
    public GameObject? ItemAt(int index) => index + 1 < View.Content.childCount ? View.Content.GetChild(index + 1).gameObject : null;

    private void MarkSelected(int index)
    {
        var item = ItemAt(index);
        if (item == null) return;
        var frame = View.tr_Selected;
        frame.SetParent(item.transform, false);
        frame.localPosition = Vector3.Zero;
        frame.localRotation = Quaternion.Identity;
        frame.localScale = Vector3.One;
        frame.gameObject.SetActive(true);
    }

    public void Confirm()
    {
        PlayClick();
        Store(temp);
        _ui.PopPanel(PanelType);
    }

    public void Close()
    {
        PlayClick();
        _ui.PopPanel(PanelType);
    }
}

/// <summary>The flag chooser.</summary>
public sealed class FlagPanel : ChooserPanel
{
    protected override IReadOnlyList<Sprite> Pictures => _hud.View.list_Country;

    protected override eLanguageEnum Title => eLanguageEnum.Profile_Flag;

    protected override int Current => _saves.GetLive().Country;

    protected override void Store(int index) => _saves.GetLive().Country = index;

    public void InitCountryBtnList() => Create();

    public void ClickCountry(GameObject item) => Click(item);

    public void btn_OKClick() => Confirm();

    public void btn_CloseClick() => Close();
}

/// <summary>The portrait chooser.</summary>
public sealed class HeadPortraitPanel : ChooserPanel
{
    protected override IReadOnlyList<Sprite> Pictures => _hud.View.list_HeadPortrait;

    protected override eLanguageEnum Title => eLanguageEnum.Profile_Portrait;

    protected override int Current => _saves.GetLive().HeadPortrait;

    protected override void Store(int index) => _saves.GetLive().HeadPortrait = index;

    public void InitHeadPortraitList() => Create();

    public void ClickHeadPortrait(GameObject item) => Click(item);

    public void OKClick() => Confirm();

    public void CloseClick() => Close();
}
