/*
 * Covers what follows a rewarded video or a return to the app: counting closed videos, sending the
 * registration, starting tracking by hand and showing the re-entry splash. A restart is played by
 * disposing one AdsWorld and building another on the same preference store, so only stored values
 * carry over. RewardAdCloseHandler is reached through its shared instance and needs a
 * configuration before it counts. The splash tests call the state listener directly and move the
 * world's clock between returns.
 */
using TamoGames.ad;
using TamoGames.Config;
using Vallo.Engine;

namespace Vallo.Game.Tests.Ads;

public sealed class RewardFlowTests
{
    [Fact]
    public void The_registration_is_sent_when_the_fifth_video_closes_and_never_again_after_a_restart()
    {
        var preferences = new MemoryPreferenceStore();
        using (var world = new AdsWorld(preferences: preferences))
        {
            var handler = RewardAdCloseHandler.Instance;
            handler.Init(new GameConfig { OpenRedTimes = 5 });
            // Four closes stay below OpenRedTimes = 5. The fifth reaches it and logs the
            // registration, and the sixth must not log it again.
            for (var i = 0; i < 4; i++) handler.CloseHandler();
            Assert.False(world.Logs.Contains("===TrackingRegister===="));
            handler.CloseHandler();
            handler.CloseHandler();
            Assert.Equal(1, world.LogCount("===TrackingRegister===="));
        }
        using (var world = new AdsWorld(preferences: preferences))
        {
            var handler = RewardAdCloseHandler.Instance;
            handler.Init(new GameConfig { OpenRedTimes = 5 });
            handler.CloseHandler();
            // The stored count goes on from 6 to 7 after the restart, which shows that passing the
            // threshold does not stop the counting.
            Assert.Equal(7, preferences.GetInt("OpenRewardAdTimes"));
            Assert.False(world.Logs.Contains("===TrackingRegister===="));
        }
    }

    [Fact]
    public void A_manual_tracking_start_at_zero_videos_starts_at_the_first_configuration_load_and_at_every_later_launch()
    {
        var preferences = new MemoryPreferenceStore();
        using (var world = new AdsWorld(preferences: preferences))
        {
            RewardAdCloseHandler.TrackingIOManualInit = static () => true;
            RewardAdCloseHandler.Instance.Init(new GameConfig { trackIOInit = 0 });
            // The remote configuration arrives after the local one and also asks for a start at
            // zero videos, yet the count below stays at 1 because tracking has already started.
            RewardAdCloseHandler.Instance.RemoteInit(new GameConfig { trackIOInit = 0 });
            Assert.Equal(1, world.LogCount("TrackingIO manual init!"));
            Assert.Equal(1, preferences.GetInt("TrackIOInit"));
        }
        using (var world = new AdsWorld(preferences: preferences))
        {
            RewardAdCloseHandler.TrackingIOManualInit = static () => true;
            // No configuration is loaded in this second launch, so the start can only come from
            // the TrackIOInit value stored by the first.
            RewardAdCloseHandler.DoSomething();
            Assert.Equal(1, world.LogCount("TrackingIO manual init!"));
        }
    }

    [Fact]
    public void A_close_before_any_configuration_counts_nothing()
    {
        using var world = new AdsWorld();
        RewardAdCloseHandler.Instance.CloseHandler();
        Assert.Equal(0, world.Preferences.GetInt("OpenRewardAdTimes"));
        Assert.True(world.Logs.Contains("GameConfig Error Null"));
    }

    [Theory]
    [InlineData(0, 1)]      // the first return always shows it
    [InlineData(2.5, 1)]    // within three minutes: only the first
    [InlineData(3, 2)]      // three minutes on: again
    public void A_return_shows_the_reentry_splash_only_when_three_minutes_have_passed(double minutesBetween, int splashes)
    {
        using var world = new AdsWorld();
        var listener = new SplashApplicationStateListener(world.Preferences);
        listener.onForeground();
        world.Advance(TimeSpan.FromMinutes(minutesBetween));
        // The 0 row makes no second return and so checks the first one alone. At exactly 3 minutes
        // the splash shows again, so the limit itself counts as passed.
        if (minutesBetween > 0) listener.onForeground();
        Assert.Equal(splashes, world.LogCount("SplashApplicationStateListener onForeground"));
        world.Run(0.1f);
        Assert.True(world.Manager.isFirstShowSplash);
    }

    [Fact]
    public void The_reentry_time_is_stored_in_one_culture_free_form_and_an_unreadable_one_counts_as_long_ago()
    {
        using var world = new AdsWorld();
        var listener = new SplashApplicationStateListener(world.Preferences);
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // This culture's default calendar is not Gregorian, so a date formatted with the
            // current culture would not give the year 2026 expected below.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            listener.onForeground();
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
        Assert.Equal("2026-12-01T12:00:00.0000000+00:00", world.Preferences.GetString("Reenter_Ad_Time"));

        // This text names the very moment the world's clock shows. Had it been read as a date, no
        // time would have passed and the second splash would stay away.
        world.Preferences.SetString("Reenter_Ad_Time", "12/01/2026 12:00:00 PM");
        listener.onForeground();
        Assert.Equal(2, world.LogCount("SplashApplicationStateListener onForeground"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "unreadable Reenter_Ad_Time"));
    }
}
