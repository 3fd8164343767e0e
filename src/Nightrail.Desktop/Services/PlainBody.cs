namespace Nightrail.Desktop.Services;

/// <summary>Keeps a notification body plain text for a service that reads markup in it.</summary>
internal static class PlainBody
{
    public static string Escape(string body) => body.Replace("&", "&amp;", StringComparison.Ordinal)
        .Replace("<", "&lt;", StringComparison.Ordinal)
        .Replace(">", "&gt;", StringComparison.Ordinal);
}
