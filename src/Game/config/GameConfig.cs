namespace TamoGames.Config;

/// <summary>
/// The game configuration variant in force: this game's own keys on top of the generic switches
/// and the red packet block. Field names are the document's JSON keys; a key missing from the
/// document keeps the default written here. Keys marked "carried" are accepted so that documents
/// holding them load; nothing reads them.
/// </summary>
public class GameConfig : RedPacketGameConfig
{
    /// <summary>Carried.</summary>
    public bool adOn = false;

    /// <summary>The ad network configurations, in order, handed to the ad manager.</summary>
    public AdConfig[]? adConfigs = null;

    /// <summary>Carried (the red packet block has its own debugOn).</summary>
    public bool debugOn = false;

    /// <summary>Create the re-entry ad object when the configuration loads.</summary>
    public bool enableReenterAd = true;

    public bool enableTip = false;
    public bool adUseTipControl = true;
    public string? tipURL = null;
    public string? tipApiURL = null;
    public string? tipChannel = null;
    public string? tipKey = null;
    public TipPosition[]? tipPositions = null;

    /// <summary>Carried.</summary>
    public long adLoadMaxTime = 0;

    /// <summary>Condition for showing a tip, in the syntax of <see cref="EvalUtils"/>.</summary>
    public string tipCondition = "";

    /// <summary>Carried.</summary>
    public bool checkUpdate = true;

    /// <summary>Carried.</summary>
    public string updateUrl = "";

    /// <summary>Classic 2048: a merge result of at least this value asks for a red packet.</summary>
    public float minCanShowRedNumber = 16f;

    /// <summary>Classic 2048: shortest drag, in pixels, that counts as a swipe.</summary>
    public float minSwipeDist = 20f;

    /// <summary>Classic 2048: scale-in seconds of a new tile.</summary>
    public float itemAppearTime = 0.3f;

    /// <summary>Classic 2048: slowest drag, in pixels per second, that counts as a swipe.</summary>
    public float minSwipSpeed = 90f;

    /// <summary>Classic 2048: seconds a tile takes to travel one cell.</summary>
    public float oneStepSpeed = 0.174f;

    /// <summary>Seconds for two cells; also the upper bound of the random delay before a new tile shows.</summary>
    public float twoStepSpeed = 0.174f;

    /// <summary>Seconds for three cells.</summary>
    public float threeStepSpeed = 0.174f;

    /// <summary>Classic 2048: seconds before a merged tile shrinks back.</summary>
    public float mergeChangeSizeWaitDownTime = 0.03f;

    /// <summary>Classic 2048: seconds of that shrink.</summary>
    public float mergeChangeSizeDownTime = 0.1f;

    /// <summary>Switches the cash reward layer on.</summary>
    public bool openCashRed = true;

    /// <summary>Marks the "rob" feature as loaded; nothing else.</summary>
    public bool isOpenRob = false;

    /// <summary>Schedule reminder notifications.</summary>
    public bool notificationOn = false;

    /// <summary>When 0 or more, one test notification is scheduled that many seconds ahead.</summary>
    public int testNotificationTime = -1;

    /// <summary>Classic 2048: games after which the store rating prompt is shown once.</summary>
    public int rateUsByPlayCount = 10;

    /// <summary>Opened red packets after which the rating prompt is shown once.</summary>
    public int rateUsByRedCount = 2;

    /// <summary>Start the classic 2048 instead of the shooter.</summary>
    public bool isReal2048 = false;

    /// <summary>Enter the classic game at once when the configuration has loaded.</summary>
    public bool autoEnter = false;

    /// <summary>Element 0 = 1 shows and allows the classic game; element 1 = 1 the shooter.</summary>
    public int[] showGame = [0, 1];

    /// <summary>Carried.</summary>
    public string[] showGameBtnText = ["经典玩法", "开始"];

    /// <summary>Shooter: a merge result above this value asks for a red packet.</summary>
    public int shooterMinCanShowRedNum = 16;

    /// <summary>Shooter: continues allowed per game.</summary>
    public int continueCount = 1;

    /// <summary>Alternative URL groups; one group index is drawn per installation.</summary>
    public UrlGroup[]? Urls = null;

    /// <summary>Carried.</summary>
    public int getCashLimit = 100;

    /// <summary>Carried.</summary>
    public int rewardADTipsCount = 5;

    /// <summary>
    /// The tip feature's name for one of this game's positions: the first entry of
    /// <see cref="tipPositions"/> whose tamoPos equals <paramref name="tamoPos"/> exactly, else
    /// <paramref name="defaultPos"/>.
    /// </summary>
    public string? GetTipPos(string? tamoPos, string? defaultPos)
    {
        if (tipPositions is null) return defaultPos;
        foreach (var position in tipPositions)
            if (position is not null && string.Equals(position.tamoPos, tamoPos, StringComparison.Ordinal)) return position.tipPos;
        return defaultPos;
    }

    /// <summary>Whether this variant shows and allows the game at that index of showGame.</summary>
    public bool ShowsGame(int index) => showGame is not null && index >= 0 && index < showGame.Length && showGame[index] == 1;
}
