namespace Nightrail.Desktop.Services;

/// <summary>How store links ("market://details?id=…") become web addresses a desktop browser can open.</summary>
public sealed class StoreLinkSettings
{
    public const string DefaultDetailsAddress = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>The store's page for one app; {0} is replaced by the app's package name.</summary>
    public string DetailsAddress { get; init; } = DefaultDetailsAddress;
}
