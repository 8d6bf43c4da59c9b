/*
 * Pins the two rule sets that turn a native language string into a store language. Both test their
 * rules in a fixed order and take the first match, with English when nothing matches.
 * GameLanguageRules also takes the table's header and keeps a language only if the header names
 * it, while tamo.LanguageRules looks at the native string alone. The two NativeSystemLanguage
 * enums are separate types, hence the qualified names.
 */
using GameLanguage;

namespace Vallo.Game.Tests.I18n;

public class LanguageRulesTests
{
    /// <summary>
    /// Names every language expected below, so the header check cannot turn a match into English
    /// and the first theory sees the rule order alone.
    /// </summary>
    private const string FullHeader = "key,en,cn,jp,kr,es,my,th,vn,ph,pt,id";

    /// <summary>
    /// Matching looks inside the whole string and ignores case: "ES_MX" gives ES. Changing the
    /// order of the rules changes the result for strings that fit more than one.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", NativeSystemLanguage.EN)]
    [InlineData("ja_JP", NativeSystemLanguage.JP)]
    [InlineData("pt_BR", NativeSystemLanguage.PT)]
    [InlineData("ko_KR", NativeSystemLanguage.KR)]
    [InlineData("in_ID", NativeSystemLanguage.ID)]
    [InlineData("th_TH", NativeSystemLanguage.TH)]
    [InlineData("fil_PH", NativeSystemLanguage.PH)]
    [InlineData("vi_VN", NativeSystemLanguage.VN)]
    [InlineData("ms_MY", NativeSystemLanguage.MY)]
    [InlineData("es_ES", NativeSystemLanguage.ES)]
    [InlineData("ES_MX", NativeSystemLanguage.ES)]
    [InlineData("en_US", NativeSystemLanguage.EN)]
    [InlineData("de_DE", NativeSystemLanguage.EN)]
    [InlineData("", NativeSystemLanguage.EN)]
    [InlineData("en_IN", NativeSystemLanguage.ID)] // "in" is found before any later rule
    [InlineData("ja_CN", NativeSystemLanguage.EN)] // "cn" is tested first
    public void Game_store_picks_the_first_matching_rule(string native, NativeSystemLanguage expected)
    {
        Assert.Equal(expected, GameLanguageRules.Detect(native, FullHeader));
    }

    /// <summary>
    /// A match missing from the header falls back to English: "ja_JP" with "key,en,cn" gives EN.
    /// The header is compared without regard to case, and a null header also gives English.
    /// </summary>
    [Theory]
    [InlineData("ja_JP", "key,en,cn", NativeSystemLanguage.EN)]
    [InlineData("ja_JP", "KEY,EN,CN,JP", NativeSystemLanguage.JP)]
    [InlineData("th_TH", "key,en,cn", NativeSystemLanguage.EN)]
    [InlineData("ja_JP", null, NativeSystemLanguage.EN)]
    public void Game_store_keeps_a_language_only_when_the_header_names_it(string native, string? header, NativeSystemLanguage expected)
    {
        Assert.Equal(expected, GameLanguageRules.Detect(native, header));
    }

    /// <summary>
    /// A bare "vi" falls to English although "vi_VN" is recognised, so this rule needs more than
    /// the language part. Malay is called MaLai in this enum, where the game store has MY.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", tamo.NativeSystemLanguage.EN)]
    [InlineData("ja_JP", tamo.NativeSystemLanguage.JP)]
    [InlineData("pt_PT", tamo.NativeSystemLanguage.PT)]
    [InlineData("ko_KR", tamo.NativeSystemLanguage.KR)]
    [InlineData("id_ID", tamo.NativeSystemLanguage.ID)]
    [InlineData("in_ID", tamo.NativeSystemLanguage.ID)]
    [InlineData("th_TH", tamo.NativeSystemLanguage.TH)]
    [InlineData("fil_PH", tamo.NativeSystemLanguage.PH)]
    [InlineData("vi_VN", tamo.NativeSystemLanguage.VN)]
    [InlineData("vi", tamo.NativeSystemLanguage.EN)]
    [InlineData("ms_MY", tamo.NativeSystemLanguage.MaLai)]
    [InlineData("es_ES", tamo.NativeSystemLanguage.ES)]
    [InlineData("en_US", tamo.NativeSystemLanguage.EN)]
    [InlineData("", tamo.NativeSystemLanguage.EN)]
    public void Cash_store_picks_the_first_matching_rule_without_a_header_check(string native, tamo.NativeSystemLanguage expected)
    {
        Assert.Equal(expected, tamo.LanguageRules.Detect(native));
    }
}
