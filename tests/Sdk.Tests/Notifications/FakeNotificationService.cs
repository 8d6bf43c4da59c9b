/*
 * Plays the notification service for the tests on a bus they started themselves. Register
 * connects, adds the instance as method handler and claims the well-known name; from then on the
 * connection passes incoming calls to HandleMethodAsync, which replies and completes
 * FirstNotification at the first Notify. A silent instance leaves each call waiting on a task that
 * only Dispose completes.
 */
using Tmds.DBus.Protocol;

namespace Vallo.Sdk.Tests.Notifications;

/// <summary>
/// A small org.freedesktop.Notifications on a bus: it answers GetCapabilities with the given list
/// and keeps every Notify call it gets (unless told to stay silent, as a hung service does).
/// </summary>
public sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly string[] capabilities;
    private readonly bool silent;
    /// <summary>
    /// Continuations run asynchronously so that a waiting test does not resume inside the handler,
    /// before the reply has been written.
    /// </summary>
    private readonly TaskCompletionSource<Received> first = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource hang = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private uint lastId;

    private FakeNotificationService(DBusConnection connection, string[] capabilities, bool silent)
    {
        this.connection = connection;
        this.capabilities = capabilities;
        this.silent = silent;
    }

    public sealed record Received(string AppName, uint ReplacesId, string Icon, string Summary, string Body, string[] Actions, int ExpireTimeout);

    public static async Task<FakeNotificationService> Register(string address, string[]? capabilities = null, bool silent = false)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection, capabilities ?? ["body"], silent);
        // The handler goes in before the name is claimed, so no call to the name can arrive while
        // nothing is there to answer it.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return service;
    }

    /// <summary>The first Notify call the service got.</summary>
    public Task<Received> FirstNotification => first.Task;

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        // A hung service holds the call until the test is over.
        if (silent) return new ValueTask(hang.Task);
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "GetCapabilities":
                {
                    // The signature "as" is D-Bus for an array of strings, and has to match what
                    // is written into the body.
                    using var writer = context.CreateReplyWriter("as");
                    writer.WriteArray(capabilities);
                    context.Reply(writer.CreateMessage());
                    break;
                }
            case "Notify":
                {
                    var reader = request.GetBodyReader();
                    // The reader only moves forward and C# evaluates arguments from left to right,
                    // so the order of these reads must stay that of the message: name, replaced
                    // id, icon, summary, body, actions, hints, timeout.
                    var received = new Received(reader.ReadString(), reader.ReadUInt32(), reader.ReadString(), reader.ReadString(), reader.ReadString(),
                        reader.ReadArrayOfString(), SkipHints(ref reader));
                    // Later calls leave the first result in place and still get a reply; SetResult
                    // would throw on the second.
                    first.TrySetResult(received);
                    using var writer = context.CreateReplyWriter("u");
                    // Increment returns the raised value, so the ids are 1, 2, 3 and never start
                    // at 0, which D-Bus notifications do not use as an id.
                    writer.WriteUInt32(Interlocked.Increment(ref lastId));
                    context.Reply(writer.CreateMessage());
                    break;
                }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>
    /// Hints lie between the actions and the timeout, so they are read and dropped to reach it. The
    /// reader is passed by reference so that both methods share one position.
    /// </summary>
    private static int SkipHints(ref Reader reader)
    {
        reader.ReadDictionaryOfStringToVariantValue();
        return reader.ReadInt32();
    }

    public void Dispose()
    {
        // Lets the held calls finish before the connection goes; it changes nothing where no call
        // was held.
        hang.TrySetResult();
        connection.Dispose();
    }
}
