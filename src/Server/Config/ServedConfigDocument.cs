using Vallo.Server.Storage;

namespace Vallo.Server.Config;

/// <summary>The document in force, with the bytes every request gets.</summary>
public sealed class ServedConfigDocument(AcceptedConfigDocument accepted)
{
    public AcceptedConfigDocument Accepted { get; } = accepted;

    public byte[] Utf8 { get; } = System.Text.Encoding.UTF8.GetBytes(accepted.Body);
}
