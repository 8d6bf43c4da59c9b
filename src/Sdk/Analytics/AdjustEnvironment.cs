namespace Vallo.Sdk.Analytics;

/// <summary>Where Adjust sends what it tracks.</summary>
public enum AdjustEnvironment
{
    Sandbox,
    Production,
}
