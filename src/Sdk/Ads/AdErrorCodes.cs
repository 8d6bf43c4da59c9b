namespace Vallo.Sdk.Ads;

/// <summary>The numeric codes the simulated network reports with a failure.</summary>
public static class AdErrorCodes
{
    public const int NoFill = 204;
    public const int NoConnection = -1009;
    public const int NotReady = -24;
    public const int DisplayFailed = -23;
}
