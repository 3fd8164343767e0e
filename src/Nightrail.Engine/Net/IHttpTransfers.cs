namespace Nightrail.Engine.Net;

/// <summary>
/// The two transfers the services kit makes. Each starts at once and ends on the main thread; a refused or
/// failed transfer ends as a failure with a reason and never throws into the caller.
/// </summary>
public interface IHttpTransfers
{
    /// <summary>A form-encoded POST; the answer is read up to <paramref name="maxBytes"/>.</summary>
    HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, int maxBytes);

    /// <summary>A GET; the answer is read up to <paramref name="maxBytes"/>.</summary>
    HttpTransfer Get(string url, int maxBytes);
}
