using System.Net.Http.Headers;
using System.Text;
using System.Threading.Channels;

namespace Fishing.Game.Services;

/// <summary>
/// Posts analytics lines, one JSON body each, to the endpoint named by the settings, in the order they came, off
/// the game's thread. At most <see cref="QueueLimit"/> lines wait; beyond that the oldest are dropped. Nothing is
/// retried. The first failure is kept for the game to report once; the endpoint itself is never reported.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const int QueueLimit = 256;

    private readonly HttpClient _client;
    private readonly Uri _endpoint;
    private readonly Channel<string> _lines = Channel.CreateBounded<string>(
        new BoundedChannelOptions(QueueLimit) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });
    private readonly Task _pump;
    private string? _failure;
    private int _failureTaken;

    public AnalyticsUploader(Uri endpoint, HttpMessageHandler? handler = null)
    {
        _endpoint = endpoint;
        _client = handler == null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = TimeSpan.FromSeconds(10);
        _pump = Task.Run(PumpAsync);
    }

    public void Send(string line) => _lines.Writer.TryWrite(line);

    /// <summary>The first failure's description, once; null before a failure and after it was taken.</summary>
    public string? TakeFailure()
    {
        var failure = Volatile.Read(ref _failure);
        if (failure == null || Interlocked.Exchange(ref _failureTaken, 1) == 1) return null;
        return failure;
    }

    /// <summary>Waits until every queued line has been tried (tests, shutdown).</summary>
    public async Task FlushAsync()
    {
        _lines.Writer.TryComplete();
        await _pump.ConfigureAwait(false);
    }

    private async Task PumpAsync()
    {
        await foreach (var line in _lines.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                using var body = new StringContent(line, Encoding.UTF8);
                body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
                using var response = await _client.PostAsync(_endpoint, body).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) Fail("the analytics server answered " + (int)response.StatusCode);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
                Fail("analytics could not be sent (" + ex.GetType().Name + ")");
            }
        }
    }

    private void Fail(string description) => Interlocked.CompareExchange(ref _failure, description, null);

    public void Dispose()
    {
        _lines.Writer.TryComplete();
        _client.Dispose();
    }
}
