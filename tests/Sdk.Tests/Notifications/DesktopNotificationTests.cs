/*
 * Sends reminders through DesktopNotificationPresenter and checks where they end up: at a
 * FakeNotificationService on a PrivateSessionBus, or at the fallback presenter when the D-Bus call
 * fails. The presenter hands its fallback work to the mainThread queue, and nothing there runs
 * until the test calls RunHandedBack. Tests therefore await Send first, then drain the queue, and
 * only then look at the toast or at the recorded reminders. Log messages are gathered in a list
 * under a lock, since they may come from other threads.
 */
using Vallo.Engine;
using Vallo.Sdk.Native;
using Vallo.Sdk.Notifications;

namespace Vallo.Sdk.Tests.Notifications;

/// <summary>Reminders shown through the desktop's notification service on a private session bus, and as a toast where none answers.</summary>
public sealed class DesktopNotificationTests : IDisposable
{
    /// <summary>
    /// The ampersand shows whether the body was escaped on its way to the service.
    /// </summary>
    private static readonly LocalNotification Reminder = new() { Title = "Evening round", Text = "Unwind with a game of Vallo & friends." };

    private readonly Runtime runtime;
    private readonly HeadlessHost host;
    private readonly Queue<Action> mainThread = new();
    private readonly List<LogMessage> logs = [];
    /// <summary>
    /// The variable belongs to the whole process, so its value is kept before a test changes it and
    /// put back in Dispose; putting back null removes it.
    /// </summary>
    private readonly string? busBefore = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public DesktopNotificationTests()
    {
        Log.OutputEnabled = false;
        Log.Subscribe(m => { lock (logs) logs.Add(m); });
        runtime = new Runtime(new RuntimeOptions { Seed = 1, AssetsRoot = null });
        host = new HeadlessHost(runtime);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", busBefore);
        runtime.Dispose();
        Log.Reset();
    }

    private DesktopNotificationPresenter Presenter(DbusNotificationClient client, INotificationPresenter fallback) =>
        new(client, fallback, action => { lock (mainThread) mainThread.Enqueue(action); });

    /// <summary>
    /// Each action is taken under the lock but run outside it, so other threads can go on queueing
    /// meanwhile. The loop ends only on an empty queue, so work queued by an action is run too.
    /// </summary>
    private void RunHandedBack()
    {
        while (true)
        {
            Action next;
            lock (mainThread)
            {
                if (mainThread.Count == 0) return;
                next = mainThread.Dequeue();
            }
            next();
        }
    }

    [DbusFact]
    public async Task A_reminder_reaches_the_desktop_notification_service_with_its_title_and_body()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.Register(bus.Address);
        // The client below is made without an address of its own, so this test covers finding the
        // bus through the environment; the others pass the address in.
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", bus.Address);
        var fallback = new RecordingPresenter();

        await Presenter(new DbusNotificationClient(), fallback).Send(Reminder);

        var received = await service.FirstNotification.WaitAsync(TimeSpan.FromSeconds(10));
        // A ReplacesId of 0 asks for a new notification, and a timeout of -1 leaves the time on
        // screen to the service. The body is unescaped because this service offers only "body".
        Assert.Equal(("Vallo", 0u, "Evening round", "Unwind with a game of Vallo & friends.", -1),
            (received.AppName, received.ReplacesId, received.Summary, received.Body, received.ExpireTimeout));
        Assert.Empty(received.Actions);
        // A fallback would be recorded only when its queued action runs, so without this the empty
        // list below would prove nothing.
        RunHandedBack();
        Assert.Empty(fallback.Shown);
    }

    [DbusFact]
    public async Task A_service_that_reads_markup_gets_the_body_escaped_and_the_title_as_it_is()
    {
        using var bus = new PrivateSessionBus();
        // Offering "body-markup" is what makes the client escape the body; the title is plain text
        // in either case.
        using var service = await FakeNotificationService.Register(bus.Address, ["body", "body-markup"]);

        await new DbusNotificationClient(() => bus.Address).NotifyAsync("Tom & Jerry <3", "1 < 2 & 3 > 2");

        var received = await service.FirstNotification.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(("Tom & Jerry <3", "1 &lt; 2 &amp; 3 &gt; 2"), (received.Summary, received.Body));
    }

    [DbusFact]
    public async Task On_a_bus_where_no_notification_service_answers_the_reminder_is_a_toast_in_the_window()
    {
        using var bus = new PrivateSessionBus();
        // The bus itself runs here, so connecting works and it is the call that fails, as nobody
        // owns the service's name.
        var presenter = Presenter(new DbusNotificationClient(() => bus.Address), new ToastNotificationPresenter());

        await presenter.Send(Reminder);
        RunHandedBack();

        var toast = ToastOverlay.For(runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal("Evening round\nUnwind with a game of Vallo & friends.", toast.Text);
        // Checked half a second before the toast's end and, after one more second, half a second
        // past it.
        host.Run(ToastNotificationPresenter.Seconds - 0.5f);
        Assert.True(toast.IsShowing);
        host.Run(1f);
        Assert.False(toast.IsShowing);
    }

    [DbusFact]
    public async Task A_service_that_hangs_costs_only_the_timeout_and_then_the_reminder_is_a_toast()
    {
        using var bus = new PrivateSessionBus();
        using var service = await FakeNotificationService.Register(bus.Address, silent: true);
        var fallback = new RecordingPresenter();
        var presenter = Presenter(new DbusNotificationClient(() => bus.Address) { Timeout = TimeSpan.FromSeconds(0.5) }, fallback);

        // The client should give up after 0.5 s; the 10 s limit only turns a client that never
        // gives up into a failed test.
        await presenter.Send(Reminder).WaitAsync(TimeSpan.FromSeconds(10));
        RunHandedBack();

        Assert.Equal([Reminder], fallback.Shown);
        Assert.Contains(logs, m => m.Level == LogLevel.Warning && m.Text.Contains("did not answer within 0.5 s"));
    }

    /// <summary>
    /// The addresses range from none at all, through well-formed ones with nothing to connect to,
    /// to one that cannot be parsed; all must end in the same fallback.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/vallo-test-bus")]
    [InlineData("tcp:host=127.0.0.1,port=1")]
    [InlineData("not an address")]
    public async Task Without_a_session_bus_the_reminder_is_a_toast_and_the_log_says_so_once(string? address)
    {
        var presenter = Presenter(new DbusNotificationClient(() => address) { Timeout = TimeSpan.FromSeconds(2) }, new ToastNotificationPresenter());

        await presenter.Send(Reminder);
        // Sent twice so that the single warning below shows it is not repeated. The copy made by
        // "with" leaves the shared Reminder as it was.
        await presenter.Send(Reminder with { Title = "Second" });
        RunHandedBack();

        // Both toasts were queued and run in order, so the second one's text is left showing.
        Assert.Equal("Second\nUnwind with a game of Vallo & friends.", ToastOverlay.For(runtime).Text);
        Assert.Single(logs, m => m.Level == LogLevel.Warning && m.Text.Contains("no desktop notification service answered"));
    }
}
