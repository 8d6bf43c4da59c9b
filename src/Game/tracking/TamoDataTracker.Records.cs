/*
 * Defines the two JSON payloads that TamoDataTracker serializes, one built by track for each event
 * and one by login. The serializer includes fields and uses their names unchanged, so renaming a
 * field changes the key that is posted. Strings start as "" so that an unset one is written as an
 * empty string, not null.
 */
#pragma warning disable IDE1006 // field names are the JSON keys
namespace TamoGames.Tracking;

public sealed partial class TamoDataTracker
{
    /// <summary>One event as the report server stores it.</summary>
    public sealed class TrackData
    {
        public string eventName = "";
        public string version = "";
        public string gamePackage = "";
        public long clientTime;
        public string deviceUDID = "";
        public string userType = "";
        public string playerId = "";
        /// <summary>
        /// Written as a nested JSON object, with the event's own parameters beside any impression
        /// and AH values.
        /// </summary>
        public Dictionary<string, string> extendParams = [];
    }

    /// <summary>One device login as the report server stores it.</summary>
    public sealed class LoginData
    {
        public string device = "";
        public string deviceModel = "";
        public string operatingSystem = "";
        public string version = "";
        public string deviceIdfa = "";
        public string internet = "";
        public string gamePackage = "";
        public string deviceUDID = "";
        public string channel = "";
        public string AndroidID = "";
        public string IMEI = "";
        public string OAID = "";
        public string playerId = "";
        public string userType = "";
    }
}
