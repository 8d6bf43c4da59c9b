using System.Collections;
using System.Globalization;
using TamoGames.Utils;

namespace TamoGames.Tracking;

/// <summary>
/// Counts the consecutive calendar days on which the game was started and sends "Login3Day",
/// "Login7Day" and "Login14Day" each time a streak reaches a multiple of its length. A missed day,
/// or a clock set back, starts every streak again. Days are the local days of the game's clock
/// (<see cref="GameUtils.Clock"/>). <see cref="Init"/> runs once per process after the first scene
/// has loaded; the scene object checks again a minute later, so a day that changes in the first
/// minute of play is counted.
/// </summary>
public sealed class ContinuousLoginManager : Behaviour
{
    public const string LastLoginTimeKey = "LastLoginTime";
    public const string CounterKeyFormat = "Login{0}Day";
    public const float RecheckSeconds = 60f;
    public static readonly int[] Login3Day = [3, 7, 14];

    private static IPreferenceStore Prefs => Runtime.Current.Preferences;

    public static void Init()
    {
        try
        {
            if (!Prefs.HasKey(LastLoginTimeKey)) SetTime(TodayMidnight());
        }
        catch (Exception e)
        {
            Log.Warning("ContinuousLoginManager Error:" + e.Message);
            return;
        }
        JudgeDiffDays();
    }

    /// <summary>Counts today if the last counted start was yesterday; resets the streaks after a gap or a clock set back.</summary>
    public static void JudgeDiffDays()
    {
        try
        {
            var today = TodayMidnight();
            var last = GameUtils.ToLocalDateTime(Prefs.GetInt(LastLoginTimeKey, 0));
            var days = (today - DateTime.SpecifyKind(last.Date, DateTimeKind.Unspecified)).TotalDays;
            if (days == 0) return;
            SetTime(today);
            if (days == 1)
            {
                foreach (var length in Login3Day)
                {
                    var key = CounterKey(length);
                    var count = Prefs.GetInt(key, 1) + 1;
                    Prefs.SetInt(key, count);
                    if (count % length != 0) continue;
                    Log.Info("连续登录===" + length);
                    DataTrackingManager.Instance.trackEvent(key);
                }
                return;
            }
            foreach (var length in Login3Day) Prefs.SetInt(CounterKey(length), 1);
        }
        catch (Exception e)
        {
            Log.Warning("ContinuousLoginManager Error:" + e.Message);
        }
    }

    public static string CounterKey(int length) => string.Format(CultureInfo.InvariantCulture, CounterKeyFormat, length);

    protected override void Start() => StartCoroutine(RecheckLater());

    private static IEnumerator RecheckLater()
    {
        yield return Wait.SecondsRealtime(RecheckSeconds);
        JudgeDiffDays();
    }

    /// <summary>Today's local midnight, of unspecified kind.</summary>
    private static DateTime TodayMidnight()
    {
        var clock = GameUtils.Clock;
        return TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone).DateTime.Date;
    }

    /// <summary>Stores a local date-time as whole seconds since 1970-01-01 00:00 UTC.</summary>
    private static void SetTime(DateTime localMidnight)
    {
        var zone = GameUtils.Clock.LocalTimeZone;
        var local = DateTime.SpecifyKind(localMidnight, DateTimeKind.Unspecified);
        // Where the clocks skip midnight for summer time, the day begins an hour later.
        if (zone.IsInvalidTime(local)) local = local.AddHours(1);
        var utc = TimeZoneInfo.ConvertTimeToUtc(local, zone);
        Prefs.SetInt(LastLoginTimeKey, (int)((utc - GameUtils.UnixEpoch).Ticks / TimeSpan.TicksPerSecond));
    }
}
