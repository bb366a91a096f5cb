using System.Security.Cryptography;
using System.Text;

namespace Velmora.Voice;

/// <summary>The secret that a relay and its clients share. Only values derived from it ever leave this class.</summary>
public sealed class ApplicationKey
{
    private readonly byte[] secret;

    private ApplicationKey(byte[] secret) => this.secret = secret;

    /// <returns>Null unless the id is given and the key is 32 lowercase hexadecimal characters.</returns>
    public static ApplicationKey? Parse(string? appId, string? key) =>
        string.IsNullOrEmpty(appId) || !Names.IsToken(key)
            ? null
            : new(HKDF.Extract(HashAlgorithmName.SHA256, Convert.FromHexString(key), Encoding.UTF8.GetBytes(appId)));

    /// <summary>32 bytes that only a holder of the key can compute; each purpose gives unrelated ones.</summary>
    internal byte[] Derive(ReadOnlySpan<byte> purpose, ReadOnlySpan<byte> context) =>
        HKDF.Expand(HashAlgorithmName.SHA256, secret, SHA256.HashSizeInBytes, [.. purpose, 0, .. context]);
}
