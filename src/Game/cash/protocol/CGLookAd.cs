namespace tamo;

/// <summary>Asks whether a red packet is available; this game always sends -1 as the level.</summary>
public sealed class CGLookAd : CGBase
{
    public int currentPassedID = -1;

    public CGLookAd() : base("look/ad/v2") { }
}
