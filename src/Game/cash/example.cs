namespace tamo;

/// <summary>
/// A developer's driver of the red packet layer without a game: it shows the layer at start; S
/// initialises it with a test configuration (debug on, overseas, every interval one second, the
/// base URLs set on this object), C checks for a red packet, O opens one.
/// </summary>
#pragma warning disable CS8981, IDE1006 // the driver keeps the name its scenes know it by
public sealed class example : Behaviour
#pragma warning restore CS8981, IDE1006
{
    /// <summary>The reward server base URLs the test configuration uses.</summary>
    public List<string> serverUrls = [];

    protected override void Start() => RedEnvelopeManager.Instance.Show();

    protected override void Update()
    {
        var input = Runtime.Input;
        var red = RedEnvelopeManager.Instance;
        if (input.GetKeyDown(Key.S)) red.Init(TestConfig(), null);
        if (input.GetKeyDown(Key.C)) red.CheckRedPacket(null, null);
        if (input.GetKeyDown(Key.O)) red.OpenRedPacket();
    }

    public RedPacketConfig TestConfig() => new()
    {
        isOpenRedEnvelope = true,
        debugOn = true,
        isAbroad = true,
        isForceOpenRed = true,
        showGetEffect = true,
        getRedPacketSuccessInterval = 1f,
        getRedPacketFailInterval = 1f,
        getRedPacketWaitInterval = 1f,
        firstRedPacketInterval = 1f,
        redPacketServerUrl = [.. serverUrls],
    };
}
