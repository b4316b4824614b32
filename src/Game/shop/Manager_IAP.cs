using System.Collections.Concurrent;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Shop;

/// <summary>
/// Connects the real-money packs to the purchase service. It registers every pack priced in dollars, runs one
/// purchase at a time behind the wait overlay, and on a delivered purchase credits the pack, saves, confirms the
/// purchase to the store and ends the purchase state, in that order; the buyer's success action then only animates.
/// The order report is sent afterwards in the background with a time limit and holds nothing up. A purchase the
/// store delivers while none runs (a redelivery) is credited the same way; one transaction is credited once.
/// </summary>
public sealed class Manager_IAP : MonoSingleton<Manager_IAP>, IStoreListener
{
    public const string SenderName = "GoogleIABHelp";

    private IStoreController? _controller;
    private object? _extensions;
    private Action? _buySuccess, _buyFail;
    private float _prize;
    private decimal _price;
    private bool _purchasing;
    private string _code = "";
    private Transform? _creditFrom;
    private IStoreService? _service;
    private OrderReporter? _reporter;
    private bool _started;
    private readonly HashSet<string> _credited = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<OrderReportOutcome> _reports = new();
    private int _reportsRunning;
    // Looked up once, when the store starts; both live for the whole run.
    private Manager_Data _data = null!;
    private AnalyticsEventLogger _analytics = null!;

    /// <summary>A purchase is running; setting it shows or hides the wait overlay.</summary>
    public bool IsPurchasing
    {
        get => _purchasing;
        private set
        {
            _purchasing = value;
            UIManager.ExistingInstance?.ShowNetWait(value);
        }
    }

    /// <summary>The purchase service; the run's configured one unless set before the manager starts (tests).</summary>
    public IStoreService Service
    {
        get => _service ??= PlatformServices.Of(Engine).CreateStoreService(Engine);
        set => _service = value;
    }

    /// <summary>Order reports still on their way (tests wait for them).</summary>
    public int ReportsRunning => Volatile.Read(ref _reportsRunning);

    /// <summary>The order reporter; null when no order server is set (nothing is reported).</summary>
    public OrderReporter? Reporter
    {
        get => _reporter;
        set => _reporter = value;
    }

    public bool IsInitialized() => _controller != null;

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        _data = Manager_Data.Instance;
        _analytics = AnalyticsEventLogger.Instance;
        var settings = PlatformServices.Of(Engine).Settings;
        if (_reporter == null && settings.OrderServer is { } server && ServiceSettings.IsAllowedOrderServer(server, settings.OrderServerAllowHttp))
            _reporter = new OrderReporter(server, settings.OrderServerAllowHttp);
        Service.Initialize(this, Products(_data));
    }

    /// <summary>The store products: every pack row priced in dollars, in table order, with the shop card's picture and amount.</summary>
    public static List<StoreProductDefinition> Products(Manager_Data data)
    {
        var list = new List<StoreProductDefinition>();
        foreach (var row in data.GetIapData().ItemList)
            if (row.CostMoneyTp == eItemType.USD) list.Add(new StoreProductDefinition(row.ProductName, row.Name, Cents(row.Prize), ShopRules.PackKind(row.ID), row.Count));
        return list;
    }

    // Prices are cents in the table; the float of the row is brought back to them.
    private static decimal Cents(float price) => Math.Round((decimal)price, 2, MidpointRounding.AwayFromZero);

    protected override void Update()
    {
        while (_reports.TryDequeue(out var outcome))
        {
            if (outcome.Status is int status) Engine.Log.Info("Status Code: " + status.ToString(CultureInfo.InvariantCulture));
            else Engine.Log.Warning("order report " + outcome.Failure);
        }
    }

    // ---- purchases ------------------------------------------------------------------------------

    /// <summary>
    /// Starts a purchase of the store product <paramref name="code"/> at <paramref name="prize"/> dollars. Nothing
    /// happens (no callback) while another runs or before the store is up. A credited pack's icons fly from
    /// <paramref name="creditFrom"/>.
    /// </summary>
    public void BuyProduct(string code, float prize, Action? onSuccess, Action? onFail, Transform? creditFrom = null)
    {
        if (IsPurchasing || !IsInitialized()) return;
        IsPurchasing = true;
        _code = code;
        _buySuccess = onSuccess;
        _buyFail = onFail;
        _prize = prize;
        _price = Cents(prize);
        _creditFrom = creditFrom;
        var product = _controller!.WithId(code);
        if (product != null && product.AvailableToPurchase)
        {
            _controller.InitiatePurchase(product);
            return;
        }
        Engine.Log.Warning("purchase not possible: unknown product " + code);
        EndPurchase(success: false);
    }

    private void EndPurchase(bool success)
    {
        var action = success ? _buySuccess : _buyFail;
        _buySuccess = _buyFail = null;
        _creditFrom = null;
        _code = "";
        IsPurchasing = false;
        action?.Invoke();
    }

    // ---- the store's calls ------------------------------------------------------------------------

    public void OnInitialized(IStoreController controller, object? extensions)
    {
        _controller = controller;
        _extensions = extensions;
    }

    public void OnInitializeFailed(StoreInitFailure reason)
    {
        Engine.Log.Warning("Billing failed to initialize!");
        switch (reason)
        {
            case StoreInitFailure.PurchasingUnavailable:
                Engine.Log.Warning("Billing disabled!");
                break;
            case StoreInitFailure.NoProductsAvailable:
                Engine.Log.Warning("No products available for purchase!");
                break;
            case StoreInitFailure.AppNotKnown:
                Engine.Log.Error("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }
    }

    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason)
    {
        Engine.Log.Info("purchase of " + product.Id + " ended: " + reason);
        if (IsPurchasing && _code == product.Id) EndPurchase(success: false);
    }

    public PurchaseProcessingResult ProcessPurchase(StoreProduct purchased)
    {
        bool ours = IsPurchasing && _code == purchased.Id;
        if (!StoreReceipt.TryRead(purchased.Receipt, out var signedData, out var signature))
        {
            Engine.Log.Error("purchase of " + purchased.Id + " has an unreadable receipt: nothing credited");
            if (ours) EndPurchase(success: false);
            return PurchaseProcessingResult.Complete;
        }
        var row = PackOf(purchased.Id);
        if (row == null)
        {
            Engine.Log.Error("purchase of an unknown product " + purchased.Id + ": nothing credited");
            if (ours) EndPurchase(success: false);
            return PurchaseProcessingResult.Complete;
        }
        var transaction = purchased.TransactionId ?? "";
        if (transaction.Length > 0 && !_credited.Add(transaction))
        {
            // Delivered again after it was credited: confirm it, never credit it twice.
            if (ours) EndPurchase(success: true);
            return PurchaseProcessingResult.Complete;
        }

        var price = ours ? _price : Cents(row.Prize);
        var saves = SaveStore.Of(Engine);
        ShopWallet.Credit(saves.GetLive(), ShopRules.RewardOf(ShopRules.PackKind(row.ID)), row.Count, ours ? _creditFrom : null);
        saves.Save();
        if (ours) EndPurchase(success: true);

        var priceText = price.ToString(CultureInfo.InvariantCulture);
        _analytics.LogIAP(purchased.Id, transaction,
            string.Format(CultureInfo.InvariantCulture, "{0}_{1}", purchased.Id, priceText), priceText);
        Report(purchased.Id, signature, signedData, price);
        return PurchaseProcessingResult.Complete;
    }

    private IAPItem? PackOf(string productId)
    {
        foreach (var row in _data.GetIapData().ItemList)
            if (row.CostMoneyTp == eItemType.USD && row.ProductName == productId) return row;
        return null;
    }

    // The report goes out after the credit, off the main thread; its outcome is logged on the main thread.
    private void Report(string productId, string signature, string signedData, decimal price)
    {
        if (_reporter == null) return;
        var order = new Order
        {
            productid = productId,
            signature = signature,
            message = signedData,
            _sender = SenderName,
            app_name = _analytics.AppName,
            uid = _analytics.ifa ?? "",
            dollar = price,
        };
        var reporter = _reporter;
        Interlocked.Increment(ref _reportsRunning);
        _ = Task.Run(async () =>
        {
            try
            {
                _reports.Enqueue(await reporter.SendAsync(order).ConfigureAwait(false));
            }
            finally
            {
                Interlocked.Decrement(ref _reportsRunning);
            }
        });
    }

    protected override void OnDestroy()
    {
        _reporter?.Dispose();
        base.OnDestroy();
    }
}
