using Fishing.Engine.Core;
using Fishing.Game.Services;
using Fishing.Game.Shop;

namespace Fishing.Game.Tests.Shop;

/// <summary>A world whose purchase manager talks to a store the test drives.</summary>
internal sealed class IapWorld : IDisposable
{
    public IapWorld(bool up = true)
    {
        Shop = new ShopWorld();
        Iap = Manager_IAP.Instance;
        Iap.Service = Store;
        Shop.World.Host.RunFrame();
        if (up) Store.Up();
    }

    public ShopWorld Shop { get; }

    public ScriptedStore Store { get; } = new();

    public Manager_IAP Iap { get; }

    public int Pearl => Shop.Save.Pearl;

    public List<string> Calls { get; } = new();

    public void Buy(string code = "pearl_pack_2", float prize = 4.99f) =>
        Iap.BuyProduct(code, prize, () => Calls.Add("success"), () => Calls.Add("fail"));

    public void Dispose() => Shop.Dispose();
}

public class ManagerIapTests
{
    [Fact]
    public void The_store_is_given_the_dollar_packs_in_table_order_with_their_prices_in_cents()
    {
        using var w = new IapWorld();

        Assert.Equal(["pearl_pack_2", "pearl_pack_3"], w.Store.Definitions.Select(d => d.Id));
        Assert.Equal([4.99m, 9.99m], w.Store.Definitions.Select(d => d.Price));
    }

    [Fact]
    public void Buying_while_the_store_is_still_starting_does_nothing_and_shows_no_wait()
    {
        using var w = new IapWorld(up: false);

        w.Buy();

        Assert.False(w.Iap.IsPurchasing);
        Assert.Empty(w.Store.Purchases);
        Assert.Empty(w.Calls);
    }

    [Fact]
    public void A_second_purchase_while_one_runs_is_ignored()
    {
        using var w = new IapWorld();

        w.Buy();
        w.Buy("pearl_pack_3", 9.99f);

        Assert.True(w.Iap.IsPurchasing);
        Assert.Equal(["pearl_pack_2"], w.Store.Purchases);
    }

    [Fact]
    public void A_product_the_store_does_not_know_ends_the_purchase_at_once_and_fails()
    {
        using var w = new IapWorld();

        w.Buy("no_such_pack", 1f);

        Assert.False(w.Iap.IsPurchasing);
        Assert.Equal(["fail"], w.Calls);
        Assert.Empty(w.Store.Purchases);
    }

    [Fact]
    public void A_cancelled_purchase_ends_the_purchase_and_credits_nothing()
    {
        using var w = new IapWorld();
        int before = w.Pearl;

        w.Buy();
        w.Store.Fail("pearl_pack_2", StorePurchaseFailure.UserCancelled);

        Assert.False(w.Iap.IsPurchasing);
        Assert.Equal(["fail"], w.Calls);
        Assert.Equal(before, w.Pearl);
    }

    [Fact]
    public void A_delivered_purchase_is_credited_saved_and_confirmed_before_the_buyer_hears_of_it()
    {
        using var w = new IapWorld();
        int before = w.Pearl;
        int pearlsWhenToldOfSuccess = -1;
        w.Iap.BuyProduct("pearl_pack_2", 4.99f, () => pearlsWhenToldOfSuccess = w.Pearl, null);

        var answer = w.Store.Deliver("pearl_pack_2");

        Assert.Equal(PurchaseProcessingResult.Complete, answer);
        Assert.Equal(before + 330, w.Pearl);
        Assert.Equal(before + 330, pearlsWhenToldOfSuccess);
        Assert.False(w.Iap.IsPurchasing);
        Assert.True(File.Exists(Fishing.Game.Data.GameSettings.Of(w.Shop.Engine).SaveFile));
    }

    [Fact]
    public void A_4_99_pack_is_reported_to_analytics_as_4_99_joined_to_its_store_id()
    {
        using var w = new IapWorld();

        w.Buy();
        w.Store.Deliver("pearl_pack_2", "T-77");

        var ev = w.Shop.World.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_IAP);
        Assert.Equal("pearl_pack_2", ev["id"]);
        Assert.Equal("pearl_pack_2_4.99", ev["name"]);
        Assert.Equal("T-77", ev["order_id"]);
        Assert.Equal("4.99", ev["value"]);
    }

    [Fact]
    public void A_purchase_delivered_again_is_confirmed_and_credited_once()
    {
        using var w = new IapWorld();
        int before = w.Pearl;

        w.Buy();
        w.Store.Deliver("pearl_pack_2", "T-1");
        var again = w.Store.Deliver("pearl_pack_2", "T-1");

        Assert.Equal(PurchaseProcessingResult.Complete, again);
        Assert.Equal(before + 330, w.Pearl);
    }

    [Fact]
    public void A_purchase_the_store_delivers_while_none_runs_is_credited_the_same_way()
    {
        using var w = new IapWorld();
        int before = w.Pearl;

        w.Store.Deliver("pearl_pack_3", "T-9");

        Assert.Equal(before + 700, w.Pearl);
        Assert.False(w.Iap.IsPurchasing);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Store\":\"LocalStore\"}")]
    [InlineData("{\"Store\":\"LocalStore\",\"Payload\":5}")]
    [InlineData("{\"Store\":\"LocalStore\",\"Payload\":\"{\\\"json\\\":\\\"x\\\"}\"}")]
    [InlineData("{\"Store\":\"LocalStore\",\"Payload\":\"[1,2]\"}")]
    public void A_malformed_receipt_fails_the_purchase_cleanly_without_logging_it(string receipt)
    {
        using var w = new IapWorld();
        int before = w.Pearl;
        w.Shop.Engine.Log.ClearCaptured();

        w.Buy();
        var answer = w.Store.Deliver("pearl_pack_2", "T-5", receipt);

        Assert.Equal(PurchaseProcessingResult.Complete, answer);
        Assert.Equal(before, w.Pearl);
        Assert.False(w.Iap.IsPurchasing);
        Assert.Equal(["fail"], w.Calls);
        var line = Assert.Single(w.Shop.Log, e => e.Message.Contains("receipt", StringComparison.Ordinal));
        if (receipt.Length > 0) Assert.DoesNotContain(receipt, line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(StoreInitFailure.PurchasingUnavailable, "Billing disabled!", LogLevel.Warning)]
    [InlineData(StoreInitFailure.NoProductsAvailable, "No products available for purchase!", LogLevel.Warning)]
    [InlineData(StoreInitFailure.AppNotKnown, "Is your App correctly uploaded on the relevant publisher console?", LogLevel.Error)]
    public void A_store_that_cannot_start_says_why_and_nothing_can_be_bought(StoreInitFailure reason, string line, LogLevel level)
    {
        using var w = new IapWorld(up: false);
        w.Shop.Engine.Log.ClearCaptured();

        w.Store.Listener!.OnInitializeFailed(reason);
        w.Buy();

        Assert.Equal(["Billing failed to initialize!", line], w.Shop.Log.Select(e => e.Message));
        Assert.Equal(level, w.Shop.Log[1].Level);
        Assert.False(w.Iap.IsInitialized());
        Assert.Empty(w.Calls);
    }
}

public class LocalStoreTests
{
    [Theory]
    [InlineData(StoreMode.Decline)]
    [InlineData(StoreMode.Dialog)]
    public void A_local_store_that_cannot_ask_the_player_declines_the_payment_a_frame_later(StoreMode mode)
    {
        // The test world registers no dialog template, so even the dialog mode has nothing to ask in.
        using var shop = new ShopWorld();
        var iap = Manager_IAP.Instance;
        iap.Service = new LocalStoreService(shop.Engine, mode);
        shop.World.Host.RunFrames(3);
        var calls = new List<string>();

        iap.BuyProduct("pearl_pack_2", 4.99f, () => calls.Add("success"), () => calls.Add("fail"));
        Assert.True(iap.IsPurchasing);
        shop.World.Host.RunFrames(2);

        Assert.False(iap.IsPurchasing);
        Assert.Equal(["fail"], calls);
    }

    [Theory]
    [InlineData(StoreMode.Unavailable, "Billing disabled!")]
    [InlineData(StoreMode.NoProducts, "No products available for purchase!")]
    public void A_local_store_set_to_fail_never_starts(StoreMode mode, string line)
    {
        using var shop = new ShopWorld();
        var iap = Manager_IAP.Instance;
        iap.Service = new LocalStoreService(shop.Engine, mode);
        shop.World.Host.RunFrames(3);

        Assert.False(iap.IsInitialized());
        Assert.Contains(shop.Log, e => e.Message == line);
    }
}
