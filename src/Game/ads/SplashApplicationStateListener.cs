using System.Globalization;
using TamoGames.Utils;

namespace TamoGames.ad;

/// <summary>
/// The foreground listener of the re-entry ad. The native side calls <see cref="onForeground"/> on
/// its own thread; it touches only the preference store and the log before it hands the splash to
/// the main thread. "Reenter_Ad_Time" is kept in one fixed form, the round-trip text of the UTC time.
/// </summary>
public sealed class SplashApplicationStateListener : ApplicationStateListener
{
    public const string ReenterAdTimeKey = "Reenter_Ad_Time";

    private readonly IPreferenceStore preferences;

    public SplashApplicationStateListener() : this(Runtime.Current.Preferences) { }

    public SplashApplicationStateListener(IPreferenceStore preferences) => this.preferences = preferences;

    public override void onForeground()
    {
        var stored = preferences.GetString(ReenterAdTimeKey, "");
        if (stored.Length == 0)
        {
            ReenterAd();
            return;
        }
        if (!DateTimeOffset.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last))
        {
            // A value this build cannot read (an older form, or damage) counts as long ago.
            Log.Warning("SplashApplicationStateListener: unreadable " + ReenterAdTimeKey + " '" + stored + "', showing the re-entry ad");
            ReenterAd();
            return;
        }
        var minutes = (GameUtils.Clock.GetUtcNow() - last).TotalMinutes;
        if (minutes >= ConfigManager<GameConfig>.Instance.GetConfig().getReenterAdTime()) ReenterAd();
    }

    public void ReenterAd()
    {
        preferences.SetString(ReenterAdTimeKey, GameUtils.Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
        Log.Info("SplashApplicationStateListener onForeground");
        Thread.MainThreadDispatcher.Enqueue(static () => AdManager.Instance.showSplash());
    }
}
