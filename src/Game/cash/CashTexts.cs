namespace tamo;

/// <summary>
/// The red packet layer's texts from its language table, with the key itself when the table
/// lacks it. That table reads its English column on a Chinese device, so the Chinese edition
/// takes the few table texts it shows from the Chinese column, held here.
/// </summary>
public static class CashTexts
{
    public const string NetworkFailedChinese = Vallo.Game.I18n.TextKeys.Cash.NetworkFailed;
    public const string NetworkFailedEnglish = "Network connection failed!";

    private static readonly Dictionary<string, string> Chinese = new(StringComparer.Ordinal)
    {
        ["WINNERS"] = "中奖名单",
        ["多少钱"] = "XXX元",
        ["shuruxingming"] = "请输入姓名",
        ["shuruzhanghao"] = "请输入账号",
        ["yue"] = "余额：XXX元",
        ["cashLimit"] = "满XXX元可提现",
        ["jine"] = "金额：XXX元",
        ["cashnum"] = "余额达到XXX元即可提现",
        ["dingdanhao"] = "订单号：XXX",
        ["riqi"] = "日期：XXX",
    };

    public static string Get(string key, bool chinese = false)
    {
        if (chinese && Chinese.TryGetValue(key, out var text)) return text;
        try { return LanguageLocalizationManager.Instance.GetString(key); }
        catch (Exception e)
        {
            Log.Warning("red packet text " + key + " unavailable: " + e.Message);
            return key;
        }
    }

    /// <summary>The text of <paramref name="key"/> with its "XXX" replaced by <paramref name="value"/>.</summary>
    public static string Get(string key, string value, bool chinese = false)
    {
        if (chinese && Chinese.TryGetValue(key, out var text)) return text.Replace("XXX", value, StringComparison.Ordinal);
        try { return LanguageLocalizationManager.Instance.GetString(key, value); }
        catch (Exception e)
        {
            Log.Warning("red packet text " + key + " unavailable: " + e.Message);
            return key + " " + value;
        }
    }

    /// <summary>The tip of a failed exchange, in the edition's language (its key is the Chinese text).</summary>
    public static string NetworkFailed(bool chinese)
    {
        if (chinese) return NetworkFailedChinese;
        var text = Get(NetworkFailedChinese);
        return text == Vallo.Game.I18n.CsvTextStore.NotFound || text == NetworkFailedChinese ? NetworkFailedEnglish : text;
    }
}
