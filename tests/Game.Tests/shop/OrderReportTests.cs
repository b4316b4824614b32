using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Fishing.Game.Services;
using Fishing.Game.Shop;

namespace Fishing.Game.Tests.Shop;

/// <summary>An order server on this machine: it records each request and answers as told (or never).</summary>
internal sealed class LocalOrderServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LocalOrderServer(bool answer = true)
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync();
                }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                lock (Requests) Requests.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body));
                if (!answer) continue;
                context.Response.StatusCode = 201;
                context.Response.Close(Encoding.UTF8.GetBytes("{\"ok\":true}"), willBlock: false);
            }
        });
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}");

    public List<(string Method, string Path, string ContentType, string Body)> Requests { get; } = new();

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}

public class OrderReportTests
{
    private static void WaitForReports(IapWorld w)
    {
        // The reports run on the thread pool; at most 20 s.
        for (int i = 0; i < 2000 && w.Iap.ReportsRunning > 0; i++) Task.Delay(10).Wait();
        w.Shop.World.Host.RunFrame();
    }

    [Fact]
    public void A_purchase_is_reported_as_json_with_its_members_in_order_and_the_status_is_logged()
    {
        using var server = new LocalOrderServer();
        using var w = new IapWorld();
        Fishing.Game.Services.AnalyticsEventLogger.Instance.ifa = "device-4711";
        w.Iap.Reporter = new OrderReporter(server.Address, allowHttp: true);
        w.Shop.Engine.Log.ClearCaptured();

        w.Buy();
        w.Store.Deliver("pearl_pack_2", "T-3");
        Assert.False(w.Iap.IsPurchasing);
        WaitForReports(w);

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/event/google_iap/"), (request.Method, request.Path));
        Assert.StartsWith("application/json", request.ContentType, StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(request.Body);
        var members = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(["result", "productid", "signature", "message", "_sender", "app_name", "uid", "dollar"], members.Select(m => m.Name));
        Assert.Equal("successed", members[0].Value.GetString());
        Assert.Equal("pearl_pack_2", members[1].Value.GetString());
        Assert.Equal("GoogleIABHelp", members[4].Value.GetString());
        Assert.Equal("device-4711", members[6].Value.GetString());
        Assert.Equal(JsonValueKind.Number, members[7].Value.ValueKind);
        Assert.Equal("4.99", members[7].Value.GetRawText());
        Assert.True(StoreReceipt.TryRead(LocalStoreService.Receipt(new StoreProduct(new StoreProductDefinition("pearl_pack_2", default, 4.99m)) { TransactionId = "T-3" },
            new DateTime(2026, 3, 2, 10, 0, 0)), out var data, out var signature));
        Assert.Equal((data, signature), (members[3].Value.GetString(), members[2].Value.GetString()));

        var lines = w.Shop.Log.Select(e => e.Message).ToList();
        Assert.Contains("Status Code: 201", lines);
        Assert.DoesNotContain(lines, l => l.Contains(signature, StringComparison.Ordinal) || l.Contains("device-4711", StringComparison.Ordinal)
            || l.Contains(server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_and_the_pack_stays_credited_once()
    {
        using var server = new LocalOrderServer(answer: false);
        using var w = new IapWorld();
        w.Iap.Reporter = new OrderReporter(server.Address, allowHttp: true, TimeSpan.FromMilliseconds(300));
        int before = w.Pearl;

        w.Buy();
        w.Store.Deliver("pearl_pack_2", "T-4");
        Assert.False(w.Iap.IsPurchasing);
        WaitForReports(w);

        Assert.Equal(before + 330, w.Pearl);
        Assert.Equal(["success"], w.Calls);
        Assert.Contains(w.Shop.Log, e => e.Message == "order report timed out");
    }

    [Fact]
    public void A_refused_connection_ends_the_same_way()
    {
        using var w = new IapWorld();
        w.Iap.Reporter = new OrderReporter(new Uri($"http://127.0.0.1:{LocalOrderServer.FreePort()}"), allowHttp: true, TimeSpan.FromSeconds(5));
        int before = w.Pearl;

        w.Buy();
        w.Store.Deliver("pearl_pack_2", "T-6");
        WaitForReports(w);

        Assert.False(w.Iap.IsPurchasing);
        Assert.Equal(before + 330, w.Pearl);
        Assert.Contains(w.Shop.Log, e => e.Message.StartsWith("order report not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_order_server_nothing_is_reported()
    {
        using var w = new IapWorld();

        w.Buy();
        w.Store.Deliver("pearl_pack_2");

        Assert.Null(w.Iap.Reporter);
        Assert.Equal(0, w.Iap.ReportsRunning);
    }

    [Theory]
    [InlineData("https://orders.example.com", false, true)]
    [InlineData("https://orders.example.com:8443/base/", false, true)]
    [InlineData("http://orders.example.com", false, false)]
    [InlineData("http://orders.example.com", true, false)]
    [InlineData("http://127.0.0.1:5000", false, false)]
    [InlineData("http://127.0.0.1:5000", true, true)]
    [InlineData("http://localhost:5000", true, true)]
    [InlineData("https://user:secret@orders.example.com", false, false)]
    public void Orders_go_only_to_https_or_with_the_developer_setting_to_plain_http_on_this_machine(string address, bool allowHttp, bool allowed)
    {
        Assert.Equal(allowed, ServiceSettings.IsAllowedOrderServer(new Uri(address), allowHttp));
        if (!allowed) Assert.Throws<ArgumentException>(() => new OrderReporter(new Uri(address), allowHttp));
    }

    [Fact]
    public void The_report_address_is_the_server_followed_by_the_order_path()
    {
        using var reporter = new OrderReporter(new Uri("https://orders.example.com/api/"), allowHttp: false);
        Assert.Equal("https://orders.example.com/api/event/google_iap/", reporter.Address.AbsoluteUri);
    }
}

public class OrderServerSettingTests
{
    private static ServiceSettings Read(string json)
    {
        var file = Path.Combine(Path.GetTempPath(), "shop-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json);
        try
        {
            return ServiceSettings.Read([file]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_shipped_settings_report_no_orders_and_use_the_store_dialog()
    {
        var shipped = ServiceSettings.Read([Path.Combine(AppContext.BaseDirectory, "Assets", "settings.json")]);

        Assert.Null(shipped.OrderServer);
        Assert.False(shipped.OrderServerAllowHttp);
        Assert.Equal(StoreMode.Dialog, shipped.StoreMode);
    }

    [Theory]
    [InlineData("{\"orderServer\": \"https://orders.example.com\"}", true)]
    [InlineData("{\"orderServer\": \"\"}", true)]
    [InlineData("{\"orderServer\": \"http://127.0.0.1:9000\", \"orderServerAllowHttp\": true}", true)]
    [InlineData("{\"orderServer\": \"http://orders.example.com\"}", false)]
    [InlineData("{\"orderServer\": \"http://orders.example.com\", \"orderServerAllowHttp\": true}", false)]
    [InlineData("{\"orderServer\": \"ftp://orders.example.com\"}", false)]
    [InlineData("{\"store\": \"decline\"}", true)]
    [InlineData("{\"store\": \"sometimes\"}", false)]
    public void An_order_server_must_be_https_and_a_bad_value_is_refused_without_being_shown(string json, bool accepted)
    {
        if (accepted)
        {
            Read(json);
            return;
        }
        var error = Assert.Throws<Fishing.Game.Data.SettingsException>(() => Read(json));
        Assert.DoesNotContain("orders.example.com", error.Message, StringComparison.Ordinal);
    }
}
