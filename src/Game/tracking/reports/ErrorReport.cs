using System.Diagnostics;
using System.Globalization;
using System.Text;
using TamoGames.Utils;

namespace TamoGames.Net;

/// <summary>
/// Reports every error and exception the game logs to the error server, when the server's
/// configuration says so (shouldOpenErrorReport): a text with the app and device, the time, the
/// message and its stack trace, framed and posted from a worker. Of errors less than
/// <see cref="messageUpdateSendInterval"/> apart only the first is sent. Its own lines are plain
/// log lines, so a report never reports itself. Log lines may come from any thread.
/// </summary>
public static class ErrorReport
{
    public const string ErrorPath = "MusicError";
    public static readonly double messageUpdateSendInterval = 0.1;
    public static readonly int timeOut = 5000;

    private static readonly object Gate = new();
    private static readonly Action<LogMessage> Hook = OnLog;
    private static DateTime lastPostTime = DateTime.MinValue;
    private static string userInfo = "";
    private static string? errorUrl;
    private static bool started;

    [ThreadStatic] private static bool reporting;

    /// <summary>Builds what every report says about the app and device and hooks the log stream; once per process.</summary>
    public static void Init()
    {
        lock (Gate)
        {
            if (started) return;
            started = true;
        }
        var options = Runtime.Current.Options;
        userInfo = "APPIdentifier:" + options.ApplicationIdentifier + "\nAppVersion:" + options.Version + "\nUDID:" + DeviceUtils.getDeviceUDID()
            + "\nIDFA:" + DeviceUtils.getDeviceIdfa() + "\nIMEI:" + GamePlugin.GetIMEI();
        errorUrl = ServerSettings.Expand(AppConfig.Instance?.errorReportUrl);
        Log.Subscribe(Hook);
        Log.Info("错误日志汇报系统初始化");
    }

    /// <summary>Sends one report, unless another was asked for less than the interval ago.</summary>
    public static void AddError(string condition, string stackTrace)
    {
        var clock = GameUtils.Clock;
        var now = clock.GetUtcNow();
        lock (Gate)
        {
            var last = lastPostTime;
            lastPostTime = now.UtcDateTime;
            if ((now.UtcDateTime - last).TotalSeconds < messageUpdateSendInterval) return;
        }
        var local = TimeZoneInfo.ConvertTime(now, clock.LocalTimeZone).DateTime;
        var text = userInfo + "\nTime:" + local.ToString(CultureInfo.InvariantCulture) + "\nErrorCondition:" + condition + "\nErrorStackTrace" + stackTrace + "\n";
        Log.Info("错误日志汇报:" + text);
        if (string.IsNullOrEmpty(errorUrl)) return;
        HttpReport.HttpPost(errorUrl, Encoding.UTF8.GetBytes(text), timeOut);
    }

    /// <summary>Unhooks the log and forgets the last report, for tests.</summary>
    public static void ResetForTests()
    {
        Log.Unsubscribe(Hook);
        lock (Gate)
        {
            started = false;
            lastPostTime = DateTime.MinValue;
        }
        userInfo = "";
        errorUrl = null;
    }

    private static void OnLog(LogMessage message)
    {
        if (message.Level is not (LogLevel.Error or LogLevel.Exception) || reporting) return;
        reporting = true;
        try
        {
            if (GameConfigHelper.GetGameConfig() is not { } config || !config.shouldOpenErrorReport()) return;
            if (message.Exception is { } exception) AddError(exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? "");
            else AddError(message.Text, CallerStackTrace());
        }
        catch (Exception e)
        {
            Log.Warning("ErrorReport Error:" + e.Message);
        }
        finally
        {
            reporting = false;
        }
    }

    /// <summary>The stack of the code that logged the error, without the log's and the reporter's own frames.</summary>
    private static string CallerStackTrace()
    {
        var trace = new StringBuilder();
        foreach (var frame in new StackTrace(1, true).GetFrames())
        {
            var method = frame.GetMethod();
            var type = method?.DeclaringType;
            if (method is null || type == typeof(Log) || type == typeof(ErrorReport)) continue;
            trace.Append("   at ").Append(type?.FullName).Append('.').Append(method.Name);
            if (frame.GetFileName() is { } file) trace.Append(" in ").Append(file).Append(':').Append(frame.GetFileLineNumber().ToString(CultureInfo.InvariantCulture));
            trace.Append('\n');
        }
        return trace.ToString();
    }
}
