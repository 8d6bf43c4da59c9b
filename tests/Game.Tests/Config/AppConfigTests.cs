/*
 * Tests the app-level configuration: language variants, event mappings, the channel id, server
 * addresses and the small build file. Most tests parse a short document with AppConfig.Parse and
 * query the result, while those of AppConfig.Instance depend on whether the fixture's asset folder
 * holds an AppConfig.json. A new fixture for each test resets the static state, so an instance or
 * channel stored by one test does not reach the next.
 */
using TamoGames.Config;
using Vallo.Engine;

namespace Vallo.Game.Tests.Config;

public sealed class AppConfigTests : IDisposable
{
    private readonly ConfigFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("cn", "cn")]
    [InlineData("en", "en")]
    [InlineData("jp", "cn")]   // no such variant: the first
    public void A_localized_variant_is_chosen_by_its_exact_language_else_the_first(string lang, string expected)
    {
        var config = AppConfig.Parse("""{"localizedConfigs":[{"lang":"cn","configURL":"c"},{"lang":"en","configURL":"e"}]}""")!;
        Assert.Equal(expected, config.GetLocalizedConfig(lang)!.lang);
    }

    [Fact]
    public void The_device_language_picks_cn_for_any_Chinese_and_en_otherwise()
    {
        var config = AppConfig.Parse("""{"localizedConfigs":[{"lang":"en"},{"lang":"cn"}]}""")!;
        // The fixture's runtime reports en-US, hence "en". The list has en first here, so the
        // lookup without an argument agrees with the device language.
        Assert.Equal("en", AppConfig.lang);
        Assert.Equal("en", config.GetLocalizedConfig()!.lang);
        foreach (var chinese in new[] { "zh-CN", "zh-TW", "zh-Hant-HK" })
        {
            // AppConfig.lang is static and follows the runtime created last, so each language
            // needs a runtime of its own.
            using var runtime = new Runtime(new RuntimeOptions { SystemLanguage = chinese, AssetsRoot = null });
            Assert.Equal("cn", AppConfig.lang);
        }
        Assert.Null(AppConfig.Parse("{}")!.GetLocalizedConfig());
    }

    [Fact]
    public void Event_mappings_are_built_from_pairs_and_an_odd_list_is_an_error_that_stops_the_rest()
    {
        // The lists are read as key, value, key, value. Here x first maps to y and then to z, and
        // the lookup goes from key to value, so B finds nothing.
        var config = AppConfig.Parse("""{"thinkingdatEvent":["A","B"],"trackingIOEvent":["x","y","x","z"]}""")!;
        config.init();
        Assert.Equal("B", config.GetThinkingdatEvent("A"));
        Assert.Null(config.GetThinkingdatEvent("B"));
        Assert.Equal("z", config.GetTrackingIOEvent("x"));   // a later pair overwrites

        // The trackingIO list is checked before the thinkingdat list. One entry makes it odd, init
        // stops there, and the valid pair A, B is never mapped.
        var odd = AppConfig.Parse("""{"trackingIOEvent":["x"],"thinkingdatEvent":["A","B"]}""")!;
        odd.init();
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "热云事件配置长度必须是偶数!"));
        Assert.Null(odd.GetThinkingdatEvent("A"));
        Assert.Single(fixture.Logs.Messages, m => m.Text.StartsWith("channelID is", StringComparison.Ordinal));   // only the first init got that far

        var adjust = AppConfig.Parse("""{"adjustKey":"k","adjustTrackEvent":["a"]}""")!;
        adjust.init();
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "adjust事件配置有误!"));
    }

    [Fact]
    public void The_channel_of_the_first_launch_sticks_after_an_update_carries_another()
    {
        // The first call stores "a" in the preferences, and the second document's "b" loses to
        // that stored value. Asking the first document before the second is what makes this a
        // first launch.
        var first = AppConfig.Parse("""{"channelID":"a"}""")!;
        Assert.Equal("a", first.GetChannelID());
        var update = AppConfig.Parse("""{"channelID":"b"}""")!;
        Assert.Equal("a", update.GetChannelID());
        Assert.Equal("a", fixture.Preferences.GetString(AppConfig.CHANNEL_ID_KEY));
    }

    [Fact]
    public void The_packed_app_configuration_reaches_the_server_the_app_resolved_in_both_languages()
    {
        // This is the configuration the game ships with, not a test document, so a change to its
        // variants or URLs shows up here. It must be copied into the fixture's folder before
        // AppConfig.Instance is first read.
        var packed = File.ReadAllText(Path.Combine(ResourceStore.FindAssetsRoot()!, "Configs", "AppConfig.json"));
        fixture.WriteAppConfig(packed);
        var config = AppConfig.Instance!;
        Assert.Same(config, AppConfig.Instance);
        Assert.True(fixture.Logs.Contains("channelID is desktop"));
        foreach (var lang in new[] { "cn", "en" })
        {
            var localized = config.GetLocalizedConfig(lang)!;
            Assert.Equal(lang, localized.lang);
            Assert.Equal("{server}/config/game?version={0}&t={1}", localized.configURL);
        }
        // The base ends in a slash and the path begins with one, yet the result has a single slash
        // between them. The {0} and {1} places stay for the caller to fill. Without a base, after
        // Reset, the same URL expands to null.
        ServerSettings.BaseUrl = "http://127.0.0.1:5080/";
        Assert.Equal("http://127.0.0.1:5080/config/game?version={0}&t={1}", ServerSettings.Expand(config.GetLocalizedConfig()!.configURL));
        ServerSettings.Reset();
        Assert.Null(ServerSettings.Expand(config.GetLocalizedConfig()!.configURL));
    }

    [Fact]
    public void The_build_file_beside_the_data_folder_starts_empty_and_keeps_both_paths()
    {
        // The build file lies in the parent of the data folder. Putting that parent inside the
        // fixture's folder lets its dispose remove the file as well.
        var parent = Path.Combine(fixture.AssetsFolder, "install");
        Directory.CreateDirectory(Path.Combine(parent, "data"));
        using var runtime = new Runtime(new RuntimeOptions { DataPath = Path.Combine(parent, "data"), AssetsRoot = null });
        Assert.Null(BuildConfig.GetSaveBuildConfig());   // created empty: nothing to parse
        Assert.Equal("", File.ReadAllText(Path.Combine(parent, BuildConfig.buildFileName)));

        // Two separate saves go to one file, so the second must keep the path that the first one
        // wrote.
        BuildConfig.SaveGradlePath("/opt/gradle");
        BuildConfig.SaveAdSubmodulePath("ads/max");
        Assert.Equal(("/opt/gradle", "ads/max"), (BuildConfig.GetGradlePath(), BuildConfig.GetAdSubmodulePath()));
    }

    [Fact]
    public void A_missing_app_configuration_leaves_no_instance_and_says_so()
    {
        // The fixture writes a game configuration but no AppConfig.json unless a test asks for it.
        Assert.Null(AppConfig.Instance);
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "\"Configs/AppConfig\" is missing"));
    }
}
