using System.Runtime.CompilerServices;
using Vallo.Game.I18n;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// Which edition the layer shows and the texts of its fixed captions. The overseas edition is
/// played when the configuration asks for it and on every device that is not Chinese, as the
/// manager decides when it is initialised; the Chinese edition's captions are the Chinese column
/// of the cash-reward table (that table reads its English column on a Chinese device). Every
/// other case reads the table in the device's column, as the layer's other texts do.
/// </summary>
public static class RedPacketEdition
{
    private const int ChineseColumn = 1 + (int)NativeSystemLanguage.CN;
    private static readonly ConditionalWeakTable<ResourceStore, Dictionary<string, string>> ChineseTables = new();

    /// <summary>Whether the overseas edition is shown: configured, or a device that is not Chinese.</summary>
    public static bool IsAbroad =>
        !DeviceLanguage.IsChinese(DeviceLanguage.System())
        || (RedEnvelopeManager.HasInstance && RedEnvelopeManager.Instance.redPacketConfig is { isAbroad: true });

    /// <summary>Whether the Chinese edition is shown.</summary>
    public static bool IsChinese => !IsAbroad;

    /// <summary>The caption of <paramref name="key"/> in the edition shown.</summary>
    public static string Caption(string key) =>
        IsChinese ? Chinese(key) : LanguageLocalizationManager.Instance.GetString(key);

    /// <summary>The Chinese column's text of <paramref name="key"/>, or the key itself when the table lacks it.</summary>
    public static string Chinese(string key)
    {
        var resources = Runtime.Current.Resources;
        var table = ChineseTables.GetValue(resources, Load);
        return table.TryGetValue(key, out var text) ? text : key;
    }

    private static Dictionary<string, string> Load(ResourceStore resources)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = resources.LoadText(LanguageLocalizationManager.TableResource);
        if (text is null) return map;
        foreach (var raw in text.Split('\n'))
        {
            var record = raw.TrimEnd('\r');
            if (record.Length == 0) continue;
            var cells = CsvCells.Split(record);
            if (cells.Length > ChineseColumn) map.TryAdd(cells[0], cells[ChineseColumn]);
        }
        return map;
    }
}
