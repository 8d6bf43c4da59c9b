using System.Globalization;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// The in-house native class "cn.tamo.tamolib.AHPlugin": static "getInstance", then "init" and
/// "getAHParams" on the instance. "getAHParams" answers a JSON object as text with what the native
/// side adds to an ad show: the platform and how many shows it has been asked about since "init"
/// ("" before "init"). Both calls are journaled, the answer with them.
/// </summary>
internal sealed class AhPluginStandIn(AnalyticsJournal journal)
{
    private int asked = -1;

    public void Register()
    {
        var instance = new NativeObject(AnalyticsNames.AhPlugin)
            .Method("init", _ =>
            {
                Interlocked.CompareExchange(ref asked, 0, -1);
                journal.Append(static json => json.WriteString("call", "init"));
                return null;
            })
            .Method("getAHParams", _ => Params());
        NativeClass.Register(new NativeClass(AnalyticsNames.AhPlugin).WithInstance(instance));
    }

    private string Params()
    {
        string answer;
        if (Volatile.Read(ref asked) < 0) answer = "";
        else
        {
            var count = Interlocked.Increment(ref asked);
            answer = "{\"ah_platform\":\"desktop\",\"ah_show_count\":\"" + count.ToString(CultureInfo.InvariantCulture) + "\"}";
        }
        journal.Append(json =>
        {
            json.WriteString("call", "getAHParams");
            AnalyticsJournal.WriteJsonText(json, "answer", answer);
        });
        return answer;
    }
}
