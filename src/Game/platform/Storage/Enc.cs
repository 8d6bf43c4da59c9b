using System.Security.Cryptography;
using System.Text;

namespace TamoGames.Storage;

/// <summary>
/// The string cipher of the object storage: AES-256-CBC with PKCS#7 padding, key and IV derived by
/// PBKDF2-HMAC-SHA1 (1000 iterations) from the pass phrase and the UTF-8 bytes of the salt: the first
/// 32 bytes are the key, the next 16 the IV. Text in, Base64 out. Thread-safe.
/// </summary>
public sealed class Enc : IDisposable
{
    public const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

#pragma warning disable IDE1006 // the cipher's fields keep the names the storage documents
    private readonly string pass;
    private readonly string salt;
    private readonly Aes rijndael;
#pragma warning restore IDE1006
    private readonly byte[] iv;
    private readonly object gate = new();

    public Enc(string pass, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(pass);
        ArgumentNullException.ThrowIfNull(salt);
        this.pass = pass;
        this.salt = salt;
        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pass), Encoding.UTF8.GetBytes(salt), Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        rijndael = Aes.Create();
        rijndael.KeySize = 256;
        rijndael.Mode = CipherMode.CBC;
        rijndael.Padding = PaddingMode.PKCS7;
        rijndael.Key = derived[..KeyBytes];
        iv = derived[KeyBytes..];
        rijndael.IV = iv;
    }

    /// <summary>The salt the key was derived with.</summary>
    public string Salt => salt;

    /// <summary>Base64 of the encrypted UTF-8 text. <paramref name="unusedSalt"/> is ignored: the salt is fixed at construction.</summary>
    public string EncryptString(string sourceString, string? unusedSalt = null)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        _ = pass;
        lock (gate) return Convert.ToBase64String(rijndael.EncryptCbc(Encoding.UTF8.GetBytes(sourceString), iv, PaddingMode.PKCS7));
    }

    /// <summary>The text back; a <see cref="FormatException"/> for text that is not Base64, a <see cref="CryptographicException"/> for data that does not decrypt.</summary>
    public string DecryptString(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var bytes = Convert.FromBase64String(sourceString);
        lock (gate) return Encoding.UTF8.GetString(rijndael.DecryptCbc(bytes, iv, PaddingMode.PKCS7));
    }

    public void Dispose() => rijndael.Dispose();
}
