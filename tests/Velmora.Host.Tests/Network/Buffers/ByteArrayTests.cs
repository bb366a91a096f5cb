using UrvixNet.Entities.Data;
using UrvixNet.Util;

namespace Velmora.Host.Tests.Network.Buffers;

public sealed class ByteArrayTests
{
    [Fact]
    public void Values_are_appended_little_endian_and_read_from_the_position()
    {
        var array = new ByteArray();
        array.WriteByte(UXDataType.CLASS);
        array.WriteBool(true);
        array.WriteShort(-2);
        array.WriteUShort(0xFFFD);
        array.WriteInt(13);
        array.WriteLong(-4);
        array.WriteFloat(1);
        array.WriteDouble(1);
        array.WriteUTF("\0😀");
        array.WriteBytes([1, 2, 3, 4], 1, 2);

        Assert.Equal(
            Hex.Bytes("13 01 FEFF FDFF 0D000000 FCFFFFFFFFFFFFFF 0000803F 000000000000F03F 050000F09F9880 0203"), array.Bytes);
        Assert.Equal((19, true, -2, 0xFFFD), (array.ReadByte(), array.ReadBool(), array.ReadShort(), array.ReadUShort()));
        Assert.Equal((13, -4L, 1f, 1d), (array.ReadInt(), array.ReadLong(), array.ReadFloat(), array.ReadDouble()));
        Assert.Equal("\0😀", array.ReadUTF());
        Assert.Throws<ArgumentOutOfRangeException>(() => array.ReadBytes(int.MaxValue));
        Assert.Equal(2, array.BytesAvailable);
        array.Position = -1;
        Assert.Equal(0, array.BytesAvailable);
    }

    [Fact]
    public void A_text_of_more_than_32768_bytes_is_refused_whole()
    {
        var array = new ByteArray();
        array.WriteUTF(new string('a', 32768));

        Assert.Throws<FormatException>(() => array.WriteUTF(new string('a', 32767) + "é"));
        Assert.Equal(32770, array.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0102030401020304010203040102030401020304")]
    public void A_compressed_array_takes_only_raw_bytes_until_it_is_restored(string content)
    {
        var array = new ByteArray(Hex.Bytes(content));
        array.Compress();

        Assert.Equal([0x78, 0xDA], array.ReadBytes(2));
        Assert.All<Action>(
            [array.Compress, () => array.WriteInt(1), () => array.WriteUTF(""), () => array.ReadBool()],
            operation => Assert.Throws<InvalidOperationException>(operation));
        array.Uncompress();
        Assert.Equal(Hex.Bytes(content), array.Bytes);
        Assert.Equal((0, false), (array.Position, array.Compressed));
    }

    [Fact]
    public void Only_a_whole_zlib_stream_is_inflated()
    {
        byte[] packed = Hex.Bytes("78DACB48CDC9C957C84090003A2E067D");
        var array = new ByteArray(packed);
        array.Uncompress();

        Assert.Equal("hello hello hello"u8, array.Bytes);
        Assert.Throws<InvalidDataException>(new ByteArray(packed[..8]).Uncompress);
        Assert.Throws<InvalidDataException>(new ByteArray(packed[1..]).Uncompress);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(70_000)]
    public void A_stream_cut_short_or_followed_by_more_bytes_fails_and_keeps_the_array(int length)
    {
        // The longer content takes several blocks and has a checksum of four distinct bytes.
        var whole = new ByteArray([.. Enumerable.Range(0, length).Select(i => (byte)(i * 7919 >> 5))]);
        whole.Compress();
        byte[] packed = whole.Bytes;

        byte[][] spoiled =
        [
            .. Enumerable.Range(1, packed.Length).Select(cut => packed[..^cut]),
            [.. packed, 0], [.. packed, .. packed[^4..]], [.. packed, .. packed],
        ];
        Assert.All(spoiled, bytes =>
        {
            var array = new ByteArray(bytes) { Compressed = true };
            Assert.Throws<InvalidDataException>(array.Uncompress);
            Assert.Equal((bytes, true), (array.Bytes, array.Compressed));
        });
    }
}
