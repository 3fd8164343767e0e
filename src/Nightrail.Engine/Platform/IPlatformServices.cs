namespace Nightrail.Engine.Platform;

/// <summary>
/// What the game asks of the device it runs on. The program supplies one; a runtime starts with a
/// <see cref="HeadlessPlatform"/> that only logs and remembers, which is what tests see.
/// </summary>
public interface IPlatformServices
{
    /// <summary>The platform's own description of its operating system, e.g. "Ubuntu 24.04.1 LTS".</summary>
    string OperatingSystemDescription { get; }

    string ProductName { get; }

    /// <summary>The version name the game compares against lists of versions, e.g. "0.1.0".</summary>
    string ProductVersion { get; }

    /// <summary>
    /// Opens a web address (http or https) or a store link (market://details?id=…) outside the game. Returns
    /// false, with a log line, for anything else or when nothing could be started.
    /// </summary>
    bool OpenAddress(string address);

    /// <summary>Shows a short one-line message for about two seconds; several queue up.</summary>
    void Toast(string message);

    /// <summary>Hands a text to the player for sharing elsewhere.</summary>
    void Share(string text);

    void SetClipboardText(string text);

    /// <summary>The clipboard's text, or empty when it holds none.</summary>
    string GetClipboardText();

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
}
