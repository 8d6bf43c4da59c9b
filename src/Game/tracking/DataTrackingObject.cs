namespace TamoGames.Tracking;

/// <summary>
/// The tracking hub's scene object, kept across scenes: when it starts it sends "EnterGame" with the
/// screen size in pixels; on every gain or loss of focus the base event "Base_Reception" or
/// "Base_Backstage"; every frame, until it has happened, it gives the in-house tracker its
/// activation check; when it is destroyed it ends the TalkingData session.
/// </summary>
public sealed class DataTrackingObject : Behaviour
{
    public const string ElementName = "DataTrackingManager";

    private static DataTrackingObject? instance;

    public static DataTrackingObject? Current => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Makes the hub's object in <paramref name="runtime"/> unless it exists.</summary>
    public static DataTrackingObject Ensure(Runtime runtime)
    {
        if (Current is { } existing) return existing;
        var element = new Element(ElementName, null, runtime);
        runtime.Scenes.KeepAcrossScenes(element);
        instance = element.AddBehaviour<DataTrackingObject>();
        return instance;
    }

    internal static void ReleaseForTests() => instance = null;

    protected override void Start()
    {
        var size = Runtime.ScreenSize;
        DataTrackingManager.Instance.trackEvent("EnterGame", new Dictionary<string, string>
        {
            ["ScreenWidth"] = ((int)size.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["ScreenHeight"] = ((int)size.Y).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    protected override void Update()
    {
        if (!TamoDataTracker.IsTrackInit) TamoDataTracker.CheckActivation();
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        TamoDataTracker.trackBase(hasFocus ? "Base_Reception" : "Base_Backstage", null);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        try { Vallo.Sdk.Analytics.TalkingDataPlugin.SessionStoped(); }
        catch (Exception e) { Log.Error("TalkingData end Error:" + e); }
        Log.Info("onDestroy");
    }
}
