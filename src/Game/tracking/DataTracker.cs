namespace TamoGames.Tracking;

/// <summary>
/// One analytics destination behind the tracking hub. Events are a name, the player's variant
/// label, an optional map of string parameters and an optional ad-impression map (the impression
/// record as JSON text under "callbackInfo"). A tracker never lets a failure reach the hub.
/// </summary>
#pragma warning disable IDE1006 // the interface and operation names the rest of the game uses
public interface DataTracker
{
    void init(string parameters);

    void login();

    void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters);

    void trackLevel(string type, string level);

    void userSet(string parameters);
}
#pragma warning restore IDE1006
