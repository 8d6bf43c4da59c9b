namespace tamo;

/// <summary>
/// The reply kinds: a request's full class name with "CG" turned into "GC" names its reply record.
/// A fixed table resolves the five kinds, so the lookup survives trimming.
/// </summary>
public static class ReplyKinds
{
    private static readonly Dictionary<string, Func<string, GCBase?>> Readers = new(StringComparer.Ordinal)
    {
        [typeof(GCLogin).FullName!] = ReplyJson.Read<GCLogin>,
        [typeof(GCLookAd).FullName!] = ReplyJson.Read<GCLookAd>,
        [typeof(GCCash).FullName!] = ReplyJson.Read<GCCash>,
        [typeof(GCCashTrigger).FullName!] = ReplyJson.Read<GCCashTrigger>,
        [typeof(GCCashRecord).FullName!] = ReplyJson.Read<GCCashRecord>,
    };

    /// <summary>The reply kind of a request type.</summary>
    public static string KindOf(Type request)
    {
        var name = request.FullName ?? request.Name;
        var dot = name.LastIndexOf('.') + 1;
        var simple = name[dot..];
        return simple.StartsWith("CG", StringComparison.Ordinal) ? name[..dot] + "GC" + simple[2..] : name;
    }

    /// <summary>Whether the kind names a reply record.</summary>
    public static bool IsKnown(string kind) => Readers.ContainsKey(kind);

    /// <summary>The reply of <paramref name="kind"/> read from <paramref name="json"/>; throws on a kind no record has or on JSON that does not fit it.</summary>
    public static GCBase Read(string kind, string json)
    {
        if (!Readers.TryGetValue(kind, out var read)) throw new InvalidOperationException("no reply record is named " + kind);
        return read(json) ?? throw new FormatException("the reply is JSON null");
    }
}
