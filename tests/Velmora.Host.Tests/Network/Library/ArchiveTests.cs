/*
 * Pins down the byte layout that StoreArchive writes and LoadArchive reads, and the conversions of
 * the small value types around them. Values are little-endian, and strings and binary data carry a
 * four-byte count in front. Readers report bad or missing data by returning false and leave the
 * position where later reads can go on from it. The remaining tests cover VarList, ObjectID,
 * PERSISTID and the SysUtil helpers, whose answers to unsuitable input differ from method to
 * method.
 */
using SysUtils;

namespace Velmora.Host.Tests.Network.Library;

public sealed class ArchiveTests
{
    [Fact]
    public void Every_kind_of_value_has_its_archived_form_and_comes_back()
    {
        // The buffer starts at 4 bytes, grows to 8 for the first value and doubles to 16 for the
        // ninth byte. GetData returns the whole buffer, so its written part has to be cut out with
        // GetLength.
        var store = new StoreArchive(4);
        store.WriteInt64(-2);
        Assert.Equal(8, store.GetData().Length);
        // Only the low byte is kept, so 0x1FF is stored as FF and read back as 255; likewise
        // 0x1FFFC becomes FFFC, or 65532.
        store.WriteInt8(0x1FF);
        Assert.Equal(16, store.GetData().Length);
        store.WriteInt16(-3);
        store.WriteUInt16(0x1FFFC);
        store.WriteString("ab");
        // A lone surrogate has no valid encoding; the write is refused and leaves no bytes behind,
        // not even a count.
        Assert.False(store.WriteString("\uD800"));
        store.WriteWideStr("a李");
        store.WriteUnicodeLen("abc", 6);
        store.WriteObject(ObjectID.FromString("7-9"));
        store.WriteUserData([5]);

        byte[] written = store.GetData()[..store.GetLength()];
        // Counts include the terminator and are in bytes: "ab" takes 3, and two wide characters
        // take 2 * 2 + 2 = 6. The fixed field of 6 bytes has no count and keeps only "ab", since
        // its terminator needs the last two.
        Assert.Equal(
            Hex.Bytes("FEFFFFFFFFFFFFFF FF FDFF FCFF 03000000616200 060000006100 4E67 0000"
                + "610062000000 0700000009000000 0100000005"),
            written);

        // The extra leading byte shows that reading starts at the given offset and that positions
        // count from there.
        var load = new LoadArchive([0, .. written], 1, written.Length);
        var id = new ObjectID();
        // The single & runs every read even after a failure, which also assigns all the out
        // variables.
        Assert.True(load.ReadInt64(out long big) & load.ReadInt8(out byte small) & load.ReadInt16(out short signed)
            & load.ReadUInt16(out ushort unsigned) & load.ReadString(out string text) & load.ReadWideStr(out string wide)
            & load.ReadUnicodeLen(out string field, 6) & load.ReadObject(id) & load.ReadUserData(out byte[] data));
        Assert.Equal(
            "-2 255 -3 65532 ab a李 ab 7-9 5", $"{big} {small} {signed} {unsigned} {text} {wide} {field} {id} {data.Single()}");
        Assert.Equal((true, false), (load.Seek(written.Length), load.Seek(written.Length + 1)));
    }

    /// <summary>
    /// The last number is the expected position: a failed integer consumes nothing, a failed
    /// counted value only its four count bytes. The counts tried are zero, too large, odd, negative
    /// and the largest int.
    /// </summary>
    public static TheoryData<string, Func<LoadArchive, bool>, int> ShortData => new()
    {
        { "010203", archive => archive.ReadInt32(out _), 0 },
        { "00000000 61", archive => archive.ReadString(out _), 4 },
        { "03000000 6100", archive => archive.ReadString(out _), 4 },
        { "01000000 0000", archive => archive.ReadWideStr(out _), 4 },
        { "FEFFFFFF 0000", archive => archive.ReadWideStr(out _), 4 },
        { "FFFFFF7F 00", archive => archive.ReadUserData(out _), 4 },
    };

    [Theory]
    [MemberData(nameof(ShortData), DisableDiscoveryEnumeration = true)]
    public void Missing_bytes_give_false_with_only_a_count_consumed(string digits, Func<LoadArchive, bool> read, int position)
    {
        byte[] bytes = Hex.Bytes(digits);
        // Four zero bytes lie beyond the stated length, so a reader that ignored it would find
        // data, even a terminator, and wrongly succeed.
        var archive = new LoadArchive([.. bytes, 0, 0, 0, 0], bytes.Length);

        Assert.False(read(archive));
        Assert.Equal(position, archive.GetLength());
    }

    [Fact]
    public void Random_bytes_never_make_a_reader_throw()
    {
        Func<LoadArchive, bool>[] readers =
        [
            archive => archive.ReadUInt8(out _), archive => archive.ReadDouble(out _), archive => archive.ReadString(out _),
            archive => archive.ReadWideStr(out _), archive => archive.ReadUserData(out _), archive => archive.ReadObject(new()),
        ];
        var random = new Random(8);
        for (int round = 0; round < 5000; round++)
        {
            // Zeros are frequent so that small, possible counts turn up; 0xD8 can form half a
            // surrogate pair and 0xFF a negative count.
            byte[] noise = random.GetItems<byte>([0, 0, 0, 0, 0, 1, 3, 9, 0xD8, 0xFF], random.Next(40));
            var archive = new LoadArchive(noise, noise.Length);
            foreach (var read in random.GetItems(readers, 8)) read(archive);
            Assert.InRange(archive.GetLength(), 0, noise.Length);
        }
    }

    [Fact]
    public void A_variant_list_converts_only_between_its_two_integer_kinds()
    {
        byte[] data = [1, 2, 3];
        VarList list = (new VarList() + ((1L << 32) + 5) + -1 + 1.5f + "text").AddUserData(data, 1, 2);
        // Changing the source afterwards shows that the list holds its own copy of the two bytes.
        data[1] = 9;

        Assert.Equal(
            ["int64", "integer", "float", "string", "binary"],
            Enumerable.Range(0, 5).Select(list.GetType).Select(VarType.GetString));
        // GetInt keeps the low 32 bits of 2^32 + 5, which is 5, and gives 0 for a float instead of
        // converting it.
        Assert.Equal((5, -1L, 0), (list.GetInt(0), list.GetInt64(1), list.GetInt(2)));
        Assert.Equal((1.5f, 0d), (list.GetFloat(2), list.GetDouble(2)));
        // A wrong kind gives null where an index past the end gives an empty string, while GetInt
        // throws for such an index.
        Assert.Equal(("text", null, "", false), (list.GetWideStr(3), list.GetString(0), list.GetString(9), list.GetBool(9)));
        Assert.Equal([2, 3], list.GetUserData(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetInt(9));
        list.SetBool(0, true);
        Assert.Equal((VarType.Bool, true), (list.GetType(0), list.GetBool(0)));
    }

    [Fact]
    public void Identities_digests_and_numbers_tolerate_what_they_should()
    {
        using var folder = new TempFolder();
        const string Digest = "900150983CD24FB0D6963F7D28E17F72";

        Assert.Equal([Digest, Digest], [SysUtil.GetMD5String("abc"), SysUtil.GetMD5File(folder.Write("file", "abc"))]);
        Assert.Equal("", SysUtil.GetMD5File(folder["absent"]));
        Assert.Equal((0, -7L, 0f), (SysUtil.StringToInt("1x"), SysUtil.StringToLong("-7"), SysUtil.StringToFloat(null)));
        Assert.True(ObjectID.FromString("12").EqualTo(new ObjectID()));
        Assert.Throws<FormatException>(() => ObjectID.FromString("1-2-3"));
        // Two PERSISTID values with the same m_nIdent are equal even when their roleID differs.
        Assert.True(new PERSISTID { m_nIdent = 1, roleID = "a" } == new PERSISTID { m_nIdent = 1, roleID = "b" });
    }
}
