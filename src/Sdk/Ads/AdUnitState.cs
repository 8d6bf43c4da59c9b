namespace Vallo.Sdk.Ads;

/// <summary>One ad unit's load state in the simulated network.</summary>
internal sealed class AdUnitState
{
    public bool Loading;
    public bool Ready;
    public float LoadSecondsLeft;
}
