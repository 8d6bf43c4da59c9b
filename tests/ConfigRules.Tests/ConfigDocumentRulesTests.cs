/*
 * Feeds JSON text to ConfigDocumentRules.Problem, which answers null for a document the game can
 * read and otherwise a problem with a kind and a message. One theory holds accepted documents, the
 * other refused ones with the kind and a piece of the message they must give. The rows share no
 * state, so a new rule needs only a row on the side it belongs to.
 */
namespace Vallo.ConfigRules.Tests;

/// <summary>The reading rules on their own: what the game reads, and how a refusal names the key.</summary>
public class ConfigDocumentRulesTests
{
    /// <summary>
    /// These rows mark how lenient the reading is: comments and trailing commas pass, and so does
    /// null for a string, array, object or showGame. "ContinueCount" may hold "three" because its
    /// capital makes it an unknown key, and adLoadMaxTime takes 3000000000, which is too large for
    /// continueCount below.
    /// </summary>
    [Theory]
    [InlineData("""{"configs":[{"userLabel":"A"}]}""")]
    [InlineData("{\"configs\":[{\"userLabel\":\"A\", /* a note */ \"continueCount\":2,},], // the end\n}")]
    [InlineData("""{"configs":[{"ContinueCount":"three","someday":[1,{"x":null}]}]}""")]      // names match exactly; others are ignored
    [InlineData("""{"configs":[{"userLabel":null,"adConfigs":null,"redPacketConfig":null,"showGame":null}]}""")]
    [InlineData("""{"configs":[{"adLoadMaxTime":3000000000,"openDataTrackerProbability":0.25,"minSwipeDist":-2.5e3}]}""")]
    [InlineData("""{"configs":[{"showGameBtnText":[null,"go"],"Urls":[null,{"urls":["a",null]}]}]}""")]
    public void A_document_the_game_reads_passes(string document)
    {
        Assert.Null(ConfigDocumentRules.Problem(document));
    }

    /// <summary>
    /// A repeated key is no way round a rule: continueCount 1 followed by "three" is refused, and a
    /// filled configs followed by an empty one counts as no variant. Paths count from zero, so a
    /// fault in the second variant reads configs[1].
    /// </summary>
    [Theory]
    [InlineData("""{"configs":[{"continueCount":"three"}]}""", ConfigProblemKind.WrongType, "configs[0].continueCount: \"three\" is not a whole number")]
    [InlineData("""{"configs":[{"continueCount":1,"continueCount":"three"}]}""", ConfigProblemKind.WrongType, "configs[0].continueCount")]
    [InlineData("""{"configs":[{"continueCount":2.5}]}""", ConfigProblemKind.WrongType, "configs[0].continueCount: 2.5")]
    [InlineData("""{"configs":[{"continueCount":3000000000}]}""", ConfigProblemKind.WrongType, "in the range of an int")]
    [InlineData("""{"configs":[{"continueCount":null}]}""", ConfigProblemKind.WrongType, "configs[0].continueCount: null")]
    [InlineData("""{"configs":[{"openCashRed":"yes"}]}""", ConfigProblemKind.WrongType, "configs[0].openCashRed: \"yes\" is not true or false")]
    [InlineData("""{"configs":[{},{"redPacketConfig":{"getRedPacketSuccessInterval":"fast"}}]}""", ConfigProblemKind.WrongType, "configs[1].redPacketConfig.getRedPacketSuccessInterval")]
    [InlineData("""{"configs":[{"Urls":[{"urls":["a",3]}]}]}""", ConfigProblemKind.WrongType, "configs[0].Urls[0].urls[1]: 3 is not a string")]
    [InlineData("""{"configs":[{"adConfigs":{"adID":"max"}}]}""", ConfigProblemKind.WrongType, "the game reads this key as an array of AdConfig objects")]
    [InlineData("""{"configs":[{"userLabel":"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA","labelRatio":"BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB"}]}""", ConfigProblemKind.WrongType, "\"BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB...")]
    [InlineData("""{"configs":[{}],"configLoaderTimeout":"3s"}""", ConfigProblemKind.WrongType, "configLoaderTimeout: \"3s\" is not a number")]
    [InlineData("""{"configs":[{}],"configs":[]}""", ConfigProblemKind.NoVariant, "holds no variant")]
    [InlineData("""{"configs":null}""", ConfigProblemKind.NoVariant, "no \"configs\" array")]
    [InlineData("""{"configs":[{},null]}""", ConfigProblemKind.VariantNotAnObject, "configs[1] is not an object (null)")]
    [InlineData("""[{"configs":[{}]}]""", ConfigProblemKind.NotAnObject, "top level")]
    [InlineData("""{"configs":[{"userLabel":"A"}""", ConfigProblemKind.NotJson, "not valid JSON")]
    public void A_document_the_game_refuses_is_refused_naming_what_and_where(string document, ConfigProblemKind kind, string words)
    {
        var problem = ConfigDocumentRules.Problem(document);

        Assert.NotNull(problem);
        Assert.Equal(kind, problem.Kind);
        // Only a fragment is compared, so a row can pin just the path, or just the cut of an
        // overlong value, and leave the remaining wording free.
        Assert.Contains(words, problem.Message);
    }
}
