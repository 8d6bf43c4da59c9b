/*
 * Checks how a GameConfigGroup picks one variant and how TryParse treats documents. Selection
 * cases build the group in memory through Group and script the draw with FixedRandom, which makes
 * both the chosen variant and the number of draws checkable; parsing cases go through JSON text.
 */
using TamoGames.Config;

namespace Vallo.Game.Tests.Config;

public sealed class GameConfigGroupTests
{
    private static GameConfigGroup<GameConfig> Group(params (string Label, int Ratio)[] variants) => new()
    {
        configs = variants.Select(v => new GameConfig { userLabel = v.Label, labelRatio = v.Ratio }).ToArray(),
    };

    /// <summary>
    /// A draw of -1 means that none may happen: the random source is then empty and would throw.
    /// Otherwise the ratios stack up, so with 30 and 70 a draw of 29 falls to A and 30 to B. An
    /// unknown label such as Gone is drawn for like an empty one.
    /// </summary>
    [Theory]
    [InlineData("A", -1, "A")]      // a stored label present: no draw
    [InlineData("B", -1, "B")]
    [InlineData("a", 0, "A")]       // labels match exactly (case-sensitive)
    [InlineData("", 29, "A")]       // A holds draws 0..29
    [InlineData("", 30, "B")]       // B holds 30..99
    [InlineData("Gone", 99, "B")]
    public void A_stored_label_wins_and_otherwise_the_draw_follows_the_ratios(string label, int draw, string expected)
    {
        var random = draw < 0 ? new FixedRandom() : new FixedRandom(draw);
        var chosen = Group(("A", 30), ("B", 70)).GetConfigByLabel(label, random);
        Assert.Equal(expected, chosen.userLabel);
        Assert.Equal(draw < 0 ? 0 : 1, random.Draws);
    }

    /// <summary>
    /// A holds 0 to 19 and B holds 20 to 49; draws from 50 up belong to no variant and go to A.
    /// </summary>
    [Theory]
    [InlineData(19, "A")]
    [InlineData(49, "B")]
    [InlineData(50, "A")]           // ratios adding up to 50: the upper half falls back to the first
    [InlineData(99, "A")]
    public void Ratios_adding_up_to_less_than_100_fall_back_to_the_first_variant(int draw, string expected) =>
        Assert.Equal(expected, Group(("A", 20), ("B", 30)).GetConfigByLabel("", new FixedRandom(draw)).userLabel);

    [Theory]
    [InlineData("not json", "not a valid configuration document")]
    [InlineData("null", "not a valid configuration document")]
    [InlineData("[1,2]", "not a valid configuration document")]
    [InlineData("{}", "no variant")]
    [InlineData("{\"configs\":[]}", "no variant")]
    [InlineData("{\"configs\":[null]}", "not an object")]
    [InlineData("{\"configs\":[{\"continueCount\":\"two\"}]}", "not a valid configuration document")]
    public void A_document_without_a_usable_variant_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(GameConfigGroup<GameConfig>.TryParse(text, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Keys_missing_from_a_variant_keep_every_default_and_unknown_keys_are_ignored()
    {
        var group = GameConfigGroup<GameConfig>.TryParse("""{"configs":[{"someday":1,"ContinueCount":9}]}""", out _);
        Assert.NotNull(group);
        // Comparing the written JSON covers the serialised fields at once. It also shows that
        // ContinueCount, differing from continueCount only in case, counts as an unknown key and
        // its 9 is dropped.
        Assert.Equal(ConfigJson.Write(new GameConfig()), ConfigJson.Write(group.configs![0]));
        Assert.False(group.enableConfigLoader);
        Assert.Equal(3f, group.configLoaderTimeout);
    }
}
