namespace Nightrail.Engine.Net;

/// <summary>The transfers of a runtime with no network: every one fails on the next frame.</summary>
public sealed class OfflineHttp(Core.Runtime runtime) : IHttpTransfers
{
    public const string Reason = "this runtime has no network";

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes) => Fail(url);

    public HttpTransfer Get(string url, int maxBytes) => Fail(url);

    private HttpTransfer Fail(string url)
    {
        var transfer = new HttpTransfer(url);
        runtime.Post(() => transfer.Complete(HttpResult.Failure(Reason)));
        return transfer;
    }
}
