using Share;

namespace Velmora.Host.Tests.Network.Buffers;

public sealed class OctetsTests
{
    [Fact]
    public void Every_kind_of_value_has_its_little_endian_form_and_comes_back()
    {
        Octets nested = Wrapped("0102030405060708");
        Octets ring = new Octets().push(true).push((byte)2).push((short)-2).push(0x01028384).push(-3L).push(1f).push(1d)
            .push("é").push("").push(nested);

        Assert.Equal(
            Hex.Bytes("01 02 FEFF 84830201 FDFFFFFFFFFFFFFF 0000803F 000000000000F03F"
                + "02000000C3A9 00000000 080000000102030405060708"),
            Stored(ring));
        Assert.Equal((true, false, -2, 0x01028384), (ring.pop_bool(), ring.pop_boolean(), (int)ring.pop_short(), ring.pop_int()));
        Assert.Equal((-3L, 1f, 1d), (ring.pop_long(), ring.pop_float(), ring.pop_double()));
        Assert.Equal(("é", "", nested), (ring.pop_string(), ring.pop_string(), ring.pop_octets()));
        Assert.True(ring.is_empty());
    }

    [Fact]
    public void Any_mix_of_operations_keeps_the_bytes_in_order()
    {
        var random = new Random(11);
        var ring = new Octets(100);
        List<byte> expected = [];
        for (int step = 0; step < 20_000; step++)
        {
            byte[] fresh = new byte[random.Next(Math.Min(24, 100 - expected.Count) + 1)];
            random.NextBytes(fresh);
            byte[] taken = new byte[random.Next(expected.Count + 1)];
            switch (random.Next(6))
            {
                case 0:
                    ring.push(fresh);
                    expected.AddRange(fresh);
                    break;
                case 1 when !ring.is_full():
                    byte[] storage = ring.getBytesForWrite(out int offset, out int room);
                    fresh = fresh[..Math.Min(room, fresh.Length)];
                    fresh.CopyTo(storage, offset);
                    ring.push_count(fresh.Length);
                    expected.AddRange(fresh);
                    break;
                case 2 or 3:
                    ring.pop(taken);
                    Assert.Equal(expected[..taken.Length], taken);
                    int undone = random.Next(taken.Length + 1);
                    ring.pop_rollback(undone);
                    expected.RemoveRange(0, taken.Length - undone);
                    break;
                case 4:
                    ring.arrange(strict: step % 5 == 0);
                    ring.getBytesForRead(out _, out int contiguous);
                    Assert.Equal(expected.Count, contiguous);
                    break;
                default:
                    ring = ring.copy();
                    break;
            }

            Assert.Equal(expected, Stored(ring));
        }
    }

    [Fact]
    public void The_storage_doubles_only_when_room_is_needed_and_never_passes_the_capacity()
    {
        Assert.Equal(16, Wrapped("0102030405060708").getBytes().Length);

        Octets ring = new Octets(100).push(new byte[20]);
        Assert.Equal(32, ring.getBytes().Length);
        ring.roundup();
        Assert.Equal(64, ring.getBytes().Length);
        ring.reserve(65);
        Assert.Equal(100, ring.getBytes().Length);
        Assert.All<Action>(
            [ring.roundup, () => ring.reserve(101), () => ring.push(new byte[81]), () => ring.push_count(int.MaxValue)],
            operation => Assert.Equal("buffer overflow", Assert.ThrowsAny<Exception>(operation).Message));
        Assert.Equal(20, ring.Size);
    }

    public static TheoryData<string, Action<Octets>, string, int> Failures => new()
    {
        { "010203", ring => ring.pop_int(), "buffer empty", 0 },
        { "01020304050607", ring => ring.pop_long(), "buffer underflow", 7 },
        { "01", ring => ring.pop_count(2), "buffer empty", 1 },
        { "01", ring => ring.push_rollback(2), "wrong argument", 1 },
        { "01", ring => ring.pop_rollback(-1), "wrong argument", 1 },
        { "01", ring => ring.copy_from(new Octets(), 1), "wrong arg", 1 },
        { "01001000 61", ring => ring.pop_string(), "wrong string length : 1048577", 1 },
        { "00001000 61", ring => ring.pop_string(), "buffer underflow", 1 },
        { "01000000 FF", ring => ring.pop_string(), "wrong charset name", 0 },
        { "", ring => ring.push((string)null!), "wrong charset name", 0 },
        { "FFFFFFFF 61", ring => ring.pop_octets(), "buffer underflow", 1 },
    };

    [Theory]
    [MemberData(nameof(Failures), DisableDiscoveryEnumeration = true)]
    public void A_failure_has_its_text_and_keeps_what_was_not_taken(string stored, Action<Octets> act, string text, int left)
    {
        Octets ring = Wrapped(stored);

        Assert.Equal(text, Assert.ThrowsAny<Exception>(() => act(ring)).Message);
        Assert.Equal(left, ring.Size);
    }

    [Fact]
    public void Equality_and_the_hash_follow_the_bytes_wherever_they_lie()
    {
        var straight = new Octets();
        straight.copy_from(new Octets("abcdef"u8.ToArray(), 6), 3);
        Octets wrapped = Wrapped("616263");

        Assert.True(straight.Equals(wrapped));
        Assert.False(straight.Equals(Wrapped("616264")));
        Assert.Equal([3600451775755102027, 3600451775755102027], [straight.hash(), wrapped.hash()]);
    }

    private static byte[] Stored(Octets ring)
    {
        var bytes = new byte[ring.Size];
        ring.copy_to(bytes, 0);
        return bytes;
    }

    /// <summary>A ring whose bytes start two before the end of its storage.</summary>
    private static Octets Wrapped(string digits)
    {
        Octets ring = new Octets().push(new byte[14]);
        ring.pop_count(14);
        return ring.push(Hex.Bytes(digits));
    }
}
