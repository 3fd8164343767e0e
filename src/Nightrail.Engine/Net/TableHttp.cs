namespace Nightrail.Engine.Net;

/// <summary>
/// Transfers answered in process, from a table of addresses or an answering function: the fake of tests
/// and the shipped content's answerer alike. Answers go through the same rules as the network's (status,
/// size cap, redirects only to http or https) and end on the next frame, as a network transfer would.
/// </summary>
public sealed class TableHttp : IHttpTransfers
{
    private readonly Core.Runtime runtime;
    private readonly Func<HttpRequestLine, HttpAnswer> answer;
    private readonly List<HttpRequestLine> requests = [];

    public TableHttp(Core.Runtime runtime, Func<HttpRequestLine, HttpAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(answer);
        this.runtime = runtime;
        this.answer = answer;
    }

    /// <summary>Answers the listed addresses (any method) and nothing else (404).</summary>
    public TableHttp(Core.Runtime runtime, IReadOnlyDictionary<string, HttpAnswer> table)
        : this(runtime, request => table.TryGetValue(request.Url.AbsoluteUri, out var a) ? a : HttpAnswer.NotFound)
    {
    }

    /// <summary>Every request answered, redirects included, in order.</summary>
    public IReadOnlyList<HttpRequestLine> Requests => requests;

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes) =>
        Start("POST", url, fields, maxBytes);

    public HttpTransfer Get(string url, int maxBytes) => Start("GET", url, [], maxBytes);

    private HttpTransfer Start(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes)
    {
        var transfer = new HttpTransfer(url);
        var result = Run(method, url, fields, maxBytes);
        runtime.Post(() => transfer.Complete(result));
        return transfer;
    }

    private HttpResult Run(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes)
    {
        if (!HttpAddress.TryParse(url, out var uri, out var refusal)) return HttpResult.Failure(refusal);
        for (var hop = 0; hop <= HttpLimits.MaximumRedirects; hop++)
        {
            var request = new HttpRequestLine(method, uri, fields);
            requests.Add(request);
            HttpAnswer reply;
            try
            {
                reply = answer(request);
            }
            catch (Exception e)
            {
                return HttpResult.Failure($"the answerer failed: {e.Message}");
            }

            if (reply.StatusCode is >= 300 and < 400 && reply.Location is { } location)
            {
                if (!HttpRedirect.TryFollow(uri, location, out var next, out refusal)) return HttpResult.Failure(refusal);
                (method, fields) = HttpRedirect.KeepsMethod(reply.StatusCode) ? (method, fields) : ("GET", []);
                uri = next;
                continue;
            }

            if (reply.StatusCode is < 200 or >= 300) return HttpResult.Failure($"the server answered {reply.StatusCode}", reply.StatusCode);
            if (reply.Body.Length > maxBytes) return HttpResult.Failure($"the answer is larger than {maxBytes} bytes", reply.StatusCode);
            return HttpResult.Success(reply.StatusCode, reply.Body);
        }

        return HttpResult.Failure("too many redirects");
    }
}
