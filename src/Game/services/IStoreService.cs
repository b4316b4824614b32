using Fishing.Game.Content;

namespace Fishing.Game.Services;

/// <summary>Why the store could not start.</summary>
public enum StoreInitFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase ended without a sale.</summary>
public enum StorePurchaseFailure
{
    UserCancelled,
    ProductUnavailable,
    PaymentDeclined,
    Unknown,
}

/// <summary>The buyer's answer to a delivered purchase: used up now, or kept for a later delivery.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>
/// A consumable product the game offers: its store id, the text key of its name, its price in dollars, and what the
/// pack looks like in the shop (its picture, 0 for none, and the amount it gives).
/// </summary>
public sealed record StoreProductDefinition(string Id, eLanguageEnum Title, decimal Price, ePearlAndMoney Picture = 0, int Amount = 0);

/// <summary>A product as the store knows it; the receipt and transaction id are set on a delivered purchase.</summary>
public sealed class StoreProduct
{
    public StoreProduct(StoreProductDefinition definition) => Definition = definition;

    public StoreProductDefinition Definition { get; }

    public string Id => Definition.Id;

    public bool AvailableToPurchase { get; set; } = true;

    /// <summary>The store's receipt of the latest purchase (JSON with "Store" and "Payload"); never log it.</summary>
    public string? Receipt { get; set; }

    public string? TransactionId { get; set; }
}

/// <summary>Given by the store once it is up: its products and the purchase call.</summary>
public interface IStoreController
{
    /// <summary>The product with this store id, or null when the store does not know it.</summary>
    StoreProduct? WithId(string id);

    /// <summary>Starts a purchase; the store answers later through the listener.</summary>
    void InitiatePurchase(StoreProduct product);
}

/// <summary>The calls a store makes on the game, all on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, object? extensions);

    void OnInitializeFailed(StoreInitFailure reason);

    PurchaseProcessingResult ProcessPurchase(StoreProduct purchased);

    void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason);
}

/// <summary>An in-app purchase service: registers the game's consumables and starts with a listener.</summary>
public interface IStoreService
{
    void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products);
}

/// <summary>A run without a store (tests, tools): initialisation fails, so nothing can be bought.</summary>
public sealed class NoStoreService : IStoreService
{
    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products) =>
        listener.OnInitializeFailed(StoreInitFailure.PurchasingUnavailable);
}
