using System.Net;
using Nightrail.Engine.Core;
using Nightrail.Engine.Net;

namespace Nightrail.Desktop.Services;

/// <summary>
/// The kit's transfers over HTTP. Redirects are followed here, not by the handler, so each hop is checked
/// (http or https only); every answer is read with a counted read against its cap, and one cancellation
/// bounds the whole transfer, body included, since the client's own time-out stops at the headers once
/// they are read. Work runs on the thread pool and ends on the main thread through the runtime.
/// </summary>
public sealed class HttpClientTransfers : IHttpTransfers
{
    private static readonly Lazy<HttpClient> Network = new(() => MakeClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    }));

    private readonly Runtime runtime;
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    /// <summary>Transfers over the network, on the program's one shared client.</summary>
    public HttpClientTransfers(Runtime runtime, TimeSpan? timeout = null)
        : this(runtime, Network.Value, timeout)
    {
    }

    /// <summary>Transfers answered by <paramref name="handler"/> (the shipped content, or a test's).</summary>
    public HttpClientTransfers(Runtime runtime, HttpMessageHandler handler, TimeSpan? timeout = null)
        : this(runtime, MakeClient(handler), timeout)
    {
    }

    private HttpClientTransfers(Runtime runtime, HttpClient client, TimeSpan? timeout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.client = client;
        this.timeout = timeout ?? HttpLimits.Timeout;
    }

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes) =>
        Start(HttpMethod.Post, url, fields, maxBytes);

    public HttpTransfer Get(string url, int maxBytes) => Start(HttpMethod.Get, url, [], maxBytes);

    private HttpTransfer Start(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes)
    {
        var transfer = new HttpTransfer(url);
        if (!HttpAddress.TryParse(url, out var uri, out var refusal))
        {
            runtime.Post(() => transfer.Complete(HttpResult.Failure(refusal)));
            return transfer;
        }

        _ = Task.Run(async () =>
        {
            var result = await Run(method, uri, fields, maxBytes).ConfigureAwait(false);
            runtime.Post(() => transfer.Complete(result));
        });
        return transfer;
    }

    private async Task<HttpResult> Run(HttpMethod method, Uri uri, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            for (var hop = 0; hop <= HttpLimits.MaximumRedirects; hop++)
            {
                using var request = new HttpRequestMessage(method, uri);
                if (method == HttpMethod.Post) request.Content = new FormUrlEncodedContent(fields);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (!HttpRedirect.TryFollow(uri, location.OriginalString, out var next, out var refusal)) return HttpResult.Failure(refusal, status);
                    if (!HttpRedirect.KeepsMethod(status)) (method, fields) = (HttpMethod.Get, []);
                    uri = next;
                    continue;
                }

                if (status is < 200 or >= 300) return HttpResult.Failure($"the server answered {status}", status);
                if (response.Content.Headers.ContentLength > maxBytes) return TooLarge(maxBytes, status);
                await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
                var bytes = await ReadCapped(body, maxBytes, cancel.Token).ConfigureAwait(false);
                return bytes is null ? TooLarge(maxBytes, status) : HttpResult.Success(status, bytes);
            }

            return HttpResult.Failure("too many redirects");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure($"no complete answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpResult.Failure(e.Message);
        }
    }

    // Null when the body runs past the cap.
    private static async Task<byte[]?> ReadCapped(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes) return null;
            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }

    private static HttpResult TooLarge(int maxBytes, int status) => HttpResult.Failure($"the answer is larger than {maxBytes} bytes", status);

    // The transfer's own cancellation bounds it; the client's time-out would stop only at the headers.
    private static HttpClient MakeClient(HttpMessageHandler handler) => new(handler) { Timeout = Timeout.InfiniteTimeSpan };
}
