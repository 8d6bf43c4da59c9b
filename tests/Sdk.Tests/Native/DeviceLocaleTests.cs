/*
 * Checks how DeviceLocale turns culture names and POSIX locale names into the language_COUNTRY
 * form, and in which order it looks for them. The tests pass in delegates for the fixed locale and
 * the environment, so the machine's own variables don't decide the result.
 */
using System.Globalization;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Native;

public sealed class DeviceLocaleTests
{
    /// <summary>
    /// Encoding, modifier and script parts are dropped, and case is corrected: zh-Hans-CN gives
    /// zh_CN, and pt-br gives pt_BR.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_US")]
    [InlineData("zh_CN.UTF-8", "zh_CN")]
    [InlineData("de_DE@euro", "de_DE")]
    [InlineData("zh-Hans-CN", "zh_CN")]
    [InlineData("ja", "ja")]
    [InlineData("  pt-br ", "pt_BR")]
    [InlineData("", "en_US")]
    public void Locales_are_written_in_the_android_form(string input, string expected) =>
        Assert.Equal(expected, DeviceLocale.Normalise(input));

    [Fact]
    public void A_fixed_locale_wins_and_gives_the_country()
    {
        var locale = new DeviceLocale(() => "ko-KR");
        Assert.Equal("ko_KR", locale.Language);
        Assert.Equal("KR", locale.Country);
        Assert.Equal("", new DeviceLocale(() => "fil").Country);
    }

    [Fact]
    public void Without_a_culture_the_environment_variables_decide()
    {
        // CurrentUICulture outlives the test body, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            // LC_ALL holds "C", which names no language, so the search must go on to LANG and end
            // at vi_VN.
            var environment = new Dictionary<string, string> { ["LANG"] = "vi_VN.UTF-8", ["LC_ALL"] = "C" };
            var locale = new DeviceLocale(environment: name => environment.GetValueOrDefault(name));
            Assert.Equal("vi_VN", locale.Language);
            Assert.Equal("en_US", new DeviceLocale(environment: _ => null).Language);
            Assert.Equal("en_US", new DeviceLocale(environment: name => name == "LANG" ? "C.UTF-8" : null).Language);
            Assert.Equal("en_US", new DeviceLocale(environment: name => name == "LC_ALL" ? "POSIX" : null).Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }
}
