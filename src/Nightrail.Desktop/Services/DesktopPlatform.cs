using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Platform;

namespace Nightrail.Desktop.Services;

/// <summary>
/// The desktop's platform services: web and store addresses open in the user's browser (see
/// <see cref="ExternalAddress"/> for which), toasts wait in <see cref="Toasts"/> for the screen to draw them,
/// sharing copies the text to the clipboard and says so, and quitting raises <see cref="QuitRequested"/>
/// for the main loop to act on.
/// </summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private const int LoggedAddressLength = 160;

    private readonly ILogSink log;
    private readonly IProcessStarter starter;
    private readonly IClipboard clipboard;
    private readonly Func<Uri, ProcessStartInfo> command;

    public DesktopPlatform(
        ILogSink log, StoreLinkSettings? settings = null, IProcessStarter? starter = null, IClipboard? clipboard = null,
        Func<double>? clock = null, Func<Uri, ProcessStartInfo>? command = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Settings = settings ?? new StoreLinkSettings();
        this.starter = starter ?? new SystemProcessStarter();
        this.clipboard = clipboard ?? new RaylibClipboard();
        this.command = command ?? BrowserCommand.For;
        if (clock is null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }

        Toasts = new ToastQueue(clock);
        var assembly = typeof(DesktopPlatform).Assembly;
        ProductName = assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? assembly.GetName().Name ?? "";
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        ProductVersion = version.Split('+')[0]; // drop the build's source revision
    }

    public StoreLinkSettings Settings { get; }

    /// <summary>The toast on screen and its time left, for the screen to draw.</summary>
    public ToastQueue Toasts { get; }

    /// <summary>Set by <see cref="Quit"/>: the main loop should close the window and end.</summary>
    public bool QuitRequested { get; private set; }

    public string OperatingSystemDescription => RuntimeInformation.OSDescription;

    public string ProductName { get; }

    public string ProductVersion { get; }

    public bool OpenAddress(string address)
    {
        if (!ExternalAddress.TryResolve(address, Settings, out var target, out var refusal))
        {
            log.Line($"Not opening '{Printable(address)}': {refusal}.");
            return false;
        }

        try
        {
            starter.Start(command(target));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Line(LogLevel.Warning, $"Could not open '{target.AbsoluteUri}': {e.Message}");
            return false;
        }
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

    public void SetClipboardText(string text) => clipboard.SetText(text ?? "");

    public string GetClipboardText() => clipboard.GetText();

    public void Quit()
    {
        log.Line("Quit requested.");
        QuitRequested = true;
    }

    // A refused address may hold anything; the log gets a short, single-line form of it.
    private static string Printable(string? address)
    {
        if (address is null) return "";
        var chars = address.Length > LoggedAddressLength ? address[..LoggedAddressLength] + "…" : address;
        return string.Concat(chars.Select(c => char.IsControl(c) ? '?' : c));
    }
}
