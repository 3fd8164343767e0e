using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nightrail.Desktop.Services;

/// <summary>
/// Which addresses the game may open outside itself: full http and https addresses with a host, and store
/// links turned into the store's web page. Everything else — other schemes, relative or half-written
/// addresses, anything with spaces or control characters — is refused, since the address comes from
/// downloaded data and ends up as a program's argument.
/// </summary>
public static partial class ExternalAddress
{
    public const int MaximumLength = 2048;

    private const string StorePrefix = "market://details?";

    /// <summary>
    /// The address to hand to the browser, normalised and escaped, or the reason it is refused.
    /// </summary>
    public static bool TryResolve(
        string? address, StoreLinkSettings settings, [NotNullWhen(true)] out Uri? target, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(settings);
        target = null;
        if (string.IsNullOrEmpty(address)) return Refuse("it is empty", out refusal);
        if (address.Length > MaximumLength) return Refuse("it is too long", out refusal);
        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return Refuse("it contains spaces or control characters", out refusal);
        }

        if (address.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) return TryStoreLink(address, settings, out target, out refusal);
        return TryWeb(address, out target, out refusal);
    }

    private static bool TryWeb(string address, [NotNullWhen(true)] out Uri? target, out string refusal)
    {
        target = null;
        // Uri is lenient ("http:/x" parses as http://x/), so the scheme and both slashes must be written out.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            var colon = address.IndexOf(':');
            var scheme = colon > 0 ? address[..colon].ToLowerInvariant() : "";
            return Refuse(scheme is "http" or "https" or "" ? "it is not a full web address" : $"'{scheme}' addresses are not opened", out refusal);
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return Refuse("it is not a valid address", out refusal);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return Refuse("it is not a web address", out refusal);
        if (string.IsNullOrEmpty(uri.Host)) return Refuse("it names no host", out refusal);
        if (!string.IsNullOrEmpty(uri.UserInfo)) return Refuse("it carries a user name", out refusal);
        target = uri;
        refusal = "";
        return true;
    }

    private static bool TryStoreLink(string address, StoreLinkSettings settings, [NotNullWhen(true)] out Uri? target, out string refusal)
    {
        target = null;
        if (!address.StartsWith(StorePrefix, StringComparison.OrdinalIgnoreCase)) return Refuse("only store links to an app's page are opened", out refusal);
        string? id = null;
        foreach (var pair in address[StorePrefix.Length..].Split('&'))
        {
            if (pair.StartsWith("id=", StringComparison.Ordinal)) id = pair[3..];
        }

        if (id is null || id.Length > 255 || !PackageName().IsMatch(id)) return Refuse("the store link has no valid app id", out refusal);
        string web;
        try
        {
            web = string.Format(CultureInfo.InvariantCulture, settings.DetailsAddress, id);
        }
        catch (FormatException)
        {
            return Refuse("the store address setting is malformed", out refusal);
        }

        if (!TryWeb(web, out target, out var why)) return Refuse($"the store address setting gives an address that is refused ({why})", out refusal);
        refusal = "";
        return true;
    }

    private static bool Refuse(string why, out string refusal)
    {
        refusal = why;
        return false;
    }

    // Java-style package names: dot-separated parts, each starting with a letter.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackageName();
}
