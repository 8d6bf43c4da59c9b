using System.Net;
using Tmds.DBus.Protocol;

namespace Vallo.Sdk.Notifications;

/// <summary>
/// Shows a notification through the desktop's notification service: the Notify call of
/// org.freedesktop.Notifications on the session bus. Each call opens its own connection and gives
/// up after <see cref="Timeout"/>, so a bus that is down or slow costs a worker a few seconds and
/// nothing else. Titles and bodies are escaped where the service reads markup in the body.
/// </summary>
public sealed class DbusNotificationClient
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Vallo";

    private readonly Func<string?> address;

    /// <param name="address">The session bus address; by default that of DBUS_SESSION_BUS_ADDRESS (or the user's bus).</param>
    public DbusNotificationClient(Func<string?>? address = null) =>
        this.address = address ?? (static () => Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } set ? set : DBusAddress.Session);

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>Shows the notification; the id the service gave it. Fails with the reason when no service answers in time.</summary>
    public async Task<uint> NotifyAsync(string title, string body)
    {
        var bus = address();
        if (string.IsNullOrWhiteSpace(bus)) throw new DBusConnectionException("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
        using var connection = new DBusConnection(bus);
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            try { await connection.ConnectAsync().AsTask().WaitAsync(deadline.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is DBusConnectFailedException or DBusConnectionException or ArgumentException or NotSupportedException)
            {
                throw new DBusConnectionException($"the session bus {bus} cannot be reached: {e.Message}", e);
            }
            var markup = await ReadsMarkup(connection).WaitAsync(deadline.Token).ConfigureAwait(false);
            return await connection.CallMethodAsync(Notify(connection, title, markup ? WebUtility.HtmlEncode(body) : body),
                static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).WaitAsync(deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new TimeoutException($"the notification service did not answer within {Timeout.TotalSeconds:0.#} s");
        }
    }

    private static async Task<bool> ReadsMarkup(DBusConnection connection)
    {
        var capabilities = await connection.CallMethodAsync(GetCapabilities(connection),
            static (Message reply, object? _) => reply.GetBodyReader().ReadArrayOfString(), null).ConfigureAwait(false);
        return capabilities.Contains("body-markup");
    }

    private static MessageBuffer GetCapabilities(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "GetCapabilities", null, MessageFlags.None);
        return writer.CreateMessage();
    }

    private static MessageBuffer Notify(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0); // replaces no earlier notification
        writer.WriteString(""); // no themed icon of our own on a desktop
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String)); // no actions
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(1); // normal
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString("x-vallo.reminder");
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1); // the service's own display time
        return writer.CreateMessage();
    }
}
