namespace Vallo.Sdk.Analytics;

/// <summary>How Adjust is started: the app token, the environment, the log level and the log callback.</summary>
public sealed class AdjustConfig(string appToken, AdjustEnvironment environment)
{
    public string AppToken { get; } = appToken ?? "";
    public AdjustEnvironment Environment { get; } = environment;
    public AdjustLogLevel LogLevel { get; private set; } = AdjustLogLevel.Info;
    public Action<string>? LogDelegate { get; private set; }

    public void setLogLevel(AdjustLogLevel level) => LogLevel = level;

    public void setLogDelegate(Action<string> logDelegate) => LogDelegate = logDelegate;
}
