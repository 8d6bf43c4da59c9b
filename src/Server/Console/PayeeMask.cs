namespace Vallo.Server.Operator;

/// <summary>
/// The payee's details as the console shows them until the operator asks for one order in the
/// clear: enough to tell two orders apart (the last characters of an account or phone number, the
/// first of a name), never enough to use.
/// </summary>
public static class PayeeMask
{
    /// <summary>All but the last four characters hidden; a value of eight characters or fewer shows only its last two (four or fewer: nothing).</summary>
    public static string Number(string value)
    {
        value = value.Trim();
        var shown = value.Length > 8 ? 4 : value.Length > 4 ? 2 : 0;
        return new string('•', Math.Max(4, value.Length - shown)) + value[^shown..];
    }

    /// <summary>The first letter and a fixed run of dots, so the length is not told either.</summary>
    public static string Name(string value)
    {
        value = value.Trim();
        if (value.Length == 0) return "••••";
        var first = char.IsSurrogate(value[0]) && value.Length > 1 ? value[..2] : value[..1];
        return first + "•••";
    }
}
