namespace Vallo.Sdk.Analytics;

/// <summary>How much the Adjust SDK says through its log callback.</summary>
public enum AdjustLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
