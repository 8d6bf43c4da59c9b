/*
 * Checks the text, JSON, hashing, random and lookup helpers of GameUtils. Most tests pass a value
 * in and compare the result, with no set-up. Those that need the log open a LogRecorder for their
 * own duration, and the signing test changes a static key and resets it afterwards.
 */
using System.Text.Json;
using TamoGames.Utils;

namespace Vallo.Game.Tests.Platform;

public sealed class GameUtilsTextTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9 although it sorts lower as text. Missing
    /// parts count as 0, which makes 1.2 equal to 1.2.0, and a part that is no number counts as 0
    /// too, as in 1.x.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("1.0.1", "1", 1)]
    [InlineData("", "0.0", 0)]
    [InlineData("1.x", "1.0", 0)]
    public void CompareVersion_compares_parts_as_integers(string a, string b, int expected) =>
        Assert.Equal(expected, GameUtils.compareVersion(a, b));

    [Fact]
    public void Md5_is_lower_hex_none_for_empty_and_the_short_form_is_the_middle()
    {
        Assert.Null(GameUtils.MD5Encrypt(""));
        Assert.Null(GameUtils.MD5Encrypt("", 16));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", GameUtils.MD5Encrypt("abc"));
        foreach (var text in new[] { "abc", "红包", "a much longer text with spaces" })
        {
            var full = GameUtils.MD5Encrypt(text)!;
            Assert.Equal(32, full.Length);
            // The short form is characters 8 to 23 of the full hash; for "abc" that is
            // 3cd24fb0d6963f7d.
            Assert.Equal(full.Substring(8, 16), GameUtils.MD5Encrypt(text, 16));
        }
    }

    [Fact]
    public void NetSign_is_the_md5_of_the_parts_and_the_configured_key()
    {
        try
        {
            GameUtils.NetSignKey = () => "secret";
            // The signed text is the id, the body, the milliseconds and the key, joined in that
            // order with no separators.
            Assert.Equal(GameUtils.MD5Encrypt("42hello1700000000000secret"), GameUtils.GetNetSign(42, "hello", 1_700_000_000_000));
        }
        finally
        {
            // The key is static, so it is reset even when the assertion fails; otherwise it would
            // leak into other tests.
            GameUtils.ResetForTests();
        }
    }

    [Fact]
    public void DictionaryToJson_keeps_the_entry_layout()
    {
        var json = GameUtils.DictionaryToJson(new Dictionary<string, string> { ["a"] = "1", ["b"] = "two" });
        // The layout is exact: a space after each colon, none after the comma.
        Assert.Equal("{\"a\": \"1\",\"b\": \"two\"}", json);
        Assert.Equal("{}", GameUtils.DictionaryToJson(new Dictionary<string, string>()));
    }

    /// <summary>
    /// The same text serves as key and value, so both places must be escaped. A standard parser
    /// reads the result first, and then JsonToDictionary must return the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("C:\\path\\to")]
    [InlineData("line1\nline2\r\n\ttabbed")]
    [InlineData("bell\u0007 and nul\u0000")]
    [InlineData("红包 ✓ \u2028")]
    public void DictionaryToJson_escapes_keys_and_values_into_valid_json(string text)
    {
        var json = GameUtils.DictionaryToJson(new Dictionary<string, string> { [text] = text, ["plain"] = text });
        using var document = JsonDocument.Parse(json);
        Assert.Equal(text, document.RootElement.GetProperty(text).GetString());
        Assert.Equal(text, document.RootElement.GetProperty("plain").GetString());
        Assert.Equal(text, GameUtils.JsonToDictionary(json)[text]);
    }

    [Fact]
    public void JsonToDictionary_gives_string_text_and_raw_text_of_other_values()
    {
        var map = GameUtils.JsonToDictionary("{\"name\":\"Ann\",\"level\":3,\"flags\":[1,2],\"inner\":{\"x\":true},\"none\":null}");
        Assert.Equal("Ann", map["name"]);
        Assert.Equal("3", map["level"]);
        Assert.Equal("[1,2]", map["flags"]);
        Assert.Equal("{\"x\":true}", map["inner"]);
        Assert.Equal("null", map["none"]);
    }

    /// <summary>
    /// The last two rows parse as objects but hold half of a surrogate pair, which cannot become a
    /// string. The result must be empty as a whole: the readable "ok" entry is not kept.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("{\"ok\":\"1\",\"m_Type\":\"\\ud800\"}")]
    [InlineData("{\"\\udc00\":1}")]
    public void JsonToDictionary_of_bad_input_is_empty_and_never_throws(string json)
    {
        using var logs = new LogRecorder();
        Assert.Empty(GameUtils.JsonToDictionary(json));
        // Empty text is left out here: the test asks only for an empty result, not for a logged
        // error.
        if (json.Length > 0) Assert.NotEmpty(logs.Errors);
    }

    [Theory]
    [InlineData("hello", "Hello")]
    [InlineData("", "")]
    [InlineData("x", "X")]
    [InlineData("already Big", "Already Big")]
    public void Capitialize_upper_cases_the_first_character(string input, string expected) =>
        Assert.Equal(expected, GameUtils.Capitialize(input));

    /// <summary>
    /// An index is drawn in proportion to its weight, and -1 means that nothing can be drawn
    /// because the list is empty or sums to 0.
    /// </summary>
    [Fact]
    public void WeightRandom_follows_the_weights_and_answers_minus_one_without_any()
    {
        Assert.Equal(-1, GameUtils.WeightRandom([], new Random(1)));
        Assert.Equal(-1, GameUtils.WeightRandom([0, 0], new Random(1)));
        Assert.Equal(1, GameUtils.WeightRandom([0, 5, 0], new Random(1)));
        var random = new Random(3);
        var counts = new int[2];
        for (var i = 0; i < 4000; i++) counts[GameUtils.WeightRandom([1, 3], random)]++;
        // Weight 1 of 4 gives about 4000 / 4 = 1000 draws. The range leaves 150 either way, and
        // the fixed seed makes runs repeatable.
        Assert.InRange(counts[0], 850, 1150);
    }

    [Fact]
    public void GetClassByName_finds_types_in_loaded_assemblies()
    {
        Assert.Equal(typeof(GameUtils), GameUtils.GetClassByName("TamoGames.Utils.GameUtils"));
        Assert.Equal(typeof(string), GameUtils.GetClassByName("System.String"));
        Assert.Null(GameUtils.GetClassByName("No.Such.Type"));
    }

    [Fact]
    public void RecordTime_runs_the_action_and_logs_the_elapsed_time()
    {
        using var logs = new LogRecorder();
        var ran = false;
        GameUtils.RecordTime(() => ran = true, "load");
        Assert.True(ran);
        Assert.Contains(logs.Messages, m => m.Text.StartsWith("Execute load: ", StringComparison.Ordinal) && m.Text.EndsWith("ms", StringComparison.Ordinal));
    }
}
