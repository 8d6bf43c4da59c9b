using System.Globalization;
using Vallo.Engine;

namespace TamoGames.Config;

/// <summary>
/// Evaluates the boolean conditions of the tip feature over named values. Both C-style operators
/// (&amp;&amp;, ||, !) and the word forms (And, Or, Not) are understood; RAND is an integer drawn from
/// 0 to 99 at each evaluation, so "RAND &lt; 30" holds for 30 % of them.
/// </summary>
public static class EvalUtils
{
    public const string RandomColumn = "RAND";

    /// <summary>
    /// The value of <paramref name="expression"/> over <paramref name="values"/>. Throws
    /// <see cref="ArgumentNullException"/> for a null expression, <see cref="FormatException"/> for
    /// one that does not parse and <see cref="InvalidOperationException"/> for one whose value is
    /// not boolean or whose operands do not fit their operators.
    /// </summary>
    public static bool EvalExpression(string expression, IEnumerable<KeyValuePair<string, object?>>? values, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(expression);
        var text = expression.Replace("&&", "And").Replace("||", "Or").Replace("!", "Not ");
        var record = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (values is not null)
        {
            foreach (var (name, value) in values)
            {
                record[name] = Column(value);
                Log.Info("key=" + name + ", value=" + value);
            }
        }
        var source = random ?? (Runtime.HasCurrent ? Runtime.Current.Random : Random.Shared);
        record[RandomColumn] = (long)source.Next(0, 100);
        var result = new ExpressionEvaluator(text, record).Evaluate();
        return result is bool answer ? answer : throw new InvalidOperationException($"the expression '{expression}' is not boolean");
    }

    private static object? Column(object? value)
    {
        switch (value)
        {
            case bool b: return b;
            case long l: return l;
            case float f: return (double)f;
            case double d: return d;
            case int i: return (long)i;
            case string s: return s;
        }
        Log.Error("EvalExpression GetType Error!");
        if (value is null) return null;
        try { return (long)Convert.ToInt32(value, CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new InvalidOperationException($"the value {value} ({value.GetType().Name}) is not an integer", e);
        }
    }
}
