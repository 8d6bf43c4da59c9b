namespace Vallo.Classic;

/// <summary>
/// The classic scene's tile style table and screen fitting, and the game's listener of the red
/// packet layer: opening a red packet costs a rewarded video once the balance is above 0.5.
/// </summary>
public sealed class TileStyleHolder : Behaviour, RedPacketListener
{
    /// <summary>At most this height-to-width ratio the screen counts as a tablet.</summary>
    public const float TabletAspect = 1.4f;

    /// <summary>Reference width of the red packet layer on a phone-shaped screen.</summary>
    public const float RedReferenceWidth = 916f;

    public const string RedAnchorPath = "MainPanel/GameFieldParent/RedPacketAnchor";

    private static TileStyleHolder? instance;

    public TileStyle[] TileStyles = [];
    public OldGameManager? gm;
    public CanvasScaler? redCanvas;
    public CanvasScaler? gameCanvas;

    public static TileStyleHolder? Instance => instance is { IsDestroyed: false } live ? live : null;

    public static void ReleaseForTests() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (RedEnvelopeManager.HasInstance && ReferenceEquals(RedEnvelopeManager.Instance.redPacketListener, this))
            RedEnvelopeManager.Instance.redPacketListener = shooterListener;
    }

    // The listener the layer had before this scene took it over, given back when the scene ends.
    private RedPacketListener? shooterListener;

    protected override void Start()
    {
        if (RedEnvelopeManager.HasInstance)
        {
            var manager = RedEnvelopeManager.Instance;
            var red = manager.Element;
            redCanvas = red.GetBehaviour<CanvasScaler>() ?? red.Parent?.GetBehaviour<CanvasScaler>();
            if (!ReferenceEquals(manager.redPacketListener, this)) shooterListener = manager.redPacketListener;
            manager.redPacketListener = this;
        }
        var screen = Runtime.ScreenSize;
        var tablet = screen.X > 0 && screen.Y / screen.X <= TabletAspect;
        // The match follows the screen's shape; the scaler's mode stays as the scene built it, since a
        // desktop window can take any shape and the board must never be cut off by matching one side.
        foreach (var scaler in new[] { redCanvas, gameCanvas })
            if (scaler is not null) scaler.Match = tablet ? 1f : 0f;
        if (!tablet && redCanvas is not null) redCanvas.ReferenceResolution = redCanvas.ReferenceResolution with { X = RedReferenceWidth };
        gm = OldGameManager.HasInstance ? OldGameManager.Instance : null;
        StartCoroutine(PlaceRedPacketButtons());
    }

    private System.Collections.IEnumerator PlaceRedPacketButtons()
    {
        yield return Wait.Seconds(0.01f);
        var anchor = gameCanvas?.Element.Find(RedAnchorPath);
        var parent = redCanvas?.Element.Find("RedPacket/Parent");
        if (anchor is null || parent is null) yield break;
        foreach (var name in new[] { "GetAD", "GetCash" })
        {
            var button = parent.Find(name);
            if (button is null) continue;
            button.WorldPosition = anchor.WorldPosition;
            button.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
        }
    }

    public void onOpen() => RedPacketOpening.Open(RedEnvelopeManager.Instance);

    public void onInitSuccess(GCLogin login) { }

    public void onRedPacketOpenCount() { }

    public void onRedPacketCloseCount() { }

    public void onShowWaitOpen() { }

    public void onCloseWaitOpen() { }
}
