using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fishing.Engine.Core;

namespace Fishing.Game.Services;

/// <summary>How the local store stand-in answers, so every path of a purchase can be reached.</summary>
public enum StoreMode
{
    /// <summary>Every purchase asks the player in the store dialog.</summary>
    Dialog,

    /// <summary>Initialisation fails: purchasing is unavailable.</summary>
    Unavailable,

    /// <summary>Initialisation fails: no products are available.</summary>
    NoProducts,

    /// <summary>The store starts, and declines every payment.</summary>
    Decline,
}

/// <summary>
/// The purchase service of the desktop game. Nothing is ever charged: a purchase is a dialog drawn over the game that
/// names the pack and its price, with Buy and Cancel. It answers through the same listener calls a real store makes,
/// one frame later, with a receipt in the store's JSON form. A purchase the game keeps pending is delivered again at
/// the next initialisation of this run.
/// </summary>
public sealed class LocalStoreService : IStoreService, IStoreController
{
    public const string StoreName = "LocalStore";

    private readonly GameEngine _engine;
    private readonly StoreMode _mode;
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> _pending = new();
    private readonly Queue<Action> _nextFrame = new();
    private IStoreListener? _listener;
    private StoreDialog? _dialog;
    private StoreProduct? _buying;
    private int _sales;

    public LocalStoreService(GameEngine engine, StoreMode mode)
    {
        _engine = engine;
        _mode = mode;
    }

    /// <summary>The dialog on screen, if any (tests and the window read it).</summary>
    public StoreDialog? Dialog => _dialog.IsAlive() ? _dialog : null;

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        _listener = listener;
        _products.Clear();
        foreach (var p in products) _products[p.Id] = new StoreProduct(p);
        _dialog ??= StoreDialog.Create(_engine, this);
        Later(() =>
        {
            switch (_mode)
            {
                case StoreMode.Unavailable:
                    listener.OnInitializeFailed(StoreInitFailure.PurchasingUnavailable);
                    return;
                case StoreMode.NoProducts:
                    listener.OnInitializeFailed(StoreInitFailure.NoProductsAvailable);
                    return;
            }
            listener.OnInitialized(this, null);
            var again = _pending.ToArray();
            _pending.Clear();
            foreach (var product in again) Deliver(product);
        });
    }

    public StoreProduct? WithId(string id) => _products.GetValueOrDefault(id);

    public void InitiatePurchase(StoreProduct product)
    {
        if (_listener == null) return;
        if (_buying != null)
        {
            Later(() => _listener.OnPurchaseFailed(product, StorePurchaseFailure.Unknown));
            return;
        }
        // Without a dialog to ask in (no template), nothing can be bought.
        if (_mode == StoreMode.Decline || Dialog?.View == null)
        {
            Later(() => _listener.OnPurchaseFailed(product, StorePurchaseFailure.PaymentDeclined));
            return;
        }
        _buying = product;
        Dialog!.Begin(product.Definition);
    }

    /// <summary>The dialog's Buy: the sale is made and delivered to the game.</summary>
    internal void Bought()
    {
        var product = _buying;
        _buying = null;
        if (product == null) return;
        _sales++;
        product.TransactionId = "LOCAL." + _sales.ToString("D4", CultureInfo.InvariantCulture) + "-" + _engine.Random.Range(100000, 1000000).ToString(CultureInfo.InvariantCulture);
        product.Receipt = Receipt(product, _engine.Clock.Now);
        Deliver(product);
    }

    /// <summary>The dialog's Cancel (or Escape).</summary>
    internal void Cancelled()
    {
        var product = _buying;
        _buying = null;
        if (product != null) _listener?.OnPurchaseFailed(product, StorePurchaseFailure.UserCancelled);
    }

    /// <summary>Runs what the store answers one frame later; the dialog calls it every frame.</summary>
    internal void Tick()
    {
        int n = _nextFrame.Count;
        for (int i = 0; i < n; i++) _nextFrame.Dequeue()();
    }

    private void Later(Action answer) => _nextFrame.Enqueue(answer);

    private void Deliver(StoreProduct product)
    {
        if (_listener == null) return;
        if (_listener.ProcessPurchase(product) == PurchaseProcessingResult.Pending) _pending.Add(product);
    }

    /// <summary>The receipt in the store's form: "Store", "TransactionID" and "Payload", whose text holds "json" and "signature".</summary>
    public static string Receipt(StoreProduct product, DateTime when)
    {
        var data = new Dictionary<string, object>
        {
            ["orderId"] = product.TransactionId ?? "",
            ["productId"] = product.Id,
            ["purchaseTime"] = when.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
            ["purchaseState"] = 0,
            ["test"] = true,
        };
        var json = JsonSerializer.Serialize(data);
        // Not a real signature: the local store has no key; the hash only ties the signature to the data.
        var signature = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = json, ["signature"] = signature });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = StoreName,
            ["TransactionID"] = product.TransactionId ?? "",
            ["Payload"] = payload,
        });
    }
}
