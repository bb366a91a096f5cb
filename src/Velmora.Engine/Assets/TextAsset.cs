using System.Text;

namespace Velmora.Engine;

public sealed class TextAsset(byte[] bytes) : EngineObject
{
    public string Text => Decode(bytes);

    /// <summary>UTF-8 text, without the byte-order mark that some editors put in front.</summary>
    public static string Decode(ReadOnlySpan<byte> utf8) =>
        Encoding.UTF8.GetString(utf8.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8);
}
