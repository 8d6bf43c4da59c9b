using Vallo.Engine;

namespace tamo;

/// <summary>
/// The red packet layer before its reward server is wired: never initialised, so a check for a
/// red packet does nothing and its mask is never up; showing and hiding toggle its entry root.
/// </summary>
public sealed partial class RedEnvelopeManager : Toolkit.MonoSingleton<RedEnvelopeManager>
{
    public const string VERSION = "2.0.0";

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the red packet overlay is up; the board waits while it is.</summary>
    public bool MaskActiveself => mask is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Asks the reward server whether a red packet is available; nothing to ask before initialisation.</summary>
    public void CheckRedPacket(Action? openAction, Action? closeAction)
    {
        CheckRequests++;
        if (!IsInitialized) return;
        _ = openAction;
        _ = closeAction;
    }

    /// <summary>How many times a game asked for a red packet, for the scene and tests.</summary>
    public int CheckRequests { get; private set; }

    /// <summary>The player's stored cash balance; nothing is stored before the layer logs in.</summary>
    public float GetPlayerMoney() => 0f;

    /// <summary>Sends the open request; there is nothing to open before initialisation.</summary>
    public void OpenRedPacket()
    {
        if (!IsInitialized) return;
    }

    public void Show() => RedEnvelope?.SetActive(true);

    public void Hide() => RedEnvelope?.SetActive(false);
}
