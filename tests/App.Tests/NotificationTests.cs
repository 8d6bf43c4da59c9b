/*
 * Checks the weekly reminders from outside, by running the game as a child process and looking at
 * its exit code, output, data folder and picture. The tests share no state: each gets a folder
 * from AppProcess.TempFolder() and passes it, or a path below it, as --data-dir. What ties two
 * runs together is notifications.json in that folder, which one run leaves and a later
 * --notifications run lists. The toast test goes the other way: it writes that file itself, starts
 * the game on it, follows the log and then reads pixels from the screenshot.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vallo.App.Tests;

/// <summary>The weekly reminders of a real run: kept in the data folder, listed by --notifications, shown as a toast where the desktop has no notification service.</summary>
public class NotificationTests
{
    /// <summary>
    /// Both variables are set because LC_ALL outranks LANG: setting LANG alone would lose to an
    /// LC_ALL inherited from the machine running the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> Japanese = new() { ["LC_ALL"] = "ja_JP.UTF-8", ["LANG"] = "ja_JP.UTF-8" };

    /// <summary>
    /// Takes two runs on one folder: the first, of 60 frames, has to leave the schedule behind, and
    /// the second only lists it. The second gets no Japanese environment, so Japanese titles in its
    /// output must come from the stored schedule.
    /// </summary>
    [Fact]
    public void A_start_schedules_the_week_in_the_device_language_and_the_flag_lists_it_soonest_first()
    {
        var dir = AppProcess.TempFolder();
        var run = AppProcess.Run(TimeSpan.FromMinutes(2), Japanese, "--headless", "--frames", "60", "--offline", "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Errors);

        var list = AppProcess.Run(TimeSpan.FromMinutes(1), "--notifications", "--data-dir", dir);

        Assert.True(list.ExitCode == 0, list.Errors);
        // Dropping empty entries keeps the newline after the last reminder from counting as one
        // more line.
        var lines = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Fourteen reminders a week; those of today that have passed wait for the next start.
        Assert.InRange(lines.Length, 12, 14);
        // The language file is named jp, unlike the ja of the locale.
        var japanese = PackedTitles("jp");
        var times = lines.Select(line =>
        {
            // A line is time, title and text, parted by tabs.
            var fields = line.Split('\t');
            Assert.Equal(3, fields.Length);
            Assert.Contains(fields[1], japanese);
            Assert.False(string.IsNullOrWhiteSpace(fields[2]));
            return DateTime.ParseExact(fields[0], "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        }).ToList();
        // Sorting a list that is already in order changes nothing, so equality proves soonest
        // first; equal times would pass too.
        Assert.Equal(times.Order(), times);
        // The printed times carry no seconds and the clock moves on between the listing and this
        // check, hence the minute of slack. The order is already proven, so the first and last
        // entries bound the rest.
        Assert.True(times[0] > DateTime.Now.AddMinutes(-1) && times[^1] < DateTime.Now.AddDays(7), string.Join('\n', lines));
    }

    /// <summary>
    /// In both cases the listing succeeds with empty output; only the error stream tells a damaged
    /// schedule from an absent one.
    /// </summary>
    [Fact]
    public void The_flag_lists_nothing_for_a_new_data_folder_and_says_so_for_a_damaged_schedule()
    {
        var dir = AppProcess.TempFolder();
        var empty = AppProcess.Run(TimeSpan.FromMinutes(1), "--notifications", "--data-dir", Path.Combine(dir, "never-used"));
        Assert.Equal((0, ""), (empty.ExitCode, empty.Output));
        // Listing must only read: asking about a folder that does not exist may not create it.
        Assert.False(Directory.Exists(Path.Combine(dir, "never-used")));

        // JSON cut off inside the array, as a half-written file would be.
        File.WriteAllText(Path.Combine(dir, "notifications.json"), "{\"notifications\": [");
        var damaged = AppProcess.Run(TimeSpan.FromMinutes(1), "--notifications", "--data-dir", dir);
        Assert.Equal((0, ""), (damaged.ExitCode, damaged.Output));
        Assert.Contains("notifications.json cannot be read", damaged.Errors);
    }

    [Fact]
    public void Automated_games_keep_their_reminders_in_memory()
    {
        // The evidence is the missing file: after a whole game played by --autoplay, the data
        // folder must hold no notifications.json.
        var dir = AppProcess.TempFolder();
        var run = AppProcess.Run(TimeSpan.FromMinutes(3), "--autoplay", "--headless", "--games", "1", "--seed", "3", "--offline", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(File.Exists(Path.Combine(dir, "notifications.json")));
    }

    [WindowFact]
    public void A_reminder_due_while_the_game_runs_is_a_toast_in_the_window_where_the_desktop_has_no_notification_service()
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "toast.png");
        // The demo scene loads no configuration, so the kept schedule is not replaced at start. The
        // game reads it once as it starts, and a weekly reminder already past by then waits a week:
        // due late enough for a start on a loaded machine.
        WriteSchedule(dir, DateTimeOffset.Now.AddSeconds(12), "Evening round", "Unwind with a game of Vallo.");
        // Started directly, because the test has to follow the log and stop the game while it is
        // still running.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // No socket exists at this path, so the game cannot reach the desktop's notification
        // service even on a machine that has one.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=" + Path.Combine(dir, "no-bus-here");
        foreach (var a in new[] { AppProcess.AppDll, "--scene", "demo", "--frames", "9000", "--screenshot", shot, "--data-dir", dir, "--ads", "off" })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are drained in the background; a full pipe nobody reads would block the game.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var log = Path.Combine(dir, "vallo.log");
            var limit = DateTime.UtcNow.AddSeconds(60);
            // Waits for one of three ends: the log line, 60 seconds, or the game exiting by
            // itself. The assertion after the loop tells the first from the other two.
            while (!(File.Exists(log) && ReadShared(log).Contains("no desktop notification service answered")) && DateTime.UtcNow < limit && !game.HasExited)
                Thread.Sleep(100);
            Assert.True(ReadShared(log).Contains("no desktop notification service answered"), "the reminder never fell due: " + ReadShared(log));
            // Leaves time for the toast to be on screen before the game is told to stop.
            Thread.Sleep(1000);
        }
        finally
        {
            // SIGTERM lets the game finish and write its screenshot, whereas Process.Kill sends
            // SIGKILL, which no process can handle. That stays as the last resort after 40
            // seconds.
            if (!game.HasExited) Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
            if (!game.WaitForExit(40_000)) game.Kill(entireProcessTree: true);
        }
        // 143 is 128 + 15, the usual exit code for an end by SIGTERM; 0 is a normal end.
        Assert.True(game.ExitCode is 0 or 143, errors.Result);

        var image = PngImage.Read(shot);
        // The toast's dark box over the lower part of the window, with the two lines of white text in it.
        var box = 0;
        // Samples 35 columns by 80 rows, 2800 pixels, of which more than 2240 must be dark.
        for (var y = 1020; y < 1100; y++)
            for (var x = 100; x < 135; x++)
            {
                var p = image[x, y];
                if (p.R < 40 && p.G < 40 && p.B < 50) box++;
            }
        Assert.True(box > 35 * 80 * 0.8, $"the toast's box should stand left of the text field ({box} dark pixels)");
        var text = 0;
        // Glyphs cover only a small part of these 360 by 30 pixels, so over 300 white ones out of
        // 10,800 are enough.
        for (var y = 1065; y < 1095; y++)
            for (var x = 180; x < 540; x++)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G > 200 && p.B > 200) text++;
            }
        Assert.True(text > 300, $"the body should be written in white ({text} white pixels)");
    }

    /// <summary>
    /// The anonymous members' names become the JSON property names, so renaming one changes the
    /// file the game reads. The repeat of 604800 seconds is 7 × 86,400, one week.
    /// </summary>
    private static void WriteSchedule(string dir, DateTimeOffset fireTime, string title, string text) =>
        File.WriteAllText(Path.Combine(dir, "notifications.json"), JsonSerializer.Serialize(new
        {
            channels = new[] { new { id = "channel_id", name = "Default Channel", description = "Generic notifications", importance = 3 } },
            notifications = new[] { new { id = 1, channelId = "channel_id", title, text, smallIcon = "icon_push_1", largeIcon = "icon_push_0", fireTime, repeatSeconds = 604800 } },
        }));

    private static string ReadShared(string path)
    {
        // A log not yet created reads as empty, so the polling loop can call this from the start.
        if (!File.Exists(path)) return "";
        // The sharing flags let the log be opened while the game still holds it open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static HashSet<string> PackedTitles(string code)
    {
        // Gathers the titles under weekDays into a set, which drops repeats and order; callers can
        // only ask whether a title belongs to the language.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppProcess.RepositoryRoot, "assets", "Lang", "notification", code + ".json")));
        return [.. document.RootElement.GetProperty("weekDays").EnumerateArray().Select(i => i.GetProperty("title").GetString()!)];
    }
}
