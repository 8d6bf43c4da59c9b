namespace Vallo.Server.Operator;

/// <summary>
/// One operator's signed-in browser: <see cref="Handle"/> names it in the record of reveals (it is
/// not the cookie, which is never stored), <see cref="AntiForgery"/> is the token every one of its
/// forms carries back.
/// </summary>
public sealed class ConsoleSession(string handle, string operatorName, string antiForgery, DateTimeOffset started)
{
    public string Handle { get; } = handle;

    public string OperatorName { get; } = operatorName;

    public string AntiForgery { get; } = antiForgery;

    public DateTimeOffset Started { get; } = started;

    public DateTimeOffset LastSeen { get; set; } = started;

    /// <summary>Who did something, as the database records it: the name given at login and the session.</summary>
    public string Who => $"{OperatorName} ({Handle})";
}
