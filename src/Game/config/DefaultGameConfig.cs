namespace TamoGames.Config;

/// <summary>
/// The generic switches of a configuration variant. Field names are the document's JSON keys;
/// a key missing from the document keeps the default written here.
/// </summary>
public class DefaultGameConfig : IGameConfig
{
    /// <summary>Variant label for the A/B selection.</summary>
    public string userLabel = "UserA";

    /// <summary>Weight of this variant in the random draw, out of 100.</summary>
    public int labelRatio = 100;

    /// <summary>Seconds between two rounds of background ad preloading; 0 or less preloads once.</summary>
    public int adLoadInterval = 4;

    public bool preloadAdBeforeShow = false;
    public bool preloadAdAfterClose = false;
    public bool preloadBeforeCheck = false;
    public bool openErrorReport = false;
    public bool openDataTracker = false;
    public bool openDataTrackerBase = false;
    public bool openHDDDataTracker = false;
    public bool openNativeTips = false;
    public bool openAH = false;

    /// <summary>Probability that this device sends in-house tracker events, drawn once per run.</summary>
    public double openDataTrackerProbability = 1.0;

    public bool openThinkingDataTracker = false;
    public bool openManualADLoad = false;

    /// <summary>Keeps the engine's log output on after a load.</summary>
    public bool openDebugLog = false;

    public string[]? atadInfoParameters = null;
    public bool showAtadInfoParameters = false;

    /// <summary>Minutes between two re-entry ads.</summary>
    public int ReenterAdTime = 3;

    public int OpenRedTimes = 5;
    public int trackIOInit = 0;
    public bool showUserAgreement = true;

    public string getUserLabel() => userLabel;
    public int getLabelRatio() => labelRatio;
    public int getAdLoadInterval() => adLoadInterval;
    public bool shouldPreloadAdBeforeShow() => preloadAdBeforeShow;
    public bool shouldPreloadAdAfterClose() => preloadAdAfterClose;
    public bool shouldPreLoadBeforeCheck() => preloadBeforeCheck;
    public bool shouldOpenErrorReport() => openErrorReport;
    public bool shouldOpenDataTracker() => openDataTracker;
    public bool shouldOpenHDDDataTracker() => openHDDDataTracker;
    public bool shouldOpenNativeTips() => openNativeTips;
    public bool shouldOpenDataTrackerBase() => openDataTrackerBase;
    public double shouldOpenDataTrackerProbability() => openDataTrackerProbability;
    public bool shouldOpenThinkingDataTracker() => openThinkingDataTracker;
    public bool shouldOpenAH() => openAH;
    public bool shouldOpenDebugLog() => openDebugLog;
    public bool shouldOpenADManualLoad() => openManualADLoad;
    public bool getShowAtadInfoParameters() => showAtadInfoParameters;
    public string[]? getAtadInfoParameters() => atadInfoParameters;
    public int getReenterAdTime() => ReenterAdTime;
    public int getTrackIOInit() => trackIOInit;
    public int getOpenRedTimes() => OpenRedTimes;
}
