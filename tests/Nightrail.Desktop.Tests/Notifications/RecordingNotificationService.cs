/*
 * Plays the receiving end of the notification protocol so that tests can see what was really sent
 * over the bus. StartAsync connects, registers the object as a method handler and claims the
 * service name; incoming calls then reach HandleMethodAsync, which replies by method name. Tests
 * read Received afterwards and dispose the object to close its connection.
 */
using System.Collections.Concurrent;
using Nightrail.Desktop.Services;
using Tmds.DBus.Protocol;

namespace Nightrail.Desktop.Tests.Notifications;

/// <summary>
/// A notification service of the test's own on a bus: it owns the service's name, answers Notify with an id
/// and GetCapabilities with what it was given, and keeps the summary and body of every notification.
/// </summary>
internal sealed class RecordingNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly string[] capabilities;
    private uint nextId;

    private RecordingNotificationService(DBusConnection connection, string[] capabilities)
    {
        this.connection = connection;
        this.capabilities = capabilities;
    }

    /// <summary>
    /// Concurrent because the connection may run the handler on a different thread from the test
    /// that reads the queue.
    /// </summary>
    public ConcurrentQueue<(string AppName, string Summary, string Body)> Received { get; } = new();

    public string Path => DBusNotifier.ObjectPath;

    public bool HandlesChildPaths => false;

    public static async Task<RecordingNotificationService> StartAsync(string address, params string[] capabilities)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        // With no capabilities given it announces plain "body", so the notifier sees a service
        // without markup.
        var service = new RecordingNotificationService(connection, capabilities.Length == 0 ? ["body"] : capabilities);
        // The handler goes in before the name is claimed; otherwise a caller could find the name
        // and get no answer from this object.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(DBusNotifier.ServiceName);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The notification interface has the same name as the service, so one constant serves for
        // both.
        if (request.InterfaceAsString != DBusNotifier.ServiceName)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }

        switch (request.MemberAsString)
        {
            case "GetCapabilities":
            {
                // "as" is the D-Bus signature for an array of strings; it must match what is
                // written next.
                using var writer = context.CreateReplyWriter("as");
                writer.WriteArray(capabilities);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "Notify":
            {
                var reader = request.GetBodyReader();
                var appName = reader.ReadString();
                // Arguments can only be read in order, so the replaced id and the icon are read
                // and dropped to reach the summary. The actions, hints and timeout after the body
                // are left unread.
                reader.ReadUInt32();
                reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                // Recorded before the reply goes out, so a caller that has its answer can already
                // find the notification here.
                Received.Enqueue((appName, summary, body));
                using var writer = context.CreateReplyWriter("u");
                // The increment comes first, so ids start at 1; the protocol does not allow 0.
                writer.WriteUInt32(Interlocked.Increment(ref nextId));
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }

        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
