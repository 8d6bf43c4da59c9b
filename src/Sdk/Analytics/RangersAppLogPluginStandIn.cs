/*
 * Registers a native class whose static methods only write their arguments to the journal passed
 * in and return null. AnalyticsServices calls Register when a set of services is installed or
 * first created.
 */
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The maker's RangersAppLog plugin "cn.tamo.plugin.RangersAppLogPlugin": static "Init" (app id,
/// channel), "setEnableLog" and "setEnablePlay" (flags), each journaled with its arguments.
/// </summary>
internal static class RangersAppLogPluginStandIn
{
    /// <summary>
    /// The handlers capture this journal, so they keep writing to it until the class is registered
    /// again with another set's journal.
    /// </summary>
    public static void Register(AnalyticsJournal journal)
    {
        NativeClass.Register(new NativeClass(AnalyticsNames.RangersAppLogPlugin)
            .StaticMethod("Init", args =>
            {
                var appId = NativeMembers.Arg<string>(args, 0, "Init");
                var channel = NativeMembers.Arg<string>(args, 1, "Init");
                journal.Append(json =>
                {
                    json.WriteString("call", "Init");
                    json.WriteString("app_id", appId);
                    json.WriteString("channel", channel);
                });
                return null;
            })
            .StaticMethod("setEnableLog", args => Flag(journal, "setEnableLog", NativeMembers.Arg<bool>(args, 0, "setEnableLog")))
            .StaticMethod("setEnablePlay", args => Flag(journal, "setEnablePlay", NativeMembers.Arg<bool>(args, 0, "setEnablePlay"))));
    }

    /// <summary>
    /// Shared by both switches: the method name becomes the "call" member, and the null result is
    /// what the handler hands back.
    /// </summary>
    private static object? Flag(AnalyticsJournal journal, string call, bool value)
    {
        journal.Append(json =>
        {
            json.WriteString("call", call);
            json.WriteBoolean("enable", value);
        });
        return null;
    }
}
