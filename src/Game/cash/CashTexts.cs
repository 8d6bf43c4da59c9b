namespace tamo;

/// <summary>The red packet layer's texts from its language table, with the key itself when the table lacks it.</summary>
public static class CashTexts
{
    public const string NetworkFailedChinese = "网络连接失败!";
    public const string NetworkFailedEnglish = "Network connection failed!";

    public static string Get(string key)
    {
        try { return LanguageLocalizationManager.Instance.GetString(key); }
        catch (Exception e)
        {
            Log.Warning("red packet text " + key + " unavailable: " + e.Message);
            return key;
        }
    }

    /// <summary>The text of <paramref name="key"/> with its "XXX" replaced by <paramref name="value"/>.</summary>
    public static string Get(string key, string value)
    {
        try { return LanguageLocalizationManager.Instance.GetString(key, value); }
        catch (Exception e)
        {
            Log.Warning("red packet text " + key + " unavailable: " + e.Message);
            return key + " " + value;
        }
    }

    /// <summary>The tip of a failed exchange, in the edition's language.</summary>
    public static string NetworkFailed(bool chinese) => chinese ? NetworkFailedChinese : NetworkFailedEnglish;
}
