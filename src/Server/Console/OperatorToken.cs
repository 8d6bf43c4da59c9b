using System.Security.Cryptography;
using System.Text;

namespace Vallo.Server.Operator;

/// <summary>
/// The operator's token, held only as its SHA-256: a candidate is hashed and compared in constant
/// time. It comes from the host's settings (the command line or the environment), else from the
/// file <see cref="FileName"/> in the data folder; with neither, a new one is made and written
/// there, readable only by its owner, and handed back once in <see cref="Generated"/> for the
/// host to print. It is never logged.
/// </summary>
public sealed class OperatorToken
{
    public const string FileName = "operator-token";

    /// <summary>A token set by hand shorter than this is refused: the console would be guessable.</summary>
    public const int MinLength = 16;

    private readonly byte[] hash;

    private OperatorToken(string token, string? generated)
    {
        hash = Hash(token);
        Generated = generated;
    }

    /// <summary>The token made at this start, to be shown to the operator once; null when it was set or read back.</summary>
    public string? Generated { get; }

    /// <summary>Why <paramref name="token"/> cannot be the operator's token, or none.</summary>
    public static string? Problem(string token) =>
        token.Trim().Length < MinLength ? $"the operator token must be at least {MinLength} characters" : null;

    public static OperatorToken Establish(string dataDirectory, string? configured)
    {
        if (!string.IsNullOrEmpty(configured))
        {
            if (Problem(configured) is { } problem) throw new ArgumentException(problem, nameof(configured));
            return new OperatorToken(configured.Trim(), null);
        }
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (Problem(stored) is null) return new OperatorToken(stored, null);
        }
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        Write(path, token);
        return new OperatorToken(token, token);
    }

    /// <summary>Whether <paramref name="candidate"/> is the token, in a time that does not depend on how much of it matches.</summary>
    public bool Matches(string? candidate) =>
        candidate is not null && CryptographicOperations.FixedTimeEquals(Hash(candidate.Trim()), hash);

    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Written to a new file made with mode 0600 and moved over the old one, so it is never readable by others, even half-written.</summary>
    private static void Write(string path, string token)
    {
        var partial = path + ".new";
        File.Delete(partial);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(partial, options))
        {
            file.Write(Encoding.UTF8.GetBytes(token + "\n"));
            file.Flush(flushToDisk: true);
        }
        File.Move(partial, path, overwrite: true);
    }
}
