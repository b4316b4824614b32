/*
 * Supplies the shop tests with a prepared game world and with a store that acts when a test tells
 * it to. ShopWorld wraps a GameWorld, fills its tables with a small known stock and removes its
 * save folder on disposal. ScriptedStore plays both store roles: Initialize must come first, then
 * Up reports it ready, and Deliver or Fail answers a purchase.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Shop;

/// <summary>
/// A headless game world with shop tables: spot 1 holds fish of four qualities, packs of both kinds, offer prices
/// and boxes. The save goes to a folder of its own (purchases save).
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld(DateTime? now = null, int seed = 7, Action<TestTables>? shape = null)
    {
        World = new GameWorld(now, seed);
        Folder = Path.Combine(Path.GetTempPath(), "shop-tests-" + Guid.NewGuid().ToString("N"));
        GameSettings.Of(World.Engine).PersistentDataPath = Folder;
        var t = World.Tables;
        t.Fish.Clear();
        int id = 101;
        // Ids run on from 101, three for each quality: White 101 to 103, Green 104 to 106, Blue
        // 107 to 109 and Purple 110 to 112.
        foreach (var q in new[] { eFishQuality.White, eFishQuality.Green, eFishQuality.Blue, eFishQuality.Purple })
            for (int i = 0; i < 3; i++) t.Fish.Add(new TestTables.FishRow(id++, 1, TestTables.DefaultLevels(), q));
        t.ShopFish.AddRange([(eFishQuality.White, 5, 150, 5), (eFishQuality.Green, 4, 300, 10), (eFishQuality.Blue, 3, 600, 20), (eFishQuality.Purple, 2, 1200, 40)]);
        t.Packs.Add((401, eLanguageEnum.Gold_0, "gold_pack_small", eItemType.Gold, 1000, "10", eItemType.Pearl));
        t.Packs.Add((405, eLanguageEnum.Pearl_1, "pearl_pack_2", eItemType.Pearl, 330, "4.99", eItemType.USD));
        t.Packs.Add((406, eLanguageEnum.Pearl_2, "pearl_pack_3", eItemType.Pearl, 700, "9.99", eItemType.USD));
        t.ShopBoxes.AddRange([(211, 0, eItemType.Free, 3), (202, 30, eItemType.Pearl, 0)]);
        // Runs last, so a test can replace or clear the default rows as well as add to them.
        shape?.Invoke(t);
    }

    public GameWorld World { get; }

    public string Folder { get; }

    public GameEngine Engine => World.Engine;

    public SaveData Save => World.Save;

    public IReadOnlyList<LogEntry> Log => World.Engine.Log.Entries;

    public void Dispose()
    {
        World.Dispose();
        // A world that saved nothing may have no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>A store the test drives by hand: it comes up when told, records purchases and delivers on demand.</summary>
internal sealed class ScriptedStore : IStoreService, IStoreController
{
    private readonly Dictionary<string, StoreProduct> _products = new();

    /// <summary>
    /// Null until Initialize. Up, Deliver and Fail rely on it and throw if called earlier.
    /// </summary>
    public IStoreListener? Listener { get; private set; }

    public List<string> Purchases { get; } = new();

    public IReadOnlyList<StoreProductDefinition> Definitions { get; private set; } = [];

    public void Initialize(IStoreListener listener, IReadOnlyList<StoreProductDefinition> products)
    {
        Listener = listener;
        Definitions = products;
        foreach (var p in products) _products[p.Id] = new StoreProduct(p);
    }

    public void Up() => Listener!.OnInitialized(this, null);

    public StoreProduct? WithId(string id) => _products.GetValueOrDefault(id);

    /// <summary>
    /// Just notes the id. Nothing is delivered until the test calls Deliver, so it can look at the
    /// state in between.
    /// </summary>
    public void InitiatePurchase(StoreProduct product) => Purchases.Add(product.Id);

    /// <summary>Delivers a purchase with a receipt in the store's form (or the given one).</summary>
    public PurchaseProcessingResult Deliver(string id, string transaction = "T-1", string? receipt = null)
    {
        // An id that was not registered gets a made-up product, so a test can deliver something
        // the listener did not ask for.
        var product = _products.TryGetValue(id, out var known) ? known : new StoreProduct(new StoreProductDefinition(id, eLanguageEnum.Gold_0, 1m));
        // Set before the receipt is built, so the product handed to Receipt already carries its
        // transaction id.
        product.TransactionId = transaction;
        product.Receipt = receipt ?? LocalStoreService.Receipt(product, new DateTime(2026, 3, 2, 10, 0, 0));
        return Listener!.ProcessPurchase(product);
    }

    /// <summary>
    /// Unlike Deliver, this needs a registered id; the indexer throws on an unknown one.
    /// </summary>
    public void Fail(string id, StorePurchaseFailure reason) => Listener!.OnPurchaseFailed(_products[id], reason);
}
