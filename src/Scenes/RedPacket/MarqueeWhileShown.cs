namespace Vallo.Scenes.RedPacket;

/// <summary>Runs the winners' marquee on its element while the element shows.</summary>
public sealed class MarqueeWhileShown : Behaviour
{
    protected override void OnEnable() => GetBehaviour<PaoMaDengManager>()?.StartShowTips();

    protected override void OnDisable() => GetBehaviour<PaoMaDengManager>()?.StopShowTips();
}
