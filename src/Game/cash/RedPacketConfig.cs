namespace tamo;

/// <summary>
/// The red packet block of the game configuration (its redPacketConfig object). Field names are
/// the JSON keys; keys missing from the document keep these defaults. The block also carries
/// switches of features this game does not have; they are parsed and kept so documents that hold
/// them load, and nothing reads them.
/// </summary>
public class RedPacketConfig
{
    /// <summary>Master switch; when false the manager only stores the block.</summary>
    public bool isOpenRedEnvelope = false;

    /// <summary>Candidate base URLs of the reward server; one is drawn at each initialisation.</summary>
    public List<string>? redPacketServerUrl = null;

    public bool debugOn = false;
    public bool isForceOpenRed = true;
    public bool isADSuccessCountTime = false;

    /// <summary>Seconds between offers after an available (or opened) red packet.</summary>
    public float getRedPacketSuccessInterval = 50f;

    /// <summary>Seconds between offers after the server said none is available.</summary>
    public float getRedPacketFailInterval = 30f;

    /// <summary>Least seconds between reminders while a red packet is pending.</summary>
    public float getRedPacketWaitInterval = 20f;

    /// <summary>Seconds between offers while the balance is below 0.5.</summary>
    public float firstRedPacketInterval = 15f;

    public int redPacketCloseEventNum = 3;
    public int redPacketOpenEventNum = 5;
    public bool isAbroad = false;
    public string fakerPacketName = "";
    public bool showGetEffect = false;

    /// <summary>The winners web page; when not empty the winners button is shown.</summary>
    public string winnersUrl = "";

    /// <summary>Every this many closes of the wait-open panel an interstitial is shown; -1 switches it off.</summary>
    public int abroadCloseRedCpInterval = 1;

    public bool isOpenPhoneWheel = false;
    public bool red2_isOpenRedRain = false;
    public bool red2_isOpenSign = true;
    public bool red2_isOpenLottery = false;
    public bool red2_isTenCountDownRed = true;
    public bool red3_isOpenTigerWheel = true;
    public int red3_888CheckShowInterval = 60;
    public float red3_888InterVideoMinPiece = 0.01525f;
    public int red3_888ShowInterval = 500;
    public int maxSignDay = 50;
    public bool red3_isOpen88Plane = true;
    public bool red3_isOpen100Plane = true;
    public int taskOpenCashLimit = 250;
    public int red3_888CashLimit = 250;
    public int red3_normalCloseCPInterval = 3;
    public bool red3_GetRewardOpenNative = false;
    public string aboutUsUrl = "";
    public string logoutUrl = "";
    public bool isCanLogout = true;
    public bool isShowPlayerInfo = true;
    public bool red4_isOpenSign = true;
    public bool red4_isOpenFuLi = true;
    public bool red4_isOpenDailyRed = true;
    public int red4_GamePassOpenWindowInterval = 15;
    public int red4_ContinuousCloseShowCP = 2;
    public bool isOpenTask = true;
    public List<string>? forceCloseModel = null;
    public bool red2_HaveGold = true;
    public bool red4_OpenLuckRed = true;
    public bool red5_isDaKaEnabled = true;
    public int red5_DaKaShowMoney = 330;
    public int showImageCPInterval = 40;
    public bool abroad_isGoldPlaneEnable = true;
    public int abroad_BubbleInterval = 100;
    public bool abroad_isEveryDayNotificationsEnable = true;
    public bool abroad_isMoneyNotificationsEnable = true;
    public int abroad_GoldInterval = 3;
    public bool red6_GamePassRewardIcon = true;
    public bool red6_PiggyBankIcon = true;
    public bool red6_isOpenWheel = true;
    public bool red6_isOpenBubble = true;
    public bool red6_isOpenCashNumAdd = true;
    public int red6_openRedPacketImageStartTime = 10;
}
