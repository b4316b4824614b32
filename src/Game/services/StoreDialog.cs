using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Services;

/// <summary>The widgets of the store dialog, made by its template.</summary>
[Serializable]
public sealed class StoreDialogView
{
    public GameObject Root = null!;
    public Text Title = null!;
    public Text Product = null!;
    public Image Picture = null!;
    public Text Amount = null!;
    /// <summary>The pack pictures by <see cref="ePearlAndMoney"/> value, from index 1; index 0 is none.</summary>
    public List<Sprite?> PackPictures = new();
    public Text Price = null!;
    public Text Notice = null!;
    public Button Buy = null!;
    public Text BuyLabel = null!;
    public Button Cancel = null!;
    public Text CancelLabel = null!;
}

/// <summary>
/// The local store's dialog over the game (and over the wait overlay): the pack's name and price, the notice that
/// nothing is charged, Buy and Cancel. Escape cancels.
/// </summary>
public sealed class StoreDialog : Component
{
    /// <summary>The template's resource path; the content registers it.</summary>
    public const string TemplatePath = "Prefabs/Store/StoreDialog";

    public StoreDialogView? View;

    internal LocalStoreService? Service;

    public bool IsShowing { get; private set; }

    /// <summary>The product on offer, while showing.</summary>
    public StoreProductDefinition? Offer { get; private set; }

    internal static StoreDialog Create(GameEngine engine, LocalStoreService service)
    {
        GameObject go;
        var template = engine.Resources.Exists(TemplatePath) ? engine.Resources.Load<GameObject>(TemplatePath) : null;
        if (template != null) go = GameObject.Instantiate(template);
        else go = new GameObject(engine, "StoreDialog");
        GameObject.DontDestroyOnLoad(go);
        var dialog = go.GetComponent<StoreDialog>() ?? go.AddComponent<StoreDialog>();
        dialog.Service = service;
        if (dialog.View != null)
        {
            dialog.View.Root.SetActive(false);
            dialog.View.Buy.onClick.AddListener(dialog.Buy);
            dialog.View.Cancel.onClick.AddListener(dialog.Cancel);
        }
        return dialog;
    }

    internal void Begin(StoreProductDefinition offer)
    {
        Offer = offer;
        IsShowing = true;
        if (View == null) return;
        var data = Manager_Data.Instance;
        View.Title.text = data.GetLanguage(eLanguageEnum.Store_Title);
        View.Product.text = data.GetLanguage(offer.Title).Replace("\r", " ", StringComparison.Ordinal);
        View.Price.text = PriceText(offer.Price);
        // The same pile and amount as the shop's card of this pack.
        int picture = (int)offer.Picture;
        var sprite = picture > 0 && picture < View.PackPictures.Count ? View.PackPictures[picture] : null;
        View.Picture.sprite = sprite;
        View.Picture.gameObject.SetActive(sprite != null);
        View.Amount.text = offer.Amount > 0 ? offer.Amount.ToString(CultureInfo.InvariantCulture) : "";
        View.Amount.gameObject.SetActive(offer.Amount > 0);
        View.Notice.text = data.GetLanguage(eLanguageEnum.Store_TestNotice);
        View.BuyLabel.text = data.GetLanguage(eLanguageEnum.Button_BUY);
        View.CancelLabel.text = data.GetLanguage(eLanguageEnum.Store_Cancel);
        View.Root.SetActive(true);
    }

    /// <summary>"$4.99": the dollar price with two decimals.</summary>
    public static string PriceText(decimal price) => "$" + price.ToString("0.00", CultureInfo.InvariantCulture);

    public void Buy()
    {
        if (!IsShowing) return;
        Close();
        Service?.Bought();
    }

    public void Cancel()
    {
        if (!IsShowing) return;
        Close();
        Service?.Cancelled();
    }

    private void Close()
    {
        IsShowing = false;
        Offer = null;
        View?.Root.SetActive(false);
    }

    protected override void Update()
    {
        Service?.Tick();
        if (IsShowing && GameInput.Of(Engine).Pressed(GameAction.Back)) Cancel();
    }
}
