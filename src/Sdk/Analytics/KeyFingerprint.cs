using System.Security.Cryptography;
using System.Text;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// How a journal shows an app key or token without keeping it: "sha256:" and the first 12 hex
/// digits of its hash, enough for an operator to tell which key a build carries; "" for none.
/// </summary>
public static class KeyFingerprint
{
    public static string Of(string? key) =>
        string.IsNullOrEmpty(key) ? "" : "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..12];
}
