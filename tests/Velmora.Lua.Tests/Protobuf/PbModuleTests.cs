/*
 * Tests the Lua `pb` module against bytes from the protobuf compiler and against hand-written wire
 * data. The constructor compiles two schemas and loads their descriptors, and tests then pass Lua
 * expressions through Run and compare text. Bytes travel as hex, and tables are compared through
 * the Lua helper show, whose output does not depend on key order. The later tests feed in misuse,
 * damaged bytes and incomplete descriptor sets.
 */
using Velmora.Testing;

namespace Velmora.Lua.Tests.Protobuf;

public sealed class PbModuleTests : IDisposable
{
    /// <summary>
    /// The proto2 schema, with declared defaults and an unpacked repeated field; plain has no
    /// default.
    /// </summary>
    private const string Common = """
        syntax = "proto2";
        package old;
        enum Side { LEFT = 3; RIGHT = 4; }
        message Note {
          optional int32 plain = 1;
          optional int32 level = 2 [default = -7];
          optional Side side = 3 [default = RIGHT];
          optional bytes mark = 4 [default = "a\377\n\""];
          repeated int32 loose = 5;
          optional double reach = 6 [default = -inf];
        }
        """;

    /// <summary>
    /// The proto3 schema. It imports the other one, so it cannot be loaded without it.
    /// </summary>
    private const string Game = """
        syntax = "proto3";
        package game;
        import "common.proto";
        enum Kind { NONE = 0; NPC = 1; DEBT = -2; }
        message Numbers {
          int32 i32 = 1; int64 i64 = 2; uint32 u32 = 3; uint64 u64 = 4; sint32 s32 = 5; sint64 s64 = 6;
          fixed32 f32 = 7; fixed64 f64 = 8; sfixed32 sf32 = 9; sfixed64 sf64 = 10; float f = 11; double d = 12;
        }
        message Unit {
          message Place { int32 x = 1; int32 y = 2; }
          string name = 1; bytes blob = 2; bool alive = 3; Kind kind = 4; Place place = 5; optional int32 gold = 6;
          oneof goal { int32 target = 7; string word = 8; }
        }
        message Lists {
          repeated sint32 steps = 1; repeated string names = 2; repeated Unit.Place places = 3; repeated Kind kinds = 4;
          map<string, int32> prices = 5; map<int64, Unit.Place> homes = 6;
        }
        message Tree { Tree child = 1; old.Note note = 2; }
        """;

    /// <summary>
    /// The outer parentheses in bytes and hex drop the count that gsub also returns. show sorts its
    /// parts because pairs has no fixed order, prints numbers with 17 digits so that doubles stay
    /// distinct, and adds the type to other values, so the key '1' differs from 1.
    /// </summary>
    private const string Helpers = """
        function bytes(hex) return (hex:gsub("%x%x", function(pair) return string.char(tonumber(pair, 16)) end)) end
        function hex(text) return (text:gsub(".", function(char) return ("%02X"):format(char:byte()) end)) end
        function show(value)
          if type(value) == "number" then return ("%.17g"):format(value) end
          if type(value) ~= "table" then return ("%q"):format(tostring(value)) .. type(value) end
          local parts = {}
          for key, item in pairs(value) do parts[#parts + 1] = show(key) .. "=" .. show(item) end
          table.sort(parts)
          return "{" .. table.concat(parts, ",") .. "}"
        end
        """;

    private readonly Protoc protoc = new(("common.proto", Common), ("game.proto", Game));
    private readonly LuaState lua = new();

    public PbModuleTests()
    {
        PbModule.Open(lua);
        // The helpers come before the load, because Literal produces a call to bytes.
        lua.DoString(Helpers);
        lua.DoString($"assert(require('pb').load({Literal(protoc.DescriptorSet())}))");
    }

    public void Dispose()
    {
        lua.Dispose();
        protoc.Dispose();
    }

    /// <summary>
    /// Integers beyond 2^53 are strings, as a double cannot hold 9007199254740993. Zeros in gold
    /// and target are written because optional and oneof fields record presence, while y = 0 in a
    /// plain field adds no bytes. An enum number without a name, such as 9, stays a number. Each
    /// map has a single entry, so the bytes do not depend on the order of entries.
    /// </summary>
    [Theory]
    [InlineData("game.Numbers",
        "i32: -1 i64: -9007199254740992 u32: 4294967295 u64: 18446744073709551615 s32: -2147483648 s64: -9223372036854775808 "
        + "f32: 4000000000 f64: 9007199254740993 sf32: -5 sf64: -6 f: 1.5 d: -0.1",
        "{i32 = -1, i64 = -2^53, u32 = 2^32 - 1, u64 = '18446744073709551615', s32 = -2^31, s64 = '-9223372036854775808',"
        + "f32 = 4e9, f64 = '9007199254740993', sf32 = -5, sf64 = -6, f = 1.5, d = -0.1}")]
    [InlineData("game.Unit",
        @"name: '李白' blob: '\000\377' alive: true kind: DEBT place { x: 3 } gold: 0 target: 0",
        @"{name = '李白', blob = '\0\255', alive = true, kind = 'DEBT', place = {x = 3, y = 0}, gold = 0, target = 0}")]
    [InlineData("game.Unit", "", "{name = '', blob = '', alive = false, kind = 'NONE'}")]
    [InlineData("game.Lists",
        "steps: [1, -300, 0] names: ['a', ''] places {} places { y: 2 } kinds: [NPC, 9] "
        + "prices { key: '' value: 0 } homes { key: 7 value { x: 1 } }",
        "{steps = {1, -300, 0}, names = {'a', ''}, places = {{x = 0, y = 0}, {x = 0, y = 2}}, kinds = {'NPC', 9},"
        + "prices = {[''] = 0}, homes = {[7] = {x = 1, y = 0}}}")]
    [InlineData("game.Lists", "", "{steps = {}, names = {}, places = {}, kinds = {}, prices = {}, homes = {}}")]
    [InlineData(".game.Tree",
        "child { note { plain: 0 level: 0 side: LEFT mark: '' loose: [1, 2] reach: 0 } }",
        "{child = {note = {plain = 0, level = 0, side = 'LEFT', mark = '', loose = {1, 2}, reach = 0}}}")]
    public void A_table_and_the_compilers_bytes_convert_into_each_other(string type, string text, string table)
    {
        // Lua names may start with a dot, but the compiler is given the name without it.
        byte[] expected = protoc.Encode(type.TrimStart('.'), text);

        Assert.Equal(Convert.ToHexString(expected), Run($"hex(pb.encode('{type}', {table}))"));
        Assert.Equal(Run($"show({table})"), Run($"show(pb.decode('{type}', {Literal(expected)}))"));
    }

    /// <summary>
    /// In the Place row, field 15 is skipped as a varint, as a string and as a group with its
    /// contents; 0D gives x the wrong wire type and is skipped too, so the last 0802 wins with x =
    /// 2. In the Unit row the two place parts merge, and word displaces target. In the Lists row,
    /// steps mixes an unpacked 2 and a packed 4, which zigzag decoding turns into 1 and 2, and
    /// missing map keys or values take their defaults.
    /// </summary>
    [Theory]
    [InlineData("old.Note", "", @"{level = -7, side = 'RIGHT', mark = 'a\255\n""', loose = {}, reach = -1/0}")]
    [InlineData("game.Unit.Place", "0801 7801 7A0161 7B08017C 0D00000000 0802", "{x = 2, y = 0}")]
    [InlineData("game.Unit", "2A020801 3805 2A021002 420161",
        "{name = '', blob = '', alive = false, kind = 'NONE', place = {x = 1, y = 2}, word = 'a'}")]
    [InlineData("game.Lists", "0802 0A0104 2A00 32020801",
        "{steps = {1, 2}, names = {}, places = {}, kinds = {}, prices = {[''] = 0}, homes = {{x = 0, y = 0}}}")]
    public void Defaults_unknown_fields_and_repeats_follow_the_wire_rules(string type, string hex, string table) =>
        Assert.Equal(Run($"show({table})"), Run($"show(pb.decode('{type}', bytes('{hex.Replace(" ", "")}')))"));

    /// <summary>
    /// Keys 1 and 2 must become strings for the wire. Converting a key in place would upset Lua's
    /// table traversal and could lose entries. The value 7.9 is cut to 7.
    /// </summary>
    [Fact]
    public void Every_entry_of_a_map_is_written_also_under_keys_that_need_converting() =>
        Assert.Equal(
            Run("show({['1'] = 5, ['2'] = 6, tea = 7})"),
            Run("show(pb.decode('game.Lists', pb.encode('game.Lists', {prices = {5, 6, tea = 7.9}})).prices)"));

    /// <summary>
    /// The limits are tested just past the edge, as with 2^31 for an int32. The length FFFFFFFF07
    /// claims 2147483647 bytes that are not there, and the repeated 7B opens 100000 groups that
    /// never close. The table that contains itself must end in an error, not in endless recursion.
    /// </summary>
    [Theory]
    [InlineData("pb.encode('game.Absent', {})", "bad argument #1 to 'encode' (type 'game.Absent' is not loaded)")]
    [InlineData("pb.encode('game.Unit')", "table expected, got no value")]
    [InlineData("pb.decode('game.Unit', {})", "string expected, got table")]
    [InlineData("pb.encode('game.Unit', {kind = 'ELF'})", "'game.Unit.kind' (no value is named 'ELF')")]
    [InlineData("pb.encode('game.Unit', {place = {x = 'far'}})", "'game.Unit.Place.x' (number expected, got string)")]
    [InlineData("pb.encode('game.Lists', {steps = 4})", "'game.Lists.steps' (table expected, got number)")]
    [InlineData("pb.encode('game.Numbers', {i32 = 2^31})", "'game.Numbers.i32' (2147483648 is out of range)")]
    [InlineData("pb.encode('game.Numbers', {u64 = -1})", "out of range")]
    [InlineData("pb.encode('game.Numbers', {i64 = 1/0})", "out of range")]
    [InlineData("pb.encode('game.Numbers', {i64 = 0/0})", "not a number")]
    [InlineData("local t = {} t.child = t pb.encode('game.Tree', t)", "nested too deeply")]
    [InlineData("pb.decode('game.Unit', bytes('0AFFFFFFFF07'))", "malformed 'game.Unit' message")]
    [InlineData("pb.decode('game.Unit', bytes('7B'):rep(100000))", "malformed 'game.Unit' message")]
    [InlineData("pb.load('no descriptors')", "invalid descriptor set")]
    public void Misuse_and_malformed_bytes_are_errors_at_the_scripts_line(string script, string problem)
    {
        string error = Run($"select(2, pcall(function() {script} end))");

        Assert.StartsWith("chunk:1: ", error);
        Assert.Contains(problem, error);
        // The module must still encode correctly after the error.
        Assert.Equal("0801", Run("hex(pb.encode('game.Unit.Place', {x = 1}))"));
    }

    [Fact]
    public void Bytes_that_nest_without_end_are_refused_also_inside_a_coroutine()
    {
        byte[] tree = [];
        // Each level wraps the last as field 1 (tag 0A) with a two-byte length: the low seven bits
        // with the continuation bit set, then the rest. A length of 300 gives AC 02. Each level
        // adds three bytes, so the total stays below the 16384 at which two bytes would no longer
        // do.
        for (int level = 0; level < 4000; level++) tree = [0x0A, (byte)(tree.Length | 0x80), (byte)(tree.Length >> 7), .. tree];

        Assert.Contains(
            "nested too deeply", Run($"select(2, coroutine.resume(coroutine.create(function(...) return pb.decode(...) end), 'game.Tree', {Literal(tree)}))"));
    }

    /// <summary>
    /// The fixed seed gives the same sequence on each run with the same generator. About one byte
    /// in twelve is replaced, since gsub keeps the original when its callback returns false.
    /// Whatever decodes must also encode again, and any other outcome must be an error that says
    /// malformed.
    /// </summary>
    [Fact]
    public void Damaged_messages_decode_or_are_called_malformed() => lua.DoString("""
        local whole = pb.encode('game.Lists', {steps = {1, 2}, names = {'ab'}, places = {{x = 1}}, kinds = {1}, prices = {a = 1},
                                               homes = {{y = 2}}})
        math.randomseed(7)
        for _ = 1, 3000 do
          local damaged = whole:gsub('.', function() return math.random(12) == 1 and string.char(math.random(0, 255)) end)
          local ok, result = pcall(pb.decode, 'game.Lists', damaged)
          assert(ok and pb.encode('game.Lists', result) or result:find('malformed'), result)
        end
        """);

    [Fact]
    public void Sets_add_up_and_one_with_a_missing_import_is_refused()
    {
        using var folder = new TempFolder();
        // This set holds game.proto alone, without its import.
        string game = folder.Write("game.pb", protoc.DescriptorSet("game.proto"));
        // Opening the module again drops the types that the constructor loaded, so the import is
        // really missing.
        PbModule.Open(lua);

        Assert.Contains("common.proto", Run($"select(2, pcall(pb.loadfile, '{game}'))"));
        // With the import loaded first, the file is accepted, and loading it twice does no harm.
        lua.DoString($"pb.load({Literal(protoc.DescriptorSet("common.proto"))}) pb.loadfile('{game}') pb.loadfile('{game}')");
        // 12 02 is field 2, the note, with two bytes, and 08 01 is plain = 1.
        Assert.Equal("12020801", Run("hex(pb.encode('game.Tree', {note = {plain = 1}}))"));
    }

    /// <summary>
    /// Hex keeps zero and non-text bytes out of the script source.
    /// </summary>
    private static string Literal(byte[] bytes) => $"bytes('{Convert.ToHexString(bytes)}')";

    /// <summary>
    /// The expression must give a string first; further results are ignored.
    /// </summary>
    private string Run(string expression) => (string)lua.DoString("return " + expression)[0]!;
}
