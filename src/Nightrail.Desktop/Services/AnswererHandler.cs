/*
 * Turns an outgoing request into an HttpRequestLine, hands it to the supplied function and wraps
 * the returned HttpAnswer as a response. SendAsync reads a body, if there is one, as form text,
 * which ParseForm splits into decoded pairs, keeping their order and any repeated keys. Of the
 * reply, only status, body and Location are carried over.
 */
using System.Net;
using Nightrail.Engine.Net;

namespace Nightrail.Desktop.Services;

/// <summary>
/// An HTTP handler answered in process by a function, so content shipped with the game travels the same
/// client code (caps, redirect rules, decoding) as an answer from the network.
/// </summary>
public sealed class AnswererHandler(Func<HttpRequestLine, HttpAnswer> answer) : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        IReadOnlyList<KeyValuePair<string, string>> form = [];
        if (request.Content is { } content)
        {
            var text = await content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
            form = ParseForm(text);
        }

        var reply = answer(new HttpRequestLine(request.Method.Method, request.RequestUri!, form));
        var response = new HttpResponseMessage((HttpStatusCode)reply.StatusCode)
        {
            Content = new ByteArrayContent(reply.Body),
            RequestMessage = request,
        };
        // A relative target such as "/next" is accepted and passed on unresolved.
        if (reply.Location is { } location) response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return response;
    }

    private static List<KeyValuePair<string, string>> ParseForm(string text)
    {
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting comes before decoding, and only at the first '=': "a=b%26c=d" gives "a"
            // and "b&c=d", while "flag" gets an empty value.
            var eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            fields.Add(new(Decode(key), Decode(value)));
        }

        return fields;
    }

    private static string Decode(string s) => WebUtility.UrlDecode(s);
}
