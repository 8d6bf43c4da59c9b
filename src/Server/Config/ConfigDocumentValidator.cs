using Vallo.ConfigRules;

namespace Vallo.Server.Config;

/// <summary>
/// Decides whether a game configuration document may be served: the game must be able to read
/// it, by its own typed reading rules (<see cref="ConfigDocumentRules"/>, shared with the game's
/// reader): a JSON object whose "configs" is a non-empty array of variant objects, and every known
/// key holding a value of its type. A document the game would refuse is refused here, naming the key.
/// </summary>
public static class ConfigDocumentValidator
{
    /// <summary>Null when <paramref name="utf8"/> is a valid document, else why it is not, in words for the operator.</summary>
    public static string? Problem(ReadOnlyMemory<byte> utf8) => ConfigDocumentRules.Problem(utf8)?.Message;
}
