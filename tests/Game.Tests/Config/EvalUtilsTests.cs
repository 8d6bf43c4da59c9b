/*
 * Checks the condition expressions that EvalUtils.EvalExpression evaluates over a dictionary of
 * named values: operator spellings, precedence, the RAND draw and the ways an expression fails.
 * Most cases read the shared Values table, while the RAND cases pass a random source instead, and
 * the fixture supplies the recorded log for the value type that is reported.
 */
using TamoGames.Config;

namespace Vallo.Game.Tests.Config;

public sealed class EvalUtilsTests : IDisposable
{
    private readonly ConfigFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static readonly Dictionary<string, object?> Values = new()
    {
        ["currentLevel"] = 4,
        ["tipUid"] = 12L,
        ["ratio"] = 0.5f,
        ["tipShowed"] = false,
        ["channel"] = "desktop",
    };

    /// <summary>
    /// Names and keywords match in any case, and a doubled quote inside a string stands for one
    /// quote. In the arithmetic row (4 + 2) * 2 is 12 and 12 % 5 is 2; in the row without
    /// parentheses, strict left-to-right evaluation would give false.
    /// </summary>
    [Theory]
    [InlineData("currentLevel > 3 && !tipShowed", true)]
    [InlineData("currentLevel > 3 And Not tipShowed", true)]
    [InlineData("currentLevel >= 5 || tipUid = 12", true)]
    [InlineData("currentLevel <> 4 or tipShowed", false)]
    [InlineData("CURRENTLEVEL = 4 AND TRUE", true)]
    [InlineData("(currentLevel + 2) * 2 = 12 and tipUid % 5 = 2", true)]
    [InlineData("ratio < 0.6 and ratio * 2 = 1", true)]
    [InlineData("channel = 'desktop' and [channel] <> 'it''s'", true)]
    [InlineData("1 = 1 or 1 = 1 and false", true)]   // And before Or
    [InlineData("not (currentLevel > 3)", false)]
    public void Conditions_in_either_operator_form_evaluate_with_the_usual_precedence(string expression, bool expected) =>
        Assert.Equal(expected, EvalUtils.EvalExpression(expression, Values));

    [Fact]
    public void RAND_is_a_fresh_draw_from_0_to_99_at_each_evaluation()
    {
        Assert.True(EvalUtils.EvalExpression("RAND < 30", null, new FixedRandom(29)));
        Assert.False(EvalUtils.EvalExpression("RAND < 30", null, new FixedRandom(30)));
        var random = new Random(5);
        // A share of 30 in 100 gives about 600 of 2000 draws; the bounds allow 80 either way, and
        // the fixed seed keeps the count repeatable.
        var held = Enumerable.Range(0, 2000).Count(_ => EvalUtils.EvalExpression("RAND < 30", null, random));
        Assert.InRange(held, 520, 680);
    }

    [Theory]
    [InlineData("currentLevel +", typeof(FormatException))]
    [InlineData("unknownName = 1", typeof(FormatException))]
    [InlineData("currentLevel = 'x'", typeof(InvalidOperationException))]
    [InlineData("currentLevel + 1", typeof(InvalidOperationException))]   // not boolean
    [InlineData("currentLevel != 4", typeof(FormatException))]          // "!" is Not, so "!=" is no operator
    public void Expressions_that_do_not_parse_or_are_not_boolean_are_errors(string expression, Type error) =>
        Assert.IsType(error, Record.Exception(() => EvalUtils.EvalExpression(expression, Values)));

    [Fact]
    public void A_null_expression_is_an_error_and_a_value_of_another_type_is_logged()
    {
        Assert.Throws<ArgumentNullException>(() => EvalUtils.EvalExpression(null!, Values));
        // A short is none of the types in Values: the comparison still holds, but an error naming
        // the key and value is logged.
        Assert.True(EvalUtils.EvalExpression("level = 3", new Dictionary<string, object?> { ["level"] = (short)3 }));
        Assert.True(fixture.Logs.Contains(Vallo.Engine.LogLevel.Error, "EvalExpression GetType Error!"));
        Assert.True(fixture.Logs.Contains("key=level, value=3"));
    }
}
