namespace TamoGames.Config;

/// <summary>
/// The generic part of a game configuration, read by the subsystems that do not know the concrete
/// configuration type (the loader, ads, tracking, reports).
/// </summary>
public interface IGameConfig
{
    string getUserLabel();
    int getLabelRatio();
    int getAdLoadInterval();
    bool shouldPreloadAdBeforeShow();
    bool shouldPreloadAdAfterClose();
    bool shouldPreLoadBeforeCheck();
    bool shouldOpenErrorReport();
    bool shouldOpenDataTracker();
    bool shouldOpenHDDDataTracker();
    bool shouldOpenNativeTips();
    bool shouldOpenDataTrackerBase();
    double shouldOpenDataTrackerProbability();
    bool shouldOpenThinkingDataTracker();
    bool shouldOpenAH();
    bool shouldOpenDebugLog();
    bool shouldOpenADManualLoad();
    bool getShowAtadInfoParameters();
    string[]? getAtadInfoParameters();
    int getReenterAdTime();
    int getTrackIOInit();
    int getOpenRedTimes();
}
