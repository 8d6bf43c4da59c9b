/*
 * Covers where the device language comes from and the form it takes. LanguageSource.ToNativeForm
 * rewrites culture names such as "en-US" to "en_US". DeviceLanguage answers from the override if
 * one is set, then from the installed native plugin, and otherwise from the engine's system
 * language.
 */
using Vallo.Game.I18n;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.I18n;

public class LanguageSourceTests
{
    /// <summary>
    /// The script part is dropped and the region is put in upper case: "zh-Hans-CN" becomes "zh_CN"
    /// and "pt_br" becomes "pt_BR". A name without a region stays as it is, and null becomes an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans-CN", "zh_CN")]
    [InlineData("en-US", "en_US")]
    [InlineData("pt_br", "pt_BR")]
    [InlineData("ja", "ja")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Culture_names_take_the_native_form(string? culture, string expected)
    {
        Assert.Equal(expected, LanguageSource.ToNativeForm(culture));
    }

    [Fact]
    public void Without_the_native_plugin_the_engine_language_is_used()
    {
        using var world = new LocalizationWorld("pt-BR");
        // Removes any installed plugin, so the answer has to come from the pt-BR engine language.
        NativeClass.Clear();

        Assert.Equal("pt_BR", DeviceLanguage.Native());
        Assert.Equal(tamo.NativeSystemLanguage.PT, tamo.LanguageLocalizationManager.GetNativeSystem());
    }

    [Fact]
    public void The_installed_native_plugin_answers_the_language()
    {
        using var world = new LocalizationWorld("en-US");
        try
        {
            // The plugin's locale differs from the engine's en-US, which shows that the plugin is
            // asked first.
            DesktopPlugins.Install(new DesktopPluginOptions { Locale = () => "ja-JP" });

            Assert.Equal("ja_JP", DeviceLanguage.Native());
            Assert.Equal(tamo.NativeSystemLanguage.JP, tamo.LanguageLocalizationManager.GetNativeSystem());
        }
        finally
        {
            // Native classes are registered in static state that LocalizationWorld does not clear
            // directly. Clearing in finally keeps this plugin from answering later tests, even
            // when an assertion fails.
            NativeClass.Clear();
        }
    }

    /// <summary>
    /// Short codes are expanded, "cn" to "zh_CN" and "en" to "en_US", while a full culture name is
    /// only converted. The pt-BR device matches no row, so it cannot produce a pass by accident.
    /// </summary>
    [Theory]
    [InlineData("cn", "zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("en", "en_US", SystemLanguage.English)]
    [InlineData("ja-JP", "ja_JP", SystemLanguage.Japanese)]
    public void The_override_stands_for_a_native_and_a_system_language(string code, string native, SystemLanguage system)
    {
        using var world = new LocalizationWorld("pt-BR");
        LanguageOverride.Set(code);

        Assert.Equal(native, DeviceLanguage.Native());
        Assert.Equal(system, DeviceLanguage.System());
    }

    [Fact]
    public void A_blank_override_follows_the_device()
    {
        using var world = new LocalizationWorld("pt-BR");
        // White space alone counts as no override.
        LanguageOverride.Set("  ");

        Assert.False(LanguageOverride.IsSet);
        Assert.Equal(SystemLanguage.Portuguese, DeviceLanguage.System());
    }
}
