using System.Collections.Concurrent;
using Nightrail.Engine.Core;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Nightrail.Desktop.Services;

/// <summary>
/// Notifications through the desktop's notification service on the session D-Bus. Connecting and sending run
/// off the frame; each outcome waits in a queue until the runtime's next input phase, so the game hears of it
/// on its own thread and never waits on the bus. Without a bus, or without a service on it, every
/// notification reports not shown and the log says so once.
/// </summary>
public sealed class DBusNotifier : INotificationService, IEngineSystem, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(5);

    private readonly ILogSink log;
    private readonly string? address;
    private readonly string appName;
    private readonly ConcurrentQueue<Action> outcomes = new();
    private readonly Lock gate = new();
    private Task<Bus?>? bus;
    private int unavailableSaid;

    /// <param name="log">Where refusals and a missing bus are told.</param>
    /// <param name="appName">The application name the notifications carry.</param>
    /// <param name="address">The bus to use; null means the session bus of the environment.</param>
    public DBusNotifier(ILogSink log, string appName, string? address = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.appName = appName;
        this.address = address;
    }

    public void Notify(string summary, string body, Action<bool> shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var sending = Task.Run(() => SendAsync(summary ?? "", body ?? ""));
        sending.ContinueWith(t =>
        {
            if (t.Exception is { } failure) Unavailable($"sending failed ({failure.GetBaseException().Message})");
            outcomes.Enqueue(() => shown(t.IsCompletedSuccessfully && t.Result));
        }, TaskScheduler.Default);
    }

    /// <summary>Hands finished outcomes to the game; the runtime calls this first thing in a frame.</summary>
    public void OnInputPhase()
    {
        while (outcomes.TryDequeue(out var outcome)) outcome();
    }

    public void Dispose()
    {
        Task<Bus?>? connecting;
        lock (gate) connecting = bus;
        if (connecting is { IsCompletedSuccessfully: true, Result: { } open }) open.Connection.Dispose();
    }

    private async Task<bool> SendAsync(string summary, string body)
    {
        var open = await Connect().ConfigureAwait(false);
        if (open is null) return false;
        try
        {
            await open.Connection.CallMethodAsync(NotifyMessage(open, summary, body)).WaitAsync(CallLimit).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or ObjectDisposedException)
        {
            Unavailable($"the notification service did not take it ({e.Message})");
            return false;
        }
    }

    // One connection for the run: the first notification makes it, and a failure stays a failure.
    private Task<Bus?> Connect()
    {
        lock (gate) return bus ??= ConnectAsync();
    }

    private async Task<Bus?> ConnectAsync()
    {
        var target = address ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(target))
        {
            Unavailable("there is no session bus");
            return null;
        }

        DBusConnection? connection = null;
        try
        {
            connection = new DBusConnection(target);
            await connection.ConnectAsync().AsTask().WaitAsync(CallLimit).ConfigureAwait(false);
            var capabilities = await connection.CallMethodAsync(
                CapabilitiesMessage(connection), static (Message m, object? _) => m.GetBodyReader().ReadArrayOfString()).WaitAsync(CallLimit).ConfigureAwait(false);
            return new Bus(connection, capabilities.Contains("body-markup"));
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or ObjectDisposedException or ArgumentException or NotSupportedException)
        {
            connection?.Dispose();
            Unavailable(e is DBusErrorReplyException ? "no notification service answers on the session bus" : $"the session bus could not be reached ({e.Message})");
            return null;
        }
    }

    private void Unavailable(string why)
    {
        if (Interlocked.Exchange(ref unavailableSaid, 1) == 0) log.Line($"Desktop notifications are off: {why}; reminders show in the game instead.");
    }

    private static MessageBuffer CapabilitiesMessage(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: "GetCapabilities");
        return writer.CreateMessage();
    }

    private MessageBuffer NotifyMessage(Bus open, string summary, string body)
    {
        using var writer = open.Connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, signature: "susssasa{sv}i", member: "Notify");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(summary);
        // A service that reads markup in the body would take our text for markup; escaped, it shows as written.
        writer.WriteString(open.BodyMarkup ? PlainBody.Escape(body) : body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private sealed record Bus(DBusConnection Connection, bool BodyMarkup);
}
