using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Velmora.Voice;

/// <summary>The shapes of the texts that clients and relay exchange.</summary>
internal static class Names
{
    private const int TokenLength = 32;
    private const int MaxNameBytes = 255;

    /// <summary>A player's or a room's name: short, and safe to print on one line.</summary>
    public static bool IsName([NotNullWhen(true)] string? text) =>
        !string.IsNullOrEmpty(text) && Encoding.UTF8.GetByteCount(text) <= MaxNameBytes && !text.Any(char.IsControl);

    /// <summary>A key or a file id: 128 bits in lowercase hexadecimal.</summary>
    public static bool IsToken([NotNullWhen(true)] string? text) =>
        text is { Length: TokenLength } && text.All(char.IsAsciiHexDigitLower);

    public static string NewToken() => RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
}
