using System.Globalization;
using TamoGames.Utils;

namespace tamo;

/// <summary>
/// The red packet (cash reward) layer over either game: logs the player in to the reward server,
/// asks at intervals whether a red packet is available, offers it, opens it after a video, shows
/// the balance, and runs the withdrawal form and the last-withdrawal record. Every amount comes
/// from the server. All of it runs on the main thread; replies are taken one per frame.
/// Hooks: Awake registers (replacing an earlier manager) and readies the layer, Start shows the
/// state, Update takes one reply and steps the counting balance.
/// </summary>
public sealed partial class RedEnvelopeManager : Toolkit.MonoSingleton<RedEnvelopeManager>
{
    public const string VERSION = "2.0.0";

    /// <summary>Timeout of every request, in milliseconds.</summary>
    public const int RequestTimeoutMs = 5000;

    public bool isInit;
    public string url = "";
    public int playerId;
    public bool isLoginSuccess;
    public bool isHaveRedCash;
    public float playerMoney;
    public int cashLimit = 100;

    /// <summary>Seconds of the current offer interval.</summary>
    public float currRedPacketInterval;
    public DateTime LastCashADTime = DateTime.MinValue;
    public DateTime currRedTriggerTimer = DateTime.MinValue;
    public DateTime lastRequestRedTime = DateTime.MinValue;
    public DateTime lastReceiveRedTime = DateTime.MinValue;
    public GCCash? gcCash;
    public bool isHaveGetRedPacket;

    /// <summary>A withdrawal is in flight; a second submit is ignored meanwhile.</summary>
    public bool isHaveSub;
    public CashRecord? lastCashRecord;
    public bool isAbroad;
    public bool isCN;

    /// <summary>Scene setting: show the open result on the native panel.</summary>
    public bool isOpenRedPacketNative;

    /// <summary>Scene setting: the package name reported when the configuration asks for a faked one.</summary>
    public string fakerPackName = "";

    public Action? openAction;
    public Action? closeAction;
    public Action? checkRedPacketOpenAction;
    public Action? checkRedPacketCloseAction;

    private readonly Dictionary<string, Action<GCBase>?> _messagesEventDic = new(StringComparer.Ordinal);

    /// <summary>Whether a panel of the layer covers the game; the shooter waits while it does.</summary>
    public bool MaskActiveself => IsShown(mask);

    public bool IsInitialized => isInit;

    /// <summary>How many times a game asked for a red packet, for the scene and tests.</summary>
    public int CheckRequests { get; private set; }

    private static DateTime Now => GameUtils.Clock.GetUtcNow().UtcDateTime;

    private static IPreferenceStore Prefs => Runtime.Current.Preferences;

    protected override void Awake()
    {
        lock (s_lock_instance)
        {
            if (!instanceIsNull && s_Instance is { IsDestroyed: false } earlier && !ReferenceEquals(earlier, this))
            {
                s_Instance = null;
                instanceIsNull = true;
                earlier.Element.Destroy();
            }
        }
        base.Awake();
        isCN = Vallo.Game.I18n.DeviceLanguage.IsChinese(Vallo.Game.I18n.DeviceLanguage.System());
        PrepareLayer();
    }

    protected override void Start()
    {
        PrepareLayer();
        RefreshState();
    }

    protected override void Update()
    {
        PumpOneReply();
        StepTextAnim();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (errorAction is not null) NetworkManager.errorHandlerAction -= errorAction;
    }

    /// <summary>Shows the whole layer; no logic runs.</summary>
    public void Show()
    {
        isShow = true;
        RedEnvelope?.SetActive(true);
    }

    /// <summary>Hides the whole layer; no logic runs.</summary>
    public void Hide() => RedEnvelope?.SetActive(false);

    public bool isConnectServer() => playerId != 0;

    public bool isShowingRedEnvelope() => MaskActiveself;

    public int GetHaveReceivedPacketNum() => Prefs.GetInt(RedPacketOpenAllCountKey, 0);

    public bool isFirstGetRedPacket() => GetPlayerMoney() < 0.5f;

    public void AddRedPacketOpenAction(Action? action) => openAction = action;

    public void AddRedPacketCloseAction(Action? action) => closeAction = action;

    /// <summary>The package name the server is told: the app's own unless the configuration asks for the scene's faked one.</summary>
    public string GetFakerPackName()
    {
        if (string.IsNullOrEmpty(redPacketConfig?.fakerPacketName))
        {
            fakerPackName = Runtime.Options.ApplicationIdentifier;
            return fakerPackName;
        }
        return fakerPackName ?? "";
    }

    /// <summary>Makes <paramref name="handler"/> the one handler of reply kind <paramref name="kind"/>.</summary>
    public void AddMessageEvent(string kind, Action<GCBase>? handler) => _messagesEventDic[kind] = handler;

    /// <summary>A log line that only the debug switch lets through.</summary>
    public void DebugLog(string text)
    {
        if (redPacketConfig?.debugOn == true) Log.Info(text);
    }

    /// <summary>Takes one reply, if one waits: a tip when it says "TIPS", otherwise its handler.</summary>
    private void PumpOneReply()
    {
        if (!isInit || !NetworkManager.HasBufferedMessage()) return;
        var message = NetworkManager.GetBufferedMessage();
        if (message is null) return;
        try
        {
            var text = System.Text.Encoding.UTF8.GetString(message.mPayload);
            DebugLog("收到服务器消息" + message.mType + text);
            if (text.Contains("TIPS", StringComparison.Ordinal))
            {
                ShowTip(text.Length > 5 ? text[5..] : "");
                return;
            }
            var reply = ReplyKinds.Read(message.mType, text);
            reply.SetMessage(message);
            if (_messagesEventDic.TryGetValue(message.mType, out var handler) && handler is not null) handler(reply);
        }
        catch (Exception e)
        {
            Log.Error("捕获到消息错误,类型为:" + message.mType + e);
        }
    }

    private static void ShowTip(string text) => TipsManager.Instance.ShowTips(text);

    /// <summary>An amount as the player reads money: two decimals.</summary>
    private static string Money(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Forgets the registered manager and the protocol's shared state, for tests.</summary>
    public static new void ReleaseForTests()
    {
        Toolkit.MonoSingleton<RedEnvelopeManager>.ReleaseForTests();
        NetworkManager.ResetForTests();
        isShow = false;
    }
}
