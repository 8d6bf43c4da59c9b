/*
 * Computes the value of a condition while reading it, without building a tree. Evaluate enters at
 * the loosest level, Or, and each level calls the next tighter one for its operands, down to
 * Primary, which reads literals and names and re-enters Or for parentheses. The levels share one
 * cursor that only moves forward, so an instance serves a single evaluation. Text that does not
 * parse raises FormatException; operands that do not fit raise InvalidOperationException.
 */
using System.Globalization;

namespace TamoGames.Config;

/// <summary>
/// One evaluation of a condition over a record of typed values. Precedence, tightest first: unary
/// Not and minus; * / %; + -; the comparisons = &lt;&gt; &lt; &lt;= &gt; &gt;=; And; Or. Keywords and names
/// are case-insensitive; texts are in single quotes ('' is a quote); a name may be bracketed.
/// </summary>
internal sealed class ExpressionEvaluator
{
    private readonly string text;
    /// <summary>
    /// Numbers must arrive as long or double, as EvalUtils.Column delivers them; an int stored here
    /// would be refused by IsNumber.
    /// </summary>
    private readonly Dictionary<string, object?> record;
    private int position;

    public ExpressionEvaluator(string text, Dictionary<string, object?> record)
    {
        this.text = text;
        this.record = record;
    }

    public object? Evaluate()
    {
        var value = Or();
        SkipBlanks();
        // Without this check "1 < 2 3" would quietly give true, because the levels simply stop at
        // the first thing they cannot use.
        if (position < text.Length) throw Syntax($"unexpected '{text[position]}'");
        return value;
    }

    /// <summary>
    /// The right side is read and computed even when the left already decides, since reading is
    /// what moves the cursor. So "true Or x" still throws when x is not in the record.
    /// </summary>
    private object? Or()
    {
        var left = And();
        while (TryKeyword("Or")) left = Logic(left, And(), "Or", static (a, b) => a || b);
        return left;
    }

    private object? And()
    {
        var left = Comparison();
        while (TryKeyword("And")) left = Logic(left, Comparison(), "And", static (a, b) => a && b);
        return left;
    }

    /// <summary>
    /// Chains group from the left: "1 &lt; 2 = true" becomes true = true, while "1 &lt; 2 &lt; 3"
    /// compares a boolean with a number and throws.
    /// </summary>
    private object? Comparison()
    {
        var left = Sum();
        while (true)
        {
            // Two-character symbols come first because TrySymbol takes the first match; with "<"
            // ahead, "<= 5" would leave a stray "=".
            var op = TrySymbol("<=", ">=", "<>", "=", "<", ">");
            if (op is null) return left;
            left = Compare(left, Sum(), op);
        }
    }

    private object? Sum()
    {
        var left = Product();
        while (true)
        {
            var op = TrySymbol("+", "-");
            if (op is null) return left;
            // Folding into left keeps subtraction left-associative: "10 - 3 - 2" is 7 - 2 = 5.
            left = Arithmetic(left, Product(), op[0]);
        }
    }

    private object? Product()
    {
        var left = Unary();
        while (true)
        {
            var op = TrySymbol("*", "/", "%");
            if (op is null) return left;
            left = Arithmetic(left, Unary(), op[0]);
        }
    }

    private object? Unary()
    {
        // Not binds tighter than comparisons, so "Not a = b" means (Not a) = b; negating a
        // comparison takes parentheses.
        if (TryKeyword("Not"))
        {
            var operand = Unary();
            return operand is bool b ? !b : throw Type($"Not needs a boolean, got {Describe(operand)}");
        }
        if (TrySymbol("-") is not null)
        {
            return Unary() switch
            {
                long l => -l,
                double d => -d,
                var other => throw Type($"- needs a number, got {Describe(other)}"),
            };
        }
        if (TrySymbol("+") is not null) return Unary();
        return Primary();
    }

    private object? Primary()
    {
        SkipBlanks();
        if (position >= text.Length) throw Syntax("the expression ends too early");
        var c = text[position];
        if (c == '(')
        {
            position++;
            var inner = Or();
            if (TrySymbol(")") is null) throw Syntax("missing ')'");
            return inner;
        }
        if (c == '\'') return Text();
        // A leading dot counts as a number only with a digit behind it, as in ".5".
        if (char.IsDigit(c) || (c == '.' && position + 1 < text.Length && char.IsDigit(text[position + 1]))) return Number();
        if (c == '[') return Lookup(BracketedName());
        if (char.IsLetter(c) || c == '_')
        {
            var name = Word();
            // The literals win over the record, so a value named "true" can be reached only as
            // [true].
            if (name.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (name.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            return Lookup(name);
        }
        throw Syntax($"unexpected '{c}'");
    }

    /// <summary>
    /// The exact spelling wins; only then does a scan ignore case. A name present with a null value
    /// returns null, whereas an absent name throws.
    /// </summary>
    private object? Lookup(string name)
    {
        if (record.TryGetValue(name, out var value)) return value;
        foreach (var (key, candidate) in record)
            if (key.Equals(name, StringComparison.OrdinalIgnoreCase)) return candidate;
        throw Syntax($"no value named '{name}'");
    }

    private string Text()
    {
        position++;
        var start = position;
        var builder = new System.Text.StringBuilder();
        while (position < text.Length)
        {
            var c = text[position++];
            if (c != '\'') { builder.Append(c); continue; }
            // A doubled quote yields one quote and the text goes on: 'it''s' gives it's.
            if (position < text.Length && text[position] == '\'') { builder.Append('\''); position++; continue; }
            return builder.ToString();
        }
        throw Syntax($"the text starting at {start} has no closing quote");
    }

    private object Number()
    {
        var start = position;
        while (position < text.Length && (char.IsDigit(text[position]) || text[position] == '.')) position++;
        var digits = text[start..position];
        // Digits without a dot become a long; those too large for it fall through to double.
        // "1.2.3" is gathered whole and fits neither, so it throws.
        if (!digits.Contains('.') && long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var whole)) return whole;
        if (double.TryParse(digits, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var real)) return real;
        throw Syntax($"'{digits}' is not a number");
    }

    private string BracketedName()
    {
        var end = text.IndexOf(']', position);
        if (end < 0) throw Syntax("missing ']'");
        // The name is taken exactly as written, blanks included, which allows names that Word
        // would cut short.
        var name = text[(position + 1)..end];
        position = end + 1;
        return name;
    }

    private string Word()
    {
        var start = position;
        while (position < text.Length && (char.IsLetterOrDigit(text[position]) || text[position] == '_')) position++;
        return text[start..position];
    }

    private bool TryKeyword(string keyword)
    {
        SkipBlanks();
        var end = position + keyword.Length;
        if (end > text.Length || string.Compare(text, position, keyword, 0, keyword.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        // The keyword must end at a word boundary, or the name "Order" would be read as Or
        // followed by "der".
        if (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] == '_')) return false;
        position = end;
        return true;
    }

    private string? TrySymbol(params string[] symbols)
    {
        SkipBlanks();
        foreach (var symbol in symbols)
        {
            // At the end of the text this compares an empty piece with the symbol, which is simply
            // no match.
            if (string.CompareOrdinal(text, position, symbol, 0, symbol.Length) != 0) continue;
            position += symbol.Length;
            return symbol;
        }
        return null;
    }

    private void SkipBlanks()
    {
        while (position < text.Length && char.IsWhiteSpace(text[position])) position++;
    }

    private static object Logic(object? left, object? right, string op, Func<bool, bool, bool> combine) =>
        left is bool a && right is bool b ? combine(a, b) : throw Type($"{op} needs booleans, got {Describe(left)} and {Describe(right)}");

    private static object Compare(object? left, object? right, string op)
    {
        // A null on either side makes every comparison false, even "<>" and null against null.
        // With x null, "x = 1" is false and so "Not (x = 1)" is true.
        if (left is null || right is null) return false;
        int order;
        if (IsNumber(left) && IsNumber(right))
        {
            // Two longs compare exactly; a mixed pair goes through double, so 1 = 1.0 holds.
            order = left is long a && right is long b ? a.CompareTo(b) : ToDouble(left).CompareTo(ToDouble(right));
        }
        else if (left is string s && right is string t)
        {
            order = string.CompareOrdinal(s, t);
        }
        else if (left is bool p && right is bool q && op is "=" or "<>")
        {
            // The 1 means only "different"; ordering operators on booleans never get here and
            // throw below.
            order = p == q ? 0 : 1;
        }
        else
        {
            throw Type($"{Describe(left)} {op} {Describe(right)} cannot be compared");
        }
        return op switch
        {
            "=" => order == 0,
            "<>" => order != 0,
            "<" => order < 0,
            "<=" => order <= 0,
            ">" => order > 0,
            _ => order >= 0,
        };
    }

    private static object Arithmetic(object? left, object? right, char op)
    {
        // One text operand is enough to make + a concatenation, with null as empty: 1 + 'a' gives
        // "1a".
        if (op == '+' && (left is string || right is string)) return Convert.ToString(left, CultureInfo.InvariantCulture) + Convert.ToString(right, CultureInfo.InvariantCulture);
        if (!IsNumber(left) || !IsNumber(right)) throw Type($"{Describe(left)} {op} {Describe(right)} needs numbers");
        // Division is left out so that it runs on doubles: 7 / 2 is 3.5, and 1 / 0 is infinity,
        // not an exception.
        if (left is long a && right is long b && op != '/')
        {
            return op switch
            {
                '+' => a + b,
                '-' => a - b,
                '*' => a * b,
                _ => b == 0 ? throw Type("% by zero") : a % b,
            };
        }
        var x = ToDouble(left);
        var y = ToDouble(right);
        return op switch
        {
            '+' => x + y,
            '-' => x - y,
            '*' => x * y,
            '/' => x / y,
            _ => x % y,
        };
    }

    private static bool IsNumber(object? value) => value is long or double;

    /// <summary>
    /// Call only after IsNumber has accepted the value; the cast throws on other types.
    /// </summary>
    private static double ToDouble(object? value) => value is long l ? l : (double)value!;

    private static string Describe(object? value) => value is null ? "nothing" : $"{value} ({value.GetType().Name})";

    /// <summary>
    /// The position reported is where the cursor stands when reading gives up, which can lie past
    /// the actual mistake.
    /// </summary>
    private FormatException Syntax(string message) => new($"{message} at {position} in '{text}'");

    private static InvalidOperationException Type(string message) => new(message);
}
