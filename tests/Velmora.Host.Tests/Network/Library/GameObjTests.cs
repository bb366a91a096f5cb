/*
 * Checks the binary form of GameObj with its attributes, records and children, and how loading
 * copes with damaged data. An object begins with version, class type, script and config, followed
 * by the counts of attributes, records and children, then capacity and child id; the counted items
 * come after in that order, each child in the same form. Load returns false for data it cannot
 * accept, and Save returns false for an object it cannot store. RecordOf, Load and Saved wrap the
 * steps that the tests share.
 */
using NetGames;
using SysUtils;

namespace Velmora.Host.Tests.Network.Library;

public sealed class GameObjTests
{
    /// <summary>
    /// The first 18 bytes of an object with version 0, class type 0 and two empty strings, each
    /// stored as count 1 and a terminator.
    /// </summary>
    private const string Start = "00000000 00000000 0100000000 0100000000";

    /// <summary>
    /// An attribute is a name, a type byte and a value. A record is a name, the row limit, the row
    /// count, the column count, one type byte per column and then the rows. The whole is 172 bytes,
    /// of which the last 38 are the empty child.
    /// </summary>
    private static readonly byte[] Archived = Hex.Bytes(
        "01000000 02000000 020000007300 020000006300 03000000 01000000 01000000 03000000 04000000"
        + "020000006100 02 FFFFFFFF  020000006200 06 020000007800  020000006F00 08 0700000009000000"
        + "020000007200 0A000000 01000000 05000000 0203040507"
        + "05000000 0600000000000000 0000803F 000000000000F03F 0400000077000000"
        + Start + "00000000 00000000 00000000 00000000 00000000");

    [Fact]
    public void An_object_is_saved_in_its_binary_form_and_loaded_over_what_was_there()
    {
        var obj = new GameObj();
        obj.SetVersion(1);
        obj.SetClassType(2);
        obj.SetScript("s");
        obj.SetConfig("c");
        obj.SetCapacity(3);
        obj.SetChildId(4);
        obj.SetString("a", "replaced");
        obj.SetString("b", "x");
        // Setting an integer over the string changes the attribute's kind but keeps its place
        // before "b".
        obj.SetInt("a", -1);
        obj.AddAttr(new GameAttr("o", VarType.Object, new ObjectID(7, 9)));
        GameRecord record = RecordOf("r", VarType.Int, VarType.Int64, VarType.Float, VarType.Double, VarType.WideStr);
        record.SetMaxRows(10);
        record.AddRowValue([5, 6L, 1f, 1d, "w"]);
        obj.AddRecord(record);
        obj.AddChild(new GameObj());
        Assert.Equal(Archived, Saved(obj, succeeds: true));

        // Loading must drop this attribute and overwrite the script, or the second save would
        // differ from the first.
        obj.SetInt("stale", 1);
        obj.SetScript("stale");
        Assert.True(Load(obj, Archived));
        Assert.Equal(Archived, Saved(obj, succeeds: true));
        Assert.Equal(6, obj.FindRecord("r")!.GetValue(0, 1).GetInt64(0));
        // A second child here would mean that loading had added to the old children instead of
        // replacing them.
        Assert.Null(obj.GetChild(1));
    }

    [Fact]
    public void Saving_stops_after_the_type_byte_of_a_kind_that_cannot_be_stored()
    {
        var obj = new GameObj();
        obj.AddAttr(new GameAttr("a", VarType.Bool, true));

        // The 38 bytes skipped are the fixed part: 18 up to the config and five integers of 4
        // bytes each.
        Assert.Equal(Hex.Bytes("020000006100 01"), Saved(obj, succeeds: false)[38..]);
        Assert.Throws<ArgumentException>(() => obj.AddAttr(new GameAttr("a")));
        Assert.Equal(1, obj.AttrCount);
    }

    [Fact]
    public void A_cleared_attribute_still_holds_a_value_of_its_kind()
    {
        var obj = new GameObj();
        for (int type = VarType.Int; type <= VarType.Object; type++)
        {
            obj.AddAttr(new GameAttr(VarType.GetString(type), type, null));
            // The value was null from the start, and clearing must still leave a default that Save
            // can write, such as 0 for int64.
            obj.GetAttrData(obj.AttrCount - 1)!.Clear();
        }

        Assert.True(Load(obj, Saved(obj, succeeds: true)));
        Assert.Equal(0, obj.GetAttrData("int64")!.GetInt64());
    }

    [Fact]
    public void Rows_are_found_by_an_integer_and_take_only_their_columns_kinds()
    {
        GameRecord record = RecordOf("r", VarType.Int);
        foreach (int value in (int[])[4, 8, 4]) record.AddRowValue([value]);

        // The arguments are column, value and first row to look at: 4 is found in row 0, then from
        // row 1 on in row 2, and -1 means not found.
        Assert.Equal((0, 2, -1), (record.FindRecordInt(0, 4, 0), record.FindRecordInt(0, 4, 1), record.FindRecordInt(0, 5, 0)));
        // A long is refused in an int column even though 4 would fit, and the refused row is not
        // kept.
        Assert.Throws<InvalidCastException>(() => record.AddRowValue([4L]));
        Assert.Equal(3, record.GetRows());
    }

    /// <summary>
    /// In order: a negative attribute count, child count and row count, a huge column count, an
    /// attribute of kind 1 (Bool), and two attributes with the same empty name.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFF 00000000 00000000 00000000 00000000")]
    [InlineData("00000000 00000000 FFFFFFFF 00000000 00000000")]
    [InlineData("00000000 01000000 00000000 00000000 00000000 0100000000 00000000 FFFFFFFF 00000000")]
    [InlineData("00000000 01000000 00000000 00000000 00000000 0100000000 00000000 00000000 FFFFFF7F")]
    [InlineData("01000000 00000000 00000000 00000000 00000000 0100000000 01 00000000")]
    [InlineData("02000000 00000000 00000000 00000000 00000000 0100000000 02 00000000 0100000000 02 00000000")]
    public void False_counts_unknown_kinds_and_repeated_names_fail_the_load(string rest) =>
        Assert.False(Load(new GameObj(), Hex.Bytes(Start + rest)));

    [Fact]
    public void Nesting_that_would_overflow_the_stack_fails_the_load_and_a_cycle_fails_the_save()
    {
        // Each copy announces one child, so the next copy is read as that child and 300,000 of
        // them nest just as deep. A stack overflow would end the whole test process, as .NET
        // cannot catch it.
        byte[] parent = Hex.Bytes(Start + "00000000 00000000 01000000 00000000 00000000");
        var obj = new GameObj();

        Assert.False(Load(obj, [.. Enumerable.Repeat(parent, 300_000).SelectMany(bytes => bytes), .. Archived]));
        obj.AddChild(obj);
        Saved(obj, succeeds: false);
    }

    [Fact]
    public void Cut_or_damaged_data_never_makes_the_load_throw()
    {
        // Every shorter prefix must fail, so no field at the end is optional.
        for (int length = 0; length < Archived.Length; length++) Assert.False(Load(new GameObj(), Archived[..length]));

        var random = new Random(21);
        for (int round = 0; round < 20_000; round++)
        {
            // About three of the 172 bytes change per round; whatever still loads must also be fit
            // to save.
            byte[] damaged = [.. Archived.Select(value => random.Next(60) == 0 ? (byte)random.Next(256) : value)];
            var obj = new GameObj();
            if (Load(obj, damaged)) Saved(obj, succeeds: true);
        }
    }

    private static GameRecord RecordOf(string name, params int[] types)
    {
        var record = new GameRecord(name);
        foreach (int type in types) record.AddCol(new GameRecord.Column(type));
        return record;
    }

    private static bool Load(GameObj obj, byte[] bytes) => obj.Load(new LoadArchive(bytes, bytes.Length));

    private static byte[] Saved(GameObj obj, bool succeeds)
    {
        var archive = new StoreArchive();
        Assert.Equal(succeeds, obj.Save(archive));
        return archive.GetData()[..archive.GetLength()];
    }
}
