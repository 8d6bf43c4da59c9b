using System.Globalization;
using Vallo.Engine;

namespace TamoGames.Utils;

public static partial class GameUtils
{
    private static readonly Func<Guid> DefaultGuid = Guid.NewGuid;

    /// <summary>Where new install and account ids come from; tests set a fixed one.</summary>
    public static Func<Guid> NewGuid { get; set; } = DefaultGuid;

    /// <summary>The stored install id, or a new one (GUID + "-" + now in ms), stored and flushed.</summary>
    public static string GetUDID()
    {
        var preferences = Runtime.Current.Preferences;
        var stored = preferences.GetString(CommonUtils_UDID, "");
        if (!string.IsNullOrEmpty(stored)) return stored;
        var created = NewGuid().ToString() + "-" + CurrentTimeMillis().ToString(CultureInfo.InvariantCulture);
        preferences.SetString(CommonUtils_UDID, created);
        preferences.Save();
        return created;
    }

    /// <summary>The Android id; when empty the stored account id; when that is empty a new 32-digit GUID, stored.</summary>
    public static string GetAccount()
    {
        var androidId = GamePlugin.GetAndroidID();
        if (!string.IsNullOrEmpty(androidId)) return androidId;
        var preferences = Runtime.Current.Preferences;
        var stored = preferences.GetString(CommonUtils_Account, "");
        if (!string.IsNullOrEmpty(stored)) return stored;
        var created = NewGuid().ToString("N");
        preferences.SetString(CommonUtils_Account, created);
        preferences.Save();
        return created;
    }

    /// <summary>The stored A/B variant label; "" when none.</summary>
    public static string GetUserLabel() => Runtime.Current.Preferences.GetString(CommonUtils_UserLabel, "");
}
