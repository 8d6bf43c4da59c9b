/*
 * Checks two lookups of GameConfig, the tip position by place name and the visibility of a game by
 * index, including the absent, duplicate and out-of-range entries for which they must return a
 * fallback instead of failing.
 */
using TamoGames.Config;

namespace Vallo.Game.Tests.Config;

public sealed class GameConfigTests
{
    /// <summary>
    /// Holds home twice to show that the earlier entry wins; the cases share this object and only
    /// read it.
    /// </summary>
    private static readonly GameConfig WithPositions = new()
    {
        tipPositions = [new TipPosition { tamoPos = "home", tipPos = "A" }, new TipPosition { tamoPos = "home", tipPos = "B" }, new TipPosition { tamoPos = "Over", tipPos = "C" }],
    };

    [Theory]
    [InlineData("home", "A")]      // the first of two entries
    [InlineData("Over", "C")]
    [InlineData("over", "dflt")]   // names match exactly
    [InlineData(null, "dflt")]
    public void A_tip_position_is_the_first_exact_match_else_the_default(string? tamoPos, string expected)
    {
        Assert.Equal(expected, WithPositions.GetTipPos(tamoPos, "dflt"));
        // A configuration without positions gives the default for every name, null included.
        Assert.Equal("dflt", new GameConfig().GetTipPos(tamoPos, "dflt"));
    }

    /// <summary>
    /// Index 0 is the classic game and index 1 the shooter. With [1] the shooter's index lies past
    /// the end and counts as hidden, as do both for a null array.
    /// </summary>
    [Theory]
    [InlineData("[0,1]", false, true)]
    [InlineData("[1]", true, false)]
    [InlineData("[]", false, false)]
    [InlineData("null", false, false)]
    [InlineData("[2,1]", false, true)]   // only 1 shows a game
    public void ShowGame_shows_a_game_only_for_a_1_at_its_index(string showGame, bool classic, bool shooter)
    {
        var config = GameConfigGroup<GameConfig>.TryParse("{\"configs\":[{\"showGame\":" + showGame + "}]}", out _)!.configs![0];
        Assert.Equal((classic, shooter), (config.ShowsGame(0), config.ShowsGame(1)));
    }
}
