namespace Velmora.Host.Tests.Network;

internal static class Hex
{
    /// <param name="digits">Pairs of hexadecimal digits, with blanks wherever they help the reader.</param>
    public static byte[] Bytes(string digits) => Convert.FromHexString(digits.Replace(" ", ""));
}
