/*
 * Builds the wire form of a message from a Lua table. Encode looks up each field of the descriptor
 * in number order and passes what is not nil to WriteField, which picks the map, packed, repeated
 * or single form. Nested messages, map entries and packed lists are finished in a buffer of their
 * own first, because their length precedes their bytes. Methods that push a value pop it again, so
 * the caller finds its own value back on top.
 */
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Velmora.Lua;

/// <summary>Writes one message from the table on top of the stack. Each method works on the value that is on top.</summary>
internal readonly struct PbEncoder(nint L, int depth)
{
    /// <summary>
    /// Size of the coded stream's buffer, not a limit: when full, it is emptied into the memory
    /// stream, which grows.
    /// </summary>
    private const int BufferSize = 128;

    /// <summary>
    /// Table keys that the descriptor does not know are ignored.
    /// </summary>
    public ByteString Encode(MessageDescriptor type)
    {
        if (depth > PbModule.DeepestNesting) throw new LuaScriptException($"'{type.FullName}' is nested too deeply");
        luaL_checkstack(L, LuaState.WorkingRoom);

        CodedOutputStream output = Begin(out MemoryStream written);
        foreach (FieldDescriptor field in type.Fields.InFieldNumberOrder())
        {
            if (lua_rawgetfield(L, -1, field.Name) != LuaType.Nil) WriteField(output, field);
            lua_pop(L, 1);
        }

        return Finish(output, written);
    }

    private static CodedOutputStream Begin(out MemoryStream written) => new(written = new MemoryStream(), BufferSize);

    private static ByteString Finish(CodedOutputStream output, MemoryStream written)
    {
        // The last bytes are still in the coded stream's buffer; without this they would be
        // missing from the result.
        output.Flush();
        // The array is usually longer than what was written, hence the slice. It is wrapped
        // without a copy, so the stream must not be written to again.
        return UnsafeByteOperations.UnsafeWrap(written.GetBuffer().AsMemory(0, (int)written.Length));
    }

    private static void WriteDelimited(CodedOutputStream output, FieldDescriptor field, ByteString bytes)
    {
        output.WriteTag(field.FieldNumber, WireType.LengthDelimited);
        output.WriteBytes(bytes);
    }

    private static LuaScriptException BadField(FieldDescriptor field, string problem) =>
        new($"bad value for '{field.FullName}' ({problem})");

    private void WriteField(CodedOutputStream output, FieldDescriptor field)
    {
        if (field.IsRepeated) Expect(field, LuaType.Table);

        // A single field without presence is left out when zero, as readers supply that default;
        // one with presence is written even then. Messages have presence, so IsZero is not asked
        // about them.
        if (field.IsMap) WriteMap(output, field);
        else if (field.IsRepeated && field.IsPacked && PbWire.CanBePacked(field.FieldType)) WritePacked(output, field);
        else if (field.IsRepeated) WriteItems(output, field, isTagged: true);
        else if (field.HasPresence || !IsZero(field)) WriteTagged(output, field);
    }

    private void WriteItems(CodedOutputStream output, FieldDescriptor field, bool isTagged)
    {
        // Items beyond the border are not written. A nil below it fails the type check in
        // WriteValue.
        int count = (int)lua_objlen(L, -1);
        for (int key = 1; key <= count; key++)
        {
            lua_rawgeti(L, -1, key);
            if (isTagged) WriteTagged(output, field);
            else WriteValue(output, field);
            lua_pop(L, 1);
        }
    }

    private void WritePacked(CodedOutputStream output, FieldDescriptor field)
    {
        // An empty list writes nothing at all, not even a tag.
        if (lua_objlen(L, -1) == 0) return;
        CodedOutputStream items = Begin(out MemoryStream written);
        WriteItems(items, field, isTagged: false);
        WriteDelimited(output, field, Finish(items, written));
    }

    private void WriteMap(CodedOutputStream output, FieldDescriptor field)
    {
        // lua_next needs the previous key on top, so each round pops two of the three values left
        // by the body. The final call pops the key itself.
        for (lua_pushnil(L); lua_next(L, -2) != 0; lua_pop(L, 2))
        {
            CodedOutputStream entry = Begin(out MemoryStream written);

            // A copy of the key, since reading a number as text would change it under the traversal.
            lua_pushvalue(L, -2);
            WriteTagged(entry, field.MessageType.Fields["key"]);
            // Turns key, value, copy into key, copy, value, which brings the value to the top for
            // writing. Both parts are written even when zero.
            lua_insert(L, -2);
            WriteTagged(entry, field.MessageType.Fields["value"]);
            WriteDelimited(output, field, Finish(entry, written));
        }
    }

    private void WriteTagged(CodedOutputStream output, FieldDescriptor field)
    {
        output.WriteTag(field.FieldNumber, PbWire.WireTypeOf(field.FieldType));
        WriteValue(output, field);
    }

    private void WriteValue(CodedOutputStream output, FieldDescriptor field)
    {
        try
        {
            switch (field.FieldType)
            {
                case FieldType.Bool: output.WriteBool(Flag(field)); break;
                case FieldType.Float: output.WriteFloat((float)Number(field)); break;
                case FieldType.Double: output.WriteDouble(Number(field)); break;
                // Text and bytes are written alike, without a check of the encoding.
                case FieldType.String or FieldType.Bytes: output.WriteBytes(ByteString.CopyFrom(Bytes(field))); break;
                case FieldType.Message:
                    Expect(field, LuaType.Table);
                    output.WriteBytes(new PbEncoder(L, depth + 1).Encode(field.MessageType));
                    break;
                case FieldType.Group: throw BadField(field, "groups are not supported");
                default: PbWire.WriteInteger(output, field.FieldType, Integer(field)); break;
            }
        }
        catch (OverflowException)
        {
            // The value is still on top here. A nested message reports its own field, since its
            // error is no longer an OverflowException when it gets here.
            throw BadField(field, $"{lua_tostring(L, -1)} is out of range");
        }
    }

    /// <summary>
    /// Type checks apply here too, so a wrong value is refused even before it is written.
    /// Floating-point zero is compared by its bits: 0.0 is left out, but -0.0 is written and keeps
    /// its sign.
    /// </summary>
    private bool IsZero(FieldDescriptor field) => field.FieldType switch
    {
        FieldType.Bool => !Flag(field),
        FieldType.Float or FieldType.Double => BitConverter.DoubleToInt64Bits(Number(field)) == 0,
        FieldType.String or FieldType.Bytes => Bytes(field).IsEmpty,
        _ => Integer(field) == 0,
    };

    private bool Flag(FieldDescriptor field)
    {
        Expect(field, LuaType.Boolean);
        return lua_toboolean(L, -1) != 0;
    }

    private double Number(FieldDescriptor field)
    {
        // A numeric string such as "1.5" passes. Anything else is not a number, so Expect throws.
        if (lua_isnumber(L, -1) == 0) Expect(field, LuaType.Number);
        return lua_tonumber(L, -1);
    }

    private ReadOnlySpan<byte> Bytes(FieldDescriptor field)
    {
        // A number is accepted as its text, so 5 becomes "5". That changes the stack slot, not the
        // table the value came from.
        if (lua_type(L, -1) != LuaType.Number) Expect(field, LuaType.String);
        return lua_tobytes(L, -1);
    }

    private Int128 Integer(FieldDescriptor field)
    {
        if (lua_type(L, -1) == LuaType.String)
        {
            string text = lua_tostring(L, -1)!;
            // Decimal text is parsed without going through a double, so "9007199254740993" keeps
            // its last digit. Other numeric text, such as "1e3", falls through to Number, unless
            // the field is an enum, where text must be a number or a name.
            if (Int128.TryParse(text, CultureInfo.InvariantCulture, out Int128 exact)) return exact;
            if (field.FieldType == FieldType.Enum)
                return field.EnumType.FindValueByName(text)?.Number ?? throw BadField(field, $"no value is named '{text}'");
        }

        // The conversion cuts off a fraction and saturates, so a number that is too large fails the range check later.
        double number = Number(field);
        return double.IsNaN(number) ? throw BadField(field, "not a number") : (Int128)number;
    }

    private void Expect(FieldDescriptor field, LuaType expected)
    {
        if (lua_type(L, -1) != expected)
            throw BadField(field, $"{expected.ToString().ToLowerInvariant()} expected, got {luaL_typename(L, -1)}");
    }
}
