/*
 * Runs the packed tables through all the text stores under a single LanguageOverride, which is set
 * before the first store instance is read. The CSV stores apply their own detection rule and read
 * English for Chinese, while the sheets and the Lang files do have Chinese texts.
 */
using GameLanguage;
using i18n;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

/// <summary>What each packed store shows when the app is started with --lang.</summary>
public class OverrideAcrossStoresTests
{
    [Fact]
    public void Chinese_override_reads_english_csv_columns_and_chinese_elsewhere()
    {
        using var world = new LocalizationWorld("en-US");
        LanguageOverride.Set("cn");

        // With only a key, GetLable reads the CSV table and stays English. With a value and a
        // sheet number, as in the call for LevelValue, it reads sheet 1 in Chinese and fills the
        // placeholder with 3.
        Assert.Equal("Amazing!\nYou made 2048!", Localization.GetLable(TextKeys.Game.SpeedLevelUp));
        Assert.Equal("Congratulations!", tamo.LanguageLocalizationManager.Instance.GetString(TextKeys.Cash.Congratulations));
        Assert.Equal(LanguageEnum.ChineseSimplified, Localization.Instance.CurrentLanguage);
        Assert.Equal("第3关", Localization.GetLable(TextKeys.Sheets.LevelValue, 3, 1));
        Assert.Equal("cn", Lang.Instance.Language);
        Assert.Equal("新游戏", Lang.Instance.translate(TextKeys.Classic.NewGame));
    }

    /// <summary>
    /// The device is Chinese, so a store that ignored the override would show Chinese text here.
    /// </summary>
    [Fact]
    public void English_override_on_a_chinese_device_reads_english_everywhere()
    {
        using var world = new LocalizationWorld("zh-CN");
        LanguageOverride.Set("en");

        Assert.Equal("Speed up!", GameLanguageLocalizationManager.Instance.GetString(TextKeys.Game.SpeedLevelUpTip));
        Assert.Equal("Balance: $2.00", tamo.LanguageLocalizationManager.Instance.GetString(TextKeys.Cash.Balance, "2.00"));
        Assert.Equal(LanguageEnum.English, Localization.Instance.CurrentLanguage);
        Assert.Equal("New Game", Lang.Instance.translate(TextKeys.Classic.NewGame));
    }
}
