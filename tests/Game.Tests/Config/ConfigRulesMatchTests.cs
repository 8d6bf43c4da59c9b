/*
 * Holds the table of reading rules against the game's configuration classes, so that the two
 * cannot drift apart unnoticed. One test compares names and types by reflection; another puts each
 * sample value at each key, builds a document around it and requires the rules and the typed
 * reader to agree. Document builds that text, GameReads gives the game's verdict and TypeName puts
 * a .NET type into the rules' wording. Two further tests check the packed document and the wording
 * of a refusal.
 */
using System.Reflection;
using System.Text.Json;
using TamoGames.Config;
using Vallo.ConfigRules;

namespace Vallo.Game.Tests.Config;

/// <summary>
/// The shared reading rules the server checks documents with are the game's own: every field of
/// the configuration classes is in the table with its type, and for every key and a spread of
/// values the rules accept exactly what the game's typed reader accepts.
/// </summary>
public class ConfigRulesMatchTests
{
    /// <summary>
    /// A new configuration class needs a row here and a loop in KeyPaths; without them it is not
    /// compared on its own.
    /// </summary>
    private static readonly (ObjectShape Shape, Type Type)[] Shapes =
    [
        (ConfigDocumentRules.Group, typeof(GameConfigGroup<GameConfig>)),
        (ConfigDocumentRules.GameConfig, typeof(GameConfig)),
        (ConfigDocumentRules.RedPacketConfig, typeof(tamo.RedPacketConfig)),
        (ConfigDocumentRules.AdConfig, typeof(AdConfig)),
        (ConfigDocumentRules.TipPosition, typeof(TipPosition)),
        (ConfigDocumentRules.UrlGroup, typeof(UrlGroup)),
    ];

    public static TheoryData<string> ShapeNames() => [.. Shapes.Select(s => s.Shape.Name)];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_field_the_game_reads_is_in_the_rules_with_its_type(string shapeName)
    {
        // The theory passes only the name and the pair is looked up again, so shape names must be
        // unique or Single throws.
        var (shape, type) = Shapes.Single(s => s.Shape.Name == shapeName);
        // Only public instance fields that are not readonly count; properties are left out.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly)
            .ToDictionary(f => f.Name, f => TypeName(f.FieldType));

        // Both sides are sorted by name because dictionary order is not guaranteed. A key missing
        // on either side fails, as does a differing type.
        Assert.Equal(fields.OrderBy(f => f.Key, StringComparer.Ordinal),
            shape.Keys.ToDictionary(k => k.Key, k => k.Value.TypeName).OrderBy(f => f.Key, StringComparer.Ordinal));
    }

    /// <summary>
    /// Several values sit at type limits: 3000000000 exceeds an int but fits a long, 1e40 exceeds a
    /// float but fits a double, and 1e400 exceeds both.
    /// </summary>
    private static readonly string[] Samples =
    [
        "\"three\"", "3", "-3", "0", "3.5", "1e40", "1e400", "3000000000", "true", "false", "null",
        "[]", "[1]", "[\"a\"]", "[null]", "[{}]", "[{\"urls\":[1]}]", "{}", "{\"isOpenRedEnvelope\":1}",
    ];

    public static TheoryData<string> KeyPaths()
    {
        var data = new TheoryData<string>();
        foreach (var key in ConfigDocumentRules.Group.Keys.Keys) data.Add(key);
        foreach (var key in ConfigDocumentRules.GameConfig.Keys.Keys) data.Add("configs[0]." + key);
        foreach (var key in ConfigDocumentRules.RedPacketConfig.Keys.Keys) data.Add("configs[0].redPacketConfig." + key);
        foreach (var key in ConfigDocumentRules.AdConfig.Keys.Keys) data.Add("configs[0].adConfigs[0]." + key);
        foreach (var key in ConfigDocumentRules.TipPosition.Keys.Keys) data.Add("configs[0].tipPositions[0]." + key);
        foreach (var key in ConfigDocumentRules.UrlGroup.Keys.Keys) data.Add("configs[0].Urls[0]." + key);
        return data;
    }

    [Theory]
    [MemberData(nameof(KeyPaths))]
    public void For_every_key_the_rules_refuse_exactly_the_values_the_game_refuses(string keyPath)
    {
        foreach (var sample in Samples)
        {
            var document = Document(keyPath, sample);
            var gameReads = GameReads(document);

            var problem = ConfigDocumentRules.Problem(document);

            Assert.True(gameReads == (problem is null), $"{document}: the game {(gameReads ? "reads" : "refuses")} it, the rules say {problem?.Message ?? "fine"}");
            // Only a wrong-type problem must name the key, which is the last part of the path:
            // adID for configs[0].adConfigs[0].adID.
            if (problem is { Kind: ConfigProblemKind.WrongType }) Assert.Contains(keyPath.Split('.')[^1], problem.Message);
        }
    }

    [Fact]
    public void The_packed_document_passes_the_rules()
    {
        // Climbs from the test's output folder to the one holding the solution file, so the tests
        // must run from somewhere below it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Vallo.slnx"))) dir = dir.Parent!;
        var packed = File.ReadAllText(Path.Combine(dir.FullName, "assets", "Configs", "GameConfig", "GameConfig.json"));

        Assert.Null(ConfigDocumentRules.Problem(packed));
        Assert.True(GameReads(packed));
    }

    [Fact]
    public void A_word_where_the_game_reads_a_number_is_refused_naming_the_key()
    {
        // The first variant is valid, so the reported index 1 shows that the position is counted
        // and not assumed.
        Assert.Null(GameConfigGroup<GameConfig>.TryParse("""{"configs":[{"userLabel":"A"},{"continueCount":"three"}]}""", out var problem));

        Assert.Contains("configs[1].continueCount", problem);
        Assert.Contains("\"three\"", problem);
    }

    /// <summary>A one-variant document with <paramref name="value"/> at <paramref name="keyPath"/>.</summary>
    private static string Document(string keyPath, string value)
    {
        // Built from the inside out. With configs[0].tipPositions[0].x and 3, the steps give
        // {"x":3}, then {"tipPositions":[{"x":3}]}, then that object inside the configs array.
        var parts = keyPath.Split('.');
        var json = value;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            var part = parts[i];
            json = part.EndsWith("[0]", StringComparison.Ordinal) ? $"{{\"{part[..^3]}\":[{json}]}}" : $"{{\"{part}\":{json}}}";
        }
        // A top-level key goes beside a variant, so that only its own value decides.
        return parts.Length == 1 ? json.Insert(1, "\"configs\":[{}],") : json;
    }

    /// <summary>What the game's typed reader makes of it: it must deserialize and hold variant objects.</summary>
    private static bool GameReads(string document)
    {
        try
        {
            var group = JsonSerializer.Deserialize<GameConfigGroup<GameConfig>>(document, ConfigJson.Options);
            // A document can deserialize and still be refused: a null group, a missing or empty
            // configs array, or a null among the variants.
            return group?.configs is { Length: > 0 } configs && Array.IndexOf(configs, null) < 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string TypeName(Type type)
    {
        // A nullable type is named after the type it wraps, so int? also becomes "an int".
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "a bool";
        if (type == typeof(int)) return "an int";
        if (type == typeof(long)) return "a long";
        if (type == typeof(float)) return "a float";
        if (type == typeof(double)) return "a double";
        if (type == typeof(string)) return "a string";
        var element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element is not null)
        {
            var name = TypeName(element);
            // Drops the element's article and adds an s: "an int" gives "an array of ints", "a
            // string" gives "an array of strings".
            return "an array of " + (name.StartsWith("an ", StringComparison.Ordinal) ? name[3..] : name[2..]) + "s";
        }
        // Reflection names a generic type with a backtick and its parameter count, so
        // GameConfigGroup`1 is cut to GameConfigGroup.
        return $"a {(type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name)} object";
    }
}
