namespace tamo;

/// <summary>
/// How the autoplay bots deal with the red packet layer, as a player would: while one of its
/// panels is up they stop playing, look at it for a moment, then tap open on an offered red
/// packet (closing it when it does not open), and close every other panel once its close button
/// is there. Taps go through the panel's buttons when the scene has them.
/// </summary>
public sealed class RedPacketAutoplay
{
    /// <summary>Seconds a panel is looked at before the bot acts on it.</summary>
    public const float LookSeconds = 1f;

    /// <summary>Seconds after tapping open before an offer that is still up is closed.</summary>
    public const float OpenGiveUpSeconds = 4f;

    private float shownFor;
    private float sinceOpenTap = -1f;

    /// <summary>True while the layer covers the game: the bot plays no move this frame.</summary>
    public bool Handle(float deltaSeconds)
    {
        if (!RedEnvelopeManager.HasInstance || !RedEnvelopeManager.Instance.MaskActiveself)
        {
            shownFor = 0f;
            sinceOpenTap = -1f;
            return false;
        }
        var red = RedEnvelopeManager.Instance;
        shownFor += deltaSeconds;
        if (sinceOpenTap >= 0f) sinceOpenTap += deltaSeconds;
        if (shownFor < LookSeconds) return true;
        if (Shown(red.waitOpen))
        {
            if (sinceOpenTap < 0f)
            {
                Tap(red.waitOpenClickButton, red.WaitOpenHandler);
                sinceOpenTap = 0f;
            }
            else if (sinceOpenTap >= OpenGiveUpSeconds && Shown(red.waitOpenClose))
            {
                Tap(red.waitOpenClose, red.CloseRedEnvelope);
                Restart();
            }
            return true;
        }
        sinceOpenTap = -1f;
        if (Shown(red.haveOpen)) Close(red.haveOpenCloseBtn, red.CloseRedEnvelope);
        else if (Shown(red.justOpen))
        {
            if (Shown(red.justOpenCloseButton)) Close(red.justOpenCloseButton, red.CloseRedEnvelope);
        }
        else if (Shown(red.fillInfo) || Shown(red.SubInfo)) Close(null, red.CloseInfo);
        else if (Shown(red.cashTips)) Close(null, red.CloseCashTips);
        else if (Shown(red.cashRecord)) Close(null, red.CloseCashRecord);
        return true;
    }

    private void Close(Element? button, Action operation)
    {
        Tap(button, operation);
        Restart();
    }

    private void Restart() => shownFor = 0f;

    private static bool Shown(Element? element) => element is { ActiveInHierarchy: true };

    private static void Tap(Element? button, Action operation)
    {
        if (button?.GetBehaviour<Button>() is { } bound && bound.OnClick.ListenerCount > 0) bound.Click();
        else operation();
    }
}
