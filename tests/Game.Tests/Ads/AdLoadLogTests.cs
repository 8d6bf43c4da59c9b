/*
 * Pins down how the log of a failing ad load is thinned out: a first failure passes line by line,
 * its repeats are only counted and summed up, and a success or a new failure code opens the log
 * again. The tests replay the lines of one load attempt through Cycle and move a fixed clock by
 * hand to make a summary due. They compare the recorder's messages as a whole list, so an extra,
 * missing or reordered line fails them.
 */
using TamoGames.ad;
using Vallo.Game.Tests.Platform;

namespace Vallo.Game.Tests.Ads;

/// <summary>The lines of an ad load that fails again and again, as a network without a connection makes them.</summary>
public sealed class AdLoadLogTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so time added in one test does not
    /// reach another.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The failure goes through Failed, which also takes the bare code. The listener line after it
    /// contains the code too, so its text is new whenever the code changes, while the two preload
    /// lines stay the same.
    /// </summary>
    private static void Cycle(AdLoadLog log, string code)
    {
        log.Line("preload reward video!");
        log.Line("preload max reward Ad!");
        log.Failed(code, "MaxRewardCallback onRewardedVideoAdLoadFail " + code);
        log.Line("AdLoadListener onError codeID:vallo-reward message:" + code);
    }

    /// <summary>
    /// Must match the texts and the order in Cycle, since the tests compare whole lists.
    /// </summary>
    private static string[] CycleLines(string code) =>
    [
        "preload reward video!",
        "preload max reward Ad!",
        "MaxRewardCallback onRewardedVideoAdLoadFail " + code,
        "AdLoadListener onError codeID:vallo-reward message:" + code,
    ];

    [Fact]
    public void The_first_failing_load_is_logged_as_it_stands_its_repeats_are_summarised_and_a_new_failure_is_logged_in_full()
    {
        using var logs = new LogRecorder();
        var log = new AdLoadLog("rewarded video load", clock);

        Cycle(log, "-1009");
        // Five repeats 2 s apart end 10 s after the first failure, which is where the summary is
        // expected. It counts 5, without the first failure that was logged in full.
        for (var i = 0; i < 5; i++)
        {
            clock.Now += TimeSpan.FromSeconds(2);
            Cycle(log, "-1009");
        }
        Cycle(log, "204");

        Assert.Equal(
            [
                .. CycleLines("-1009"),
                "rewarded video load failed 5 more times in the last 10 s; latest: MaxRewardCallback onRewardedVideoAdLoadFail -1009",
                // A different failure: the steps leading to it are the same lines, said already; the failure and its own listener line are new.
                "MaxRewardCallback onRewardedVideoAdLoadFail 204",
                "AdLoadListener onError codeID:vallo-reward message:204",
            ],
            logs.Messages.Select(m => m.Text));
        Assert.All(logs.Messages, m => Assert.Equal(Vallo.Engine.LogLevel.Info, m.Level));
    }

    [Fact]
    public void A_load_that_succeeds_says_how_many_failed_and_the_next_run_of_failures_is_logged_in_full_again()
    {
        using var logs = new LogRecorder();
        var log = new AdLoadLog("rewarded video load", clock);
        Cycle(log, "-1009");
        Cycle(log, "-1009");
        Cycle(log, "-1009");

        // These two lines were logged in the first cycle, so they are not expected again. The
        // clock stands still in this test, so no summary comes in between, and the 3 in the
        // success line includes the first failure.
        log.Line("preload reward video!");
        log.Line("preload max reward Ad!");
        log.Loaded();
        Cycle(log, "-1009");

        Assert.Equal(
            [
                .. CycleLines("-1009"),
                "rewarded video load works again after 3 failed attempts",
                .. CycleLines("-1009"),
            ],
            logs.Messages.Select(m => m.Text));
    }

    [Fact]
    public void A_load_without_a_load_log_is_logged_line_by_line()
    {
        using var logs = new LogRecorder();

        // With a null log there is nothing to remember earlier lines, so the same text is expected
        // twice.
        AdLoadLog.Line(null, "preload max reward Ad!");
        AdLoadLog.Failed(null, "-1009", "MaxRewardCallback onRewardedVideoAdLoadFail -1009");
        AdLoadLog.Line(null, "preload max reward Ad!");

        Assert.Equal(["preload max reward Ad!", "MaxRewardCallback onRewardedVideoAdLoadFail -1009", "preload max reward Ad!"], logs.Messages.Select(m => m.Text));
    }
}
