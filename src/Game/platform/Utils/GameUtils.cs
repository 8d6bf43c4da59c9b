using System.Diagnostics;
using System.Reflection;
using Vallo.Engine;

namespace TamoGames.Utils;

/// <summary>
/// Small helpers that many parts cite by name: time in Unix milliseconds (GameUtils.Time.cs),
/// hashing and JSON text (GameUtils.Text.cs), install and account ids (GameUtils.Ids.cs), and the
/// preference keys other parts share. The clock, the GUID source and the signing key are settable so
/// that tests can fix them; <see cref="ResetForTests"/> puts them back.
/// </summary>
public static partial class GameUtils
{
    public const string CommonUtils_UDID = "__CommonUtils_UDID___";
    public const string CommonUtils_Account = "tamo_account";
    public const string CommonUtils_UserLabel = "userLabel";
    public const string CommonUtils_OpenRewardAdTimes = "OpenRewardAdTimes";
    public const string CommonUtils_TRACKIO = "TrackIOInit";
    public const string CommonUtils_APPACTIVE = "APP_Active";
    public const string CommonUtils_PlayerID = "PlayerId";
    public const string CommonUtils_PlayerToken = "PlayerToken";
    public const string CommonUtils_UserType = "Red_User_Type";
    public const string CommonUtils_SubUserType = "Red_Sub_User_Type";

    public const long OneDayMillis = 86_400_000L;
    public const long OneHourMillis = 3_600_000L;
    public const long OneMinuteMillis = 60_000L;

    /// <summary>1970-01-01 00:00:00, of unspecified kind (read as UTC).</summary>
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Puts the clock, the GUID source and the signing key back to their defaults.</summary>
    public static void ResetForTests()
    {
        Clock = TimeProvider.System;
        NewGuid = DefaultGuid;
        NetSignKey = NoSignKey;
    }

    /// <summary>Switches the engine's log output on or off (subscribers still see every message).</summary>
    public static void DebugLogState(bool state) => Log.OutputEnabled = state;

    /// <summary>
    /// A weighted index draw: r uniform in 0 .. total − 1 (0 when the total is not positive); the first
    /// index whose running sum exceeds r; -1 when none does (no weights, or all 0).
    /// </summary>
    public static int WeightRandom(IReadOnlyList<int> weights, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long total = 0;
        for (var i = 0; i < weights.Count; i++) total += weights[i];
        var source = random ?? (Runtime.HasCurrent ? Runtime.Current.Random : Random.Shared);
        var r = total > 0 ? source.NextInt64(total) : 0L;
        long sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r) return i;
        }
        return -1;
    }

    /// <summary>Runs <paramref name="action"/> and logs how long it took.</summary>
    public static void RecordTime(Action action, string name)
    {
        ArgumentNullException.ThrowIfNull(action);
        var watch = Stopwatch.StartNew();
        action();
        watch.Stop();
        Log.Info("Execute " + name + ": " + watch.ElapsedMilliseconds + "ms");
    }

    /// <summary>The type with that full name, searched in every loaded assembly; none when there is no such type.</summary>
    public static Type? GetClassByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var direct = Type.GetType(name, throwOnError: false);
        if (direct is not null) return direct;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in LoadableTypes(assembly))
                if (type.FullName == name) return type;
        }
        return null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
