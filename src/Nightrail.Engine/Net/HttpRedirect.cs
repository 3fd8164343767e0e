using System.Diagnostics.CodeAnalysis;

namespace Nightrail.Engine.Net;

/// <summary>Where a redirect may lead: only to another http or https address.</summary>
public static class HttpRedirect
{
    public static bool TryFollow(Uri from, string? location, [NotNullWhen(true)] out Uri? next, out string refusal)
    {
        next = null;
        if (string.IsNullOrEmpty(location) || !Uri.TryCreate(from, location, out var target))
        {
            refusal = "the redirect names no valid address";
            return false;
        }

        if (!HttpAddress.IsAllowed(target, out var why))
        {
            refusal = $"a redirect was refused: {why}";
            return false;
        }

        next = target;
        refusal = "";
        return true;
    }

    /// <summary>307 and 308 repeat the request as it was; the others turn it into a plain GET.</summary>
    public static bool KeepsMethod(int status) => status is 307 or 308;
}
