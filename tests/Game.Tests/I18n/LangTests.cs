/*
 * Checks the JSON text store reached through Lang.Instance: which language file it picks, how it
 * translates a key, and what it does when a file, a key or a name list is missing. The tests set
 * the culture, registered files or Lang.LanguageSource first and read Instance afterwards. Files
 * are looked up under Lang.Folder plus the language code, so a made-up code such as "xx" gives a
 * test a file of its own.
 */
using i18n;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class LangTests
{
    /// <summary>
    /// Either Chinese culture gives cn, and the Japanese one falls to en rather than to a file of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "cn", "继续")]
    [InlineData("zh-TW", "cn", "继续")]
    [InlineData("en-US", "en", "Continue")]
    [InlineData("ja-JP", "en", "Continue")]
    public void The_language_comes_from_the_app_rule(string culture, string code, string continueText)
    {
        using var world = new LocalizationWorld(culture);

        Assert.Equal(code, Lang.Instance.Language);
        Assert.Equal(continueText, Lang.Instance.translate(TextKeys.Classic.Continue));
    }

    [Fact]
    public void A_missing_key_translates_to_itself()
    {
        using var world = new LocalizationWorld();

        Assert.Equal("Not a key", Lang.Instance.translate("Not a key"));
    }

    [Fact]
    public void Names_fall_back_to_the_english_list()
    {
        using var world = new LocalizationWorld();
        // Only the text file of "xx" is registered, with no name list beside it, so "Alex" has to
        // come from the English names in the packed assets.
        world.Register(Lang.Folder + "xx", """{ "fontPath": "", "items": [] }""");
        Lang.LanguageSource = () => "xx";

        Assert.Contains("Alex", Lang.Instance.LangNames.names!);
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_text_and_is_logged()
    {
        using var world = new LocalizationWorld();
        world.Register(Lang.Folder + "xx", """{ "fontPath": "", "items": [ { "key": "A", "value": "one" }, { "key": "A", "value": "two" } ] }""");
        Lang.LanguageSource = () => "xx";

        // The second "A" is logged as an error but does not replace "one", and the load goes on
        // without throwing.
        Assert.Equal("one", Lang.Instance.translate("A"));
        Assert.Contains(world.Errors, m => m.Text.Contains("\"A\" twice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_language_file_leaves_every_key_as_it_is()
    {
        using var world = new LocalizationWorld(packedAssets: false);

        Assert.Equal("Play", Lang.Instance.translate("Play"));
        // With no name list to fall back on, names is an empty collection and not null, so callers
        // can loop over it.
        Assert.Empty(Lang.Instance.LangNames.names!);
        Assert.True(world.Logged("\"Lang/en\" was not found"));
    }

    [Fact]
    public void The_font_of_the_language_file_is_loaded()
    {
        using var world = new LocalizationWorld("zh-CN");
        var font = new object();
        world.Runtime.Resources.Register("Fonts/CN", font);

        // Comparing by reference shows that the font came from the path given for cn, since the
        // object is registered only there.
        Assert.Same(font, Lang.Instance.Font);
    }
}
