using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Fishing.Game.Shop;

/// <summary>The order report of one purchase, written as a JSON object with exactly these members in this order.</summary>
public sealed class Order
{
    public string result = "successed";
    public string productid = "";
    public string signature = "";
    public string message = "";
    public string _sender = "GoogleIABHelp";
    public string app_name = "";
    public string uid = "";

    /// <summary>The price in dollars as the table writes it (a decimal, so 4.99 stays 4.99).</summary>
    public decimal dollar;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString(nameof(result), result);
            w.WriteString(nameof(productid), productid);
            w.WriteString(nameof(signature), signature);
            w.WriteString(nameof(message), message);
            w.WriteString(nameof(_sender), _sender);
            w.WriteString(nameof(app_name), app_name);
            w.WriteString(nameof(uid), uid);
            w.WriteNumber(nameof(dollar), dollar);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

/// <summary>The store receipt's parts the report needs: the signed purchase data and its signature.</summary>
public static class StoreReceipt
{
    /// <summary>Reads "Payload" → "json" and "signature"; false for anything malformed (never throws).</summary>
    public static bool TryRead(string? receipt, out string signedData, out string signature)
    {
        signedData = signature = "";
        if (string.IsNullOrEmpty(receipt)) return false;
        try
        {
            using var outer = JsonDocument.Parse(receipt);
            if (outer.RootElement.ValueKind != JsonValueKind.Object
                || !outer.RootElement.TryGetProperty("Payload", out var payload) || payload.ValueKind != JsonValueKind.String)
                return false;
            using var inner = JsonDocument.Parse(payload.GetString()!);
            var root = inner.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("json", out var json) || json.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("signature", out var sig) || sig.ValueKind != JsonValueKind.String)
                return false;
            signedData = json.GetString()!;
            signature = sig.GetString()!;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

/// <summary>How one order report ended: the server's status, or why none came (never the address or the body).</summary>
public readonly record struct OrderReportOutcome(int? Status, string? Failure);

/// <summary>
/// Posts order reports to the order server, off the game's thread, each with a time limit. The report is telemetry:
/// the purchase was credited before it is sent, and nothing waits for it. Only https addresses are taken, or a
/// loopback http one when the developer setting allows it.
/// </summary>
public sealed class OrderReporter : IDisposable
{
    public const string OrderPath = "/event/google_iap/";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;

    public OrderReporter(Uri server, bool allowHttp, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        if (!Services.ServiceSettings.IsAllowedOrderServer(server, allowHttp))
            throw new ArgumentException("the order server must be an https address", nameof(server));
        Address = new Uri(server.GetLeftPart(UriPartial.Path).TrimEnd('/') + OrderPath);
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>The report's address (<c>orderUrl</c>); never log it.</summary>
    public Uri Address { get; }

    public async Task<OrderReportOutcome> SendAsync(Order order)
    {
        try
        {
            using var body = new ByteArrayContent(Encoding.UTF8.GetBytes(order.ToJson()));
            body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _client.PostAsync(Address, body).ConfigureAwait(false);
            // The answer is read to its end, as the server sent it; the game does not act on it.
            _ = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return new OrderReportOutcome((int)response.StatusCode, null);
        }
        catch (TaskCanceledException)
        {
            return new OrderReportOutcome(null, "timed out");
        }
        catch (HttpRequestException ex)
        {
            return new OrderReportOutcome(null, "not sent (" + (ex.HttpRequestError.ToString()) + ")");
        }
    }

    public void Dispose() => _client.Dispose();
}
