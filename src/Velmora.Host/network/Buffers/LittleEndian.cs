namespace Velmora;

/// <summary>Integers of any width as bytes, least significant first.</summary>
internal static class LittleEndian
{
    public static int WidthOf<T>() where T : struct, IBinaryInteger<T> => default(T).GetByteCount();

    /// <param name="bytes">Exactly as many bytes as the type is wide.</param>
    public static T Read<T>(ReadOnlySpan<byte> bytes) where T : struct, IBinaryInteger<T> =>
        T.ReadLittleEndian(bytes, isUnsigned: !T.IsNegative(T.AllBitsSet));
}
