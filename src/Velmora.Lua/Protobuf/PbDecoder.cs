/*
 * Turns the wire form of a message into fields of a Lua table. Merge loops over the tags and hands
 * each known field to ReadField, which picks the single, repeated or map form; nested messages go
 * to a new decoder one level deeper. Once the input ends, FillAbsentFields adds defaults. The Read
 * methods expect the message's table on top of the stack and leave it there, while the Push
 * methods add exactly one value above it.
 */
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Velmora.Lua;

/// <summary>Reads one message into the table on top of the stack.</summary>
internal readonly struct PbDecoder(nint L, PbSchema schema, int depth)
{
    /// <summary>
    /// 2^53, up to which a double holds each integer exactly; 2^53 + 1 would already be rounded.
    /// </summary>
    private const long LargestExactInteger = 1L << 53;

    /// <summary>
    /// The table may hold fields from an earlier occurrence of the same message; those that these
    /// bytes do not mention are kept.
    /// </summary>
    public void Merge(MessageDescriptor type, ByteString bytes)
    {
        // The outermost message has depth 0. A map entry is a message too, so a message inside a
        // map costs two levels.
        if (depth > PbModule.DeepestNesting) throw new LuaScriptException($"'{type.FullName}' is nested too deeply");
        // Outer levels keep their tables on the stack while this one runs, so each level asks for
        // room of its own.
        luaL_checkstack(L, LuaState.WorkingRoom);

        CodedInputStream input = bytes.CreateCodedInput();
        // ReadTag gives 0 at the end of the input.
        while (input.ReadTag() is not 0 and uint tag)
        {
            FieldDescriptor? field = type.FindFieldByNumber(GetTagFieldNumber(tag));
            WireType wire = GetTagWireType(tag);
            // The exact wire type is tried first, because a repeated string is length-delimited
            // without being packed. Packed numbers are accepted however the field was declared,
            // and a field with any other wire type is skipped like an unknown one.
            if (field is null || field.FieldType == FieldType.Group) input.SkipLastField();
            else if (wire == PbWire.WireTypeOf(field.FieldType)) ReadField(input, field);
            else if (wire == WireType.LengthDelimited && field.IsRepeated) ReadPacked(input, field);
            else input.SkipLastField();
        }

        FillAbsentFields(type);
    }

    private void ReadPacked(CodedInputStream input, FieldDescriptor field)
    {
        CodedInputStream items = input.ReadBytes().CreateCodedInput();
        while (!items.IsAtEnd) ReadField(items, field);
    }

    private void ReadField(CodedInputStream input, FieldDescriptor field)
    {
        // A map field counts as repeated too, so it has to be tested first.
        if (field.IsMap) ReadMapEntry(input, field);
        else if (field.IsRepeated) ReadItem(input, field);
        else ReadSingle(input, field);
    }

    private void ReadSingle(CodedInputStream input, FieldDescriptor field)
    {
        // Only one member of a oneof may be set and the last on the wire wins, so the others are
        // removed by storing nil.
        foreach (FieldDescriptor rival in field.RealContainingOneof?.Fields ?? Array.Empty<FieldDescriptor>())
        {
            if (rival == field) continue;
            lua_pushnil(L);
            lua_rawsetfield(L, -2, rival.Name);
        }

        // A message that comes twice is merged, where any other value is replaced.
        if (field.FieldType == FieldType.Message)
        {
            PushTableOf(field);
            MergeNested(field, input.ReadBytes());
        }
        else
        {
            PushValue(input, field);
        }

        // Pops the value. For a message the table is already stored there, and storing it again
        // changes nothing.
        lua_rawsetfield(L, -2, field.Name);
    }

    private void ReadItem(CodedInputStream input, FieldDescriptor field)
    {
        PushTableOf(field);
        PushValue(input, field);
        // Appends: with three items in the list, the new one gets key 4.
        lua_rawseti(L, -2, (int)lua_objlen(L, -2) + 1);
        lua_pop(L, 1);
    }

    private void ReadMapEntry(CodedInputStream input, FieldDescriptor field)
    {
        using var stack = new StackMark(L);
        PushTableOf(field);
        // The entry is decoded as a small message of its own, so a key left out on the wire has
        // already got its default.
        PushValue(input, field);

        // Lua raises an error for a key that is nil or not a number, which only a forged descriptor could bring about.
        LuaType key = lua_rawgetfield(L, -1, "key");
        // A key that is not a number counts as 0 here, so only number keys are tested for NaN.
        if (key == LuaType.Nil || double.IsNaN(key == LuaType.Number ? lua_tonumber(L, -1) : 0))
            throw new LuaScriptException($"'{field.FullName}' has an entry without a key");
        // A message value left out of the entry becomes a table of defaults instead of nil, which
        // would drop the key from the map.
        if (lua_rawgetfield(L, -2, "value") == LuaType.Nil)
        {
            lua_pop(L, 1);
            lua_newtable(L);
            MergeNested(field.MessageType.Fields["value"], ByteString.Empty);
        }

        // The stack is now map, entry, key, value, so the map is at -4. The two tables that remain
        // are left to the stack mark.
        lua_rawset(L, -4);
    }

    private void PushValue(CodedInputStream input, FieldDescriptor field)
    {
        switch (field.FieldType)
        {
            case FieldType.Bool: lua_pushboolean(L, input.ReadBool()); break;
            case FieldType.Float: lua_pushnumber(L, input.ReadFloat()); break;
            case FieldType.Double: lua_pushnumber(L, input.ReadDouble()); break;
            case FieldType.String or FieldType.Bytes: lua_pushbytes(L, input.ReadBytes().Span); break;
            case FieldType.Enum: PushEnum(field.EnumType, input.ReadEnum()); break;
            case FieldType.Message:
                lua_newtable(L);
                MergeNested(field, input.ReadBytes());
                break;
            default: PushInteger(PbWire.ReadInteger(input, field.FieldType)); break;
        }
    }

    private void MergeNested(FieldDescriptor field, ByteString bytes) =>
        new PbDecoder(L, schema, depth + 1).Merge(field.MessageType, bytes);

    private void PushEnum(EnumDescriptor type, int number)
    {
        // A number without a name stays a number; the encoder accepts both forms.
        if (type.FindValueByNumber(number) is { } value) lua_pushstring(L, value.Name);
        else lua_pushnumber(L, number);
    }

    // An id that a script number would round comes as decimal text, which the encoder takes back.
    private void PushInteger(Int128 value)
    {
        if (Int128.Abs(value) <= LargestExactInteger) lua_pushnumber(L, (long)value);
        else lua_pushstring(L, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Pushes the table that the message holds for a field, making it first when there is none.</summary>
    private void PushTableOf(FieldDescriptor field)
    {
        if (lua_rawgetfield(L, -1, field.Name) == LuaType.Table) return;
        lua_pop(L, 1);
        lua_newtable(L);
        lua_pushvalue(L, -1);
        // The stack is message, new table, copy. Storing pops the copy and leaves the new table
        // for the caller.
        lua_rawsetfield(L, -3, field.Name);
    }

    private void FillAbsentFields(MessageDescriptor type)
    {
        foreach (FieldDescriptor field in type.Fields.InFieldNumberOrder())
        {
            bool isAbsent = lua_rawgetfield(L, -1, field.Name) == LuaType.Nil;
            lua_pop(L, 1);
            if (!isAbsent) continue;

            // Maps count as repeated and so start as empty tables as well.
            switch (field.IsRepeated ? null : schema.DefaultOf(field))
            {
                case null when field.IsRepeated: lua_newtable(L); break;
                case string text: lua_pushstring(L, text); break;
                case byte[] bytes: lua_pushbytes(L, bytes); break;
                case bool flag: lua_pushboolean(L, flag); break;
                case double number: lua_pushnumber(L, number); break;
                case Int128 integer: PushInteger(integer); break;
                // Nothing was pushed, so the store below must be skipped; the script sees nil for
                // this field.
                default: continue;
            }

            lua_rawsetfield(L, -2, field.Name);
        }
    }
}
