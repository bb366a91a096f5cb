using Share;

namespace Velmora.Host.Tests.Network.Buffers;

public sealed class MurmurHashTests
{
    // The check values that the algorithm's author publishes: keys of every length up to 255, each with its own seed.
    [Fact]
    public void Both_forms_give_their_published_verification_values()
    {
        byte[] key = [.. Enumerable.Range(0, 256).Select(value => (byte)value)];
        byte[] short32 = [.. key.SelectMany(length => BitConverter.GetBytes(MurmurHash.hash32(key, length, 256 - length)))];
        byte[] long64 = [.. key.SelectMany(length => BitConverter.GetBytes(MurmurHash.hash64(key, length, 256 - length)))];

        Assert.Equal(0x27864C1E, MurmurHash.hash32(short32, short32.Length, 0));
        Assert.Equal(0x1F0D3804, (int)MurmurHash.hash64(long64, long64.Length, 0));
    }

    // The 64-bit values come from std::_Hash_bytes of the GNU C++ library, which is the same algorithm.
    [Fact]
    public void Texts_are_hashed_as_utf8_with_the_default_seeds()
    {
        Assert.Equal(-5633109693519622637, MurmurHash.hash64("李白的诗"));
        Assert.Equal(7707562720905949614, MurmurHash.hash64("--foobar-", 2, 6));
        Assert.Equal(-790332482, MurmurHash.hash32("--foobar-", 2, 6));
    }
}
