using Vallo.Sdk.Native;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The native class "cn.tamo.plugin.ThinkingDataPlugin": static "init" (activity, app id, receiver
/// address, user id), "track" (event name, property JSON) and "userSet" (property JSON). Each call
/// is journaled in ThinkingData's own event form ("#type", "#event_name", "#distinct_id",
/// "properties"); a call before "init" is refused, as the SDK refuses it.
/// </summary>
internal static class ThinkingDataPluginStandIn
{
    public static void Register(AnalyticsJournal journal)
    {
        string? distinctId = null;
        var gate = new object();
        NativeClass.Register(new NativeClass(AnalyticsNames.ThinkingDataPlugin)
            .StaticMethod("init", args =>
            {
                var appId = NativeMembers.Arg<string>(args, 1, "init");
                var url = args.Length > 2 ? args[2] as string ?? "" : "";
                var userId = args.Length > 3 ? args[3] as string ?? "" : "";
                lock (gate) distinctId = userId;
                journal.Append(json =>
                {
                    json.WriteString("call", "init");
                    json.WriteString("#app_id", KeyFingerprint.Of(appId));
                    json.WriteString("server_url", url);
                    json.WriteString("#distinct_id", userId);
                });
                return null;
            })
            .StaticMethod("track", args => Record(journal, "track", NativeMembers.Arg<string>(args, 0, "track"), NativeMembers.Arg<string>(args, 1, "track"), Started(gate, ref distinctId, "track")))
            .StaticMethod("userSet", args => Record(journal, "user_set", null, NativeMembers.Arg<string>(args, 0, "userSet"), Started(gate, ref distinctId, "userSet"))));
    }

    private static string Started(object gate, ref string? distinctId, string method)
    {
        lock (gate) return distinctId ?? throw new NativeException($"java.lang.IllegalStateException: ThinkingData is not initialised ({method})");
    }

    private static object? Record(AnalyticsJournal journal, string type, string? eventName, string properties, string distinctId)
    {
        journal.Append(json =>
        {
            json.WriteString("call", type == "track" ? "track" : "userSet");
            json.WriteString("#type", type);
            if (eventName is not null) json.WriteString("#event_name", eventName);
            json.WriteString("#distinct_id", distinctId);
            AnalyticsJournal.WriteJsonText(json, "properties", properties);
        });
        return null;
    }
}
