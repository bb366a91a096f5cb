/*
 * Turns bytes or text into a 32-bit or 64-bit number, keeping no state between calls. The string
 * overloads encode to UTF-8 and pass the bytes to the array overloads. Those start from seed and
 * length, mix in whole little-endian blocks, fold in what is left through Tail, and scramble the
 * result. Octets.hash builds on hash64, so a changed constant or step changes its values too.
 */
using System.Buffers.Binary;
using System.Text;

namespace Share;

/// <summary>MurmurHash2 in its 32-bit form and its 64-bit form "64A". Texts are hashed as UTF-8.</summary>
public static class MurmurHash
{
    private const int Seed32 = unchecked((int)0x9747b28c);
    private const int Seed64 = unchecked((int)0xe17a1465);

    public static int hash32(byte[] data, int length, int seed = Seed32)
    {
        const uint Multiplier = 0x5bd1e995;
        ReadOnlySpan<byte> rest = data.AsSpan(0, length);
        uint hash = (uint)(seed ^ length);
        for (; rest.Length >= sizeof(uint); rest = rest[sizeof(uint)..])
        {
            uint block = BinaryPrimitives.ReadUInt32LittleEndian(rest) * Multiplier;
            hash = (hash * Multiplier) ^ ((block ^ block >> 24) * Multiplier);
        }

        // One to three bytes remain here, so the cast to uint loses nothing; a length divisible by
        // four skips the step.
        if (!rest.IsEmpty) hash = (hash ^ (uint)Tail(rest)) * Multiplier;
        hash = (hash ^ hash >> 13) * Multiplier;
        return (int)(hash ^ hash >> 15);
    }

    public static int hash32(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        return hash32(bytes, bytes.Length);
    }

    /// <summary>
    /// Position and length count UTF-16 characters of the text, not UTF-8 bytes.
    /// </summary>
    public static int hash32(string text, int from, int length) => hash32(text.Substring(from, length));

    public static long hash64(byte[] data, int length, int seed = Seed64)
    {
        const ulong Multiplier = 0xc6a4a7935bd1e995;
        const int Shift = 47;
        ReadOnlySpan<byte> rest = data.AsSpan(0, length);
        // Casting to uint first keeps a negative seed, such as the default, from sign-extending
        // into the upper 32 bits.
        ulong hash = (uint)seed ^ ((ulong)length * Multiplier);
        for (; rest.Length >= sizeof(ulong); rest = rest[sizeof(ulong)..])
        {
            ulong block = BinaryPrimitives.ReadUInt64LittleEndian(rest) * Multiplier;
            hash = (hash ^ ((block ^ block >> Shift) * Multiplier)) * Multiplier;
        }

        if (!rest.IsEmpty) hash = (hash ^ Tail(rest)) * Multiplier;
        hash = (hash ^ hash >> Shift) * Multiplier;
        return (long)(hash ^ hash >> Shift);
    }

    public static long hash64(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        return hash64(bytes, bytes.Length);
    }

    public static long hash64(string text, int from, int length) => hash64(text.Substring(from, length));

    /// <summary>
    /// Zeros enter from the left, so -1 shifted by 28 gives 15, where &gt;&gt; would give -1.
    /// </summary>
    public static int rightShiftWithoutSign(int i, int shift) => i >>> shift;

    public static long rightShiftWithoutSign(long i, int shift) => i >>> shift;

    /// <summary>The bytes after the last whole block, as a little-endian number.</summary>
    private static ulong Tail(ReadOnlySpan<byte> bytes)
    {
        ulong value = 0;
        // The first byte lands lowest: 01 02 03 becomes 0x030201.
        for (int i = 0; i < bytes.Length; i++) value |= (ulong)bytes[i] << 8 * i;
        return value;
    }
}
