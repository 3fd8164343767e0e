namespace Nightrail.Engine.Platform;

/// <summary>Lines the platform layer itself shows the player.</summary>
public static class PlatformTexts
{
    /// <summary>Desktops have no share sheet: sharing copies the text, and this toast says so.</summary>
    public const string SharedToClipboard = "Copied to the clipboard, ready to share";
}
