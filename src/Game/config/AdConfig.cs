namespace TamoGames.Config;

/// <summary>
/// One ad network's configuration, an element of <c>adConfigs</c>. Field names are the JSON keys,
/// also of the copy the ad manager keeps in the preference store.
/// </summary>
public class AdConfig
{
    /// <summary>Network identifier: "max" selects the MAX adapter, "debug" the simulated one.</summary>
    public string? adID = null;

    public bool enableInterstitial = false;
    public bool enableReward = false;
    public bool enableBanner = false;
    public bool enableNative = false;
    public bool enableSplash = false;
    public bool enableReenterAd = true;
    public string appID = "";

    /// <summary>Rewarded video unit ids, separated by commas.</summary>
    public string rewardID = "";

    /// <summary>Interstitial unit ids, separated by commas.</summary>
    public string interstitialID = "";

    /// <summary>Image interstitial unit id; empty when the network has none.</summary>
    public string imageInterstitialID = "";

    public string bannerID = "";
    public string nativeID = "";
    public string splashID = "";
    public string appKey = "";
    public string testDevices = "";
    public string extraInfo = "";
    public bool debug = false;

    /// <summary>Seconds a load may stay busy before the busy state is cleared; 0 or less disables the check.</summary>
    public int loadTimeout = 0;

    public bool enableErrorReport = false;

    /// <summary>Seconds between two sends of the load error counts.</summary>
    public int reportInterval = 60;

    public bool isIgnoreReady = false;
    public bool isIgnoreBusy = false;
    public string[]? atadInfoParameters = null;
    public bool showAtadInfoParameters = false;
    public bool trackingRevenue = false;
    public bool trackingInterstitialRevenue = false;
    public string? app_id = null;
    public string? slot_id = null;
    public string? adsourceId = null;
    public int bannerAutoSwitchInterval = 30;
    public float defaultRewardPrice = 10f;
    public float defaultInterPrice = 10f;
    public bool isHighPrice = false;
    public int percentWeight = 1;
    public bool serverReward = false;

    /// <summary>Weight of this network in the percentage selection.</summary>
    public int PercentWeight => percentWeight;

    public string[] getRewardIDs() => SplitIds(rewardID);

    public string[] getInterstitialIDs() => SplitIds(interstitialID);

    public bool checkLoadTimeout() => loadTimeout > 0;

    private static string[] SplitIds(string? ids) => (ids ?? "").Split(',');
}
