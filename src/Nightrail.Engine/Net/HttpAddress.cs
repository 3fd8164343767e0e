using System.Diagnostics.CodeAnalysis;

namespace Nightrail.Engine.Net;

/// <summary>Which addresses a transfer may reach: full http and https addresses that name a host.</summary>
public static class HttpAddress
{
    public static bool TryParse(string? address, [NotNullWhen(true)] out Uri? uri, out string refusal)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) return Refuse("the address is empty", out refusal);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return Refuse("the address is not valid", out refusal);
        if (!IsAllowed(parsed, out refusal)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Whether an absolute address (also one a redirect points to) may be reached.</summary>
    public static bool IsAllowed(Uri uri, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri) return Refuse("the address is not absolute", out refusal);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return Refuse($"'{uri.Scheme}' addresses are not fetched", out refusal);
        if (string.IsNullOrEmpty(uri.Host)) return Refuse("the address names no host", out refusal);
        refusal = "";
        return true;
    }

    private static bool Refuse(string why, out string refusal)
    {
        refusal = why;
        return false;
    }
}
