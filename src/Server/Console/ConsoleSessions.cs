using System.Security.Cryptography;
using System.Text;

namespace Vallo.Server.Operator;

/// <summary>
/// The signed-in browsers, in memory (a restart signs everyone out). A session is found by the
/// SHA-256 of its cookie, so the cookie itself is kept nowhere; it ends after
/// <see cref="IdleLimit"/> without a request, after <see cref="Lifetime"/> in any case, or at logout.
/// </summary>
public sealed class ConsoleSessions(TimeProvider clock)
{
    public static readonly TimeSpan IdleLimit = TimeSpan.FromHours(2);

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);

    /// <summary>Sessions held at most; the oldest goes when a login would pass it.</summary>
    public const int MaxSessions = 64;

    private readonly Lock gate = new();
    private readonly Dictionary<string, ConsoleSession> byCookieHash = [];

    /// <summary>A new session for <paramref name="operatorName"/>, and the cookie value that finds it.</summary>
    public (string Cookie, ConsoleSession Session) Open(string operatorName)
    {
        var cookie = OperatorToken.Base64Url(RandomNumberGenerator.GetBytes(32));
        var session = new ConsoleSession(OperatorToken.Base64Url(RandomNumberGenerator.GetBytes(6)), operatorName,
            OperatorToken.Base64Url(RandomNumberGenerator.GetBytes(32)), clock.GetUtcNow());
        lock (gate)
        {
            Sweep();
            if (byCookieHash.Count >= MaxSessions)
                byCookieHash.Remove(byCookieHash.MinBy(entry => entry.Value.Started).Key);
            byCookieHash[Key(cookie)] = session;
        }
        return (cookie, session);
    }

    /// <summary>The live session of <paramref name="cookie"/>, seen now; none for an unknown, idle or expired one.</summary>
    public ConsoleSession? Find(string? cookie)
    {
        if (string.IsNullOrEmpty(cookie)) return null;
        var key = Key(cookie);
        lock (gate)
        {
            if (!byCookieHash.TryGetValue(key, out var session)) return null;
            var now = clock.GetUtcNow();
            if (Expired(session, now))
            {
                byCookieHash.Remove(key);
                return null;
            }
            session.LastSeen = now;
            return session;
        }
    }

    public void Close(string? cookie)
    {
        if (string.IsNullOrEmpty(cookie)) return;
        lock (gate) byCookieHash.Remove(Key(cookie));
    }

    private bool Expired(ConsoleSession session, DateTimeOffset now) =>
        now - session.LastSeen > IdleLimit || now - session.Started > Lifetime;

    private void Sweep()
    {
        var now = clock.GetUtcNow();
        foreach (var (key, session) in byCookieHash.ToList())
            if (Expired(session, now)) byCookieHash.Remove(key);
    }

    private static string Key(string cookie) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(cookie)));
}
