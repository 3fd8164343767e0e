using System.Reflection;
using System.Runtime.InteropServices;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Engine.Platform;

/// <summary>
/// The platform of a runtime that runs without a program around it: it opens nothing, logs every request,
/// keeps the clipboard in memory and queues toasts, so game code and tests see what was asked.
/// </summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly ILogSink log;
    private readonly List<string> requestedAddresses = [];
    private string clipboard = "";

    public HeadlessPlatform(ILogSink log, Func<double> now)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Toasts = new ToastQueue(now);
        var entry = Assembly.GetEntryAssembly();
        ProductName = entry?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? entry?.GetName().Name ?? "";
        ProductVersion = entry?.GetName().Version?.ToString(3) ?? "";
    }

    public string OperatingSystemDescription { get; set; } = RuntimeInformation.OSDescription;

    public string ProductName { get; set; }

    public string ProductVersion { get; set; }

    public ToastQueue Toasts { get; }

    /// <summary>Every address the game asked to open, in order.</summary>
    public IReadOnlyList<string> RequestedAddresses => requestedAddresses;

    public bool QuitRequested { get; private set; }

    public bool OpenAddress(string address)
    {
        requestedAddresses.Add(address);
        log.Line($"Not opening '{address}': no platform to open it with.");
        return false;
    }

    public void Toast(string message)
    {
        log.Line($"Toast: {message}");
        Toasts.Show(message);
    }

    public void Share(string text)
    {
        SetClipboardText(text);
        Toast(PlatformTexts.SharedToClipboard);
    }

    public void SetClipboardText(string text) => clipboard = text ?? "";

    public string GetClipboardText() => clipboard;

    public void Quit()
    {
        log.Line("Quit requested.");
        QuitRequested = true;
    }
}
