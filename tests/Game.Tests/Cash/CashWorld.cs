/*
 * Sets up the cash feature for a test without scene files or a real server. The constructor resets
 * static state, builds the runtime, puts the fake server behind the transport, creates the tip
 * manager and the red packet manager with its objects, and by default logs in through Init. Tests
 * then step frames through the world, not the host, so that pending exchanges are answered, and
 * read the tips, the listener's events or the manager. Dispose clears the same statics, so one
 * world must be disposed before the next is built.
 */
using TamoGames.Config;
using TamoGames.Net;
using Vallo.Engine;
using Vallo.Game.Tests.Config;
using Vallo.Game.Tests.Platform;

namespace Vallo.Game.Tests.Cash;

/// <summary>
/// A headless engine with the red packet layer: every layer object the manager writes into, the
/// tip manager, the main-thread dispatcher, and a fake reward server behind the transport. Frames
/// are stepped so that each exchange under way has answered before the next frame.
/// </summary>
public sealed class CashWorld : IDisposable
{
    /// <summary>
    /// Passing the store of an earlier world models a second app run over the same saved data. With
    /// connect false the world stops before the login, so that a test can call Init with its own
    /// configuration.
    /// </summary>
    public CashWorld(IPreferenceStore? preferences = null, string language = "en-US", bool connect = true, TimeProvider? clock = null)
    {
        ConfigFixture.ResetStatics();
        // Must run before Detect is set below, because it resets LanguageSource and would remove
        // the override.
        ResetLanguage();
        // The two places take different forms of the language: the detector gets "en_US", the
        // runtime options keep "en-US".
        var native = language.Replace('-', '_');
        Vallo.Game.I18n.LanguageSource.Detect = () => native;
        // Without a clock from the caller, GameUtils.Clock is left as it stands.
        if (clock is not null) TamoGames.Utils.GameUtils.Clock = clock;
        tamo.RedEnvelopeManager.ReleaseForTests();
        tamo.TipsManager.ReleaseForTests();
        tamo.DeviceInfo.ResetForTests();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Seed = 5, Preferences = Preferences, SystemLanguage = language, Version = "1.2.3" });
        Host = new HeadlessHost(Runtime);
        Logs = new LogRecorder();
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        Server = new FakeRewardServer();
        // The transport is static and Init logs in through it, so the fake has to be in place
        // before the manager connects.
        HttpTransport.Transport = Server;
        Tips = new Element("Tips", null, Runtime).AddBehaviour<tamo.TipsManager>();
        Layer = new Element("RedCanvas", null, Runtime);
        Red = BuildManager(Layer);
        // The manager gets one frame after its fields are filled and before Init is called on it.
        Step();
        if (connect) Init(Config());
    }

    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public LogRecorder Logs { get; }
    public FakeRewardServer Server { get; }
    public tamo.TipsManager Tips { get; }
    public Element Layer { get; }
    public tamo.RedEnvelopeManager Red { get; }
    /// <summary>
    /// Created by the initializer, which runs before the constructor's body, so it exists when the
    /// constructor calls Init.
    /// </summary>
    public RecordingListener Listener { get; } = new();

    /// <summary>
    /// The only address is the fake server's. Each call returns a new object, so a test can change
    /// fields before passing it to Init without touching other tests.
    /// </summary>
    public static tamo.RedPacketConfig Config(bool abroad = false) => new()
    {
        isOpenRedEnvelope = true,
        redPacketServerUrl = [FakeRewardServer.BaseUrl],
        isAbroad = abroad,
        abroadCloseRedCpInterval = -1,
    };

    public void Init(tamo.RedPacketConfig config)
    {
        Red.Init(config, Listener);
        // Waits up to 300 frames for the login. The result is not checked, so a login that does
        // not succeed returns normally, and a test that depends on it has to check isLoginSuccess.
        // The extra 0.1 s lets frames run after the login before the test goes on.
        StepUntil(() => Red.isLoginSuccess);
        Run(0.1f);
    }

    public void Step() => AnsweredFrames.Step(Host);

    /// <summary>
    /// The limit on frames keeps a condition that does not come true from hanging the test; the
    /// returned value tells the caller about it.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 300) => AnsweredFrames.StepUntil(Host, condition, maxFrames);

    public void Run(float seconds) => AnsweredFrames.Run(Host, seconds);

    public string LastTip => Tips.LastTip;

    /// <summary>The manager on a layer holding every object it writes into, as the scene builds it.</summary>
    private static tamo.RedEnvelopeManager BuildManager(Element canvas)
    {
        var root = new Element("RedPacket", canvas);
        // These helpers only shorten the wiring. Names such as "Close" and "Title" occur under
        // several panels, which does no harm here because the manager is given references to the
        // objects.
        Element Panel(string name) => new(name, root);
        Label Text(Element parent, string name) => new Element(name, parent).AddBehaviour<Label>();
        InputField Input(Element parent, string name) => new Element(name, parent).AddBehaviour<InputField>();
        // The behaviour sits on the canvas, while its panels hang below root. It is added before
        // its fields are set, so they are empty during AddBehaviour; all of them are filled before
        // the constructor steps the first frame. A new field that the manager writes into has to
        // be added here too.
        var red = canvas.AddBehaviour<tamo.RedEnvelopeManager>();
        red.RedEnvelope = root;
        red.mask = Panel("Mask");
        red.getCash = Panel("GetCash");
        red.getAD = Panel("GetAD");
        red.getADIcon = new Element("Icon", red.getAD);
        red.cashNum = Text(red.getCash, "CashNum");
        red.haveOne = Panel("HaveOne");
        red.waitOpen = Panel("WaitOpen");
        red.waitOpenClickButton = new Element("Open", red.waitOpen);
        red.waitOpenDesc = Text(red.waitOpen, "Desc");
        red.abroadWaitOpenTitle = Text(red.waitOpen, "Title");
        red.waitOpenClose = new Element("Close", red.waitOpen);
        red.haveOpen = Panel("HaveOpen");
        red.currRedNum = Text(red.haveOpen, "Curr");
        red.allRedNum = Text(red.haveOpen, "All");
        red.haveOpenCashTips = Text(red.haveOpen, "CashTips");
        red.haveOpenCloseBtn = new Element("Close", red.haveOpen);
        red.haveOpenTitle = Text(red.haveOpen, "Title");
        red.haveOpenGetCashTitle = new Element("GetCashTitle", red.haveOpen);
        red.haveOpenGetCashImg = new Element("GetCashImg", red.haveOpen).AddBehaviour<Image>();
        red.justOpen = Panel("JustOpen");
        red.justOpenCurrRedNum = Text(red.justOpen, "Curr");
        red.justOpenallRedNum = Text(red.justOpen, "All");
        red.justOpenCloseTips = Text(red.justOpen, "CountDown");
        red.justOpenCloseButton = new Element("Close", red.justOpen);
        red.justOpenCloseImg = new Element("CloseImg", red.justOpen);
        red.cashTips = Panel("CashTips");
        // The text hangs from this card, not from the panel itself, so panel and card can be
        // handled apart.
        red.cashTipsObj = new Element("Card", red.cashTips);
        red.cashNoEnoughTips = Text(red.cashTipsObj, "NoEnough");
        red.fillInfo = Panel("FillInfo");
        red.fillInfoCashTips = Text(red.fillInfo, "CashTips");
        red.nameInput = Input(red.fillInfo, "Name");
        red.acountInput = Input(red.fillInfo, "Account");
        red.phoneInput = Input(red.fillInfo, "Phone");
        red.SubInfo = Panel("SubInfo");
        red.acountText = Text(red.SubInfo, "Account");
        red.idText = Text(red.SubInfo, "Id");
        red.cashRecord = Panel("CashRecord");
        red.recordID = Text(red.cashRecord, "Id");
        red.recordDate = Text(red.cashRecord, "Date");
        red.recordCashNum = Text(red.cashRecord, "CashNum");
        red.recordInfoCashLimitTips = Text(red.cashRecord, "Limit");
        // Placed directly under root, beside the record panel and not inside it, so it does not
        // depend on that panel being shown.
        red.cashRecordBtn = Panel("RecordButton");
        return red;
    }

    public void Dispose()
    {
        // The runtime goes before the recorder, so that lines logged while it shuts down are still
        // caught.
        Runtime.Dispose();
        Logs.Dispose();
        // The constructor does most of these resets as well. Repeating them here keeps this
        // world's managers and language from reaching a later test that builds no CashWorld.
        tamo.RedEnvelopeManager.ReleaseForTests();
        tamo.TipsManager.ReleaseForTests();
        tamo.DeviceInfo.ResetForTests();
        ConfigFixture.ResetStatics();
        ResetLanguage();
        ServerSettings.Reset();
    }

    /// <summary>
    /// The language is held in several statics, and each has to be reset by name. One left out
    /// would carry the language of one test into the next.
    /// </summary>
    private static void ResetLanguage()
    {
        GameLanguage.GameLanguageLocalizationManager.Release();
        tamo.LanguageLocalizationManager.Release();
        Vallo.Game.I18n.Localization.Release();
        Vallo.Game.I18n.LanguageOverride.Reset();
        Vallo.Game.I18n.LanguageSource.Reset();
        Vallo.Shooter.ScreenTexts.Reset();
    }

    /// <summary>A game's listener that notes every event and opens a tapped red packet at once.</summary>
    public sealed class RecordingListener : tamo.RedPacketListener
    {
        public List<string> Events { get; } = [];

        public void onOpen()
        {
            // Noted before the packet is opened, so it stands in the list ahead of the events that
            // opening brings about. The manager is called from within its own callback here.
            Events.Add(nameof(onOpen));
            tamo.RedEnvelopeManager.Instance.OpenRedPacket();
        }

        /// <summary>
        /// The login id is part of the entry, so a test can check which account was logged in as
        /// well as that the event came.
        /// </summary>
        public void onInitSuccess(tamo.GCLogin login) => Events.Add(nameof(onInitSuccess) + ":" + login.id);

        public void onRedPacketOpenCount() => Events.Add(nameof(onRedPacketOpenCount));

        public void onRedPacketCloseCount() => Events.Add(nameof(onRedPacketCloseCount));

        public void onShowWaitOpen() => Events.Add(nameof(onShowWaitOpen));

        public void onCloseWaitOpen() => Events.Add(nameof(onCloseWaitOpen));
    }
}
