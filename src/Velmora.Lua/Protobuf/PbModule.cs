/*
 * Connects scripts to the protobuf encoder and decoder. Open registers four functions bound to one
 * module object, whose schema is filled by load and loadfile and searched by encode and decode, so
 * a type must be loaded before it is used. Each function checks its arguments, pushes one result
 * and returns 1, the number of results.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Velmora.Lua;

/// <summary>The script module <c>pb</c>: protocol-buffer messages to and from plain tables.</summary>
public sealed class PbModule
{
    /// <summary>Deeper nesting is refused, which keeps hostile bytes and cyclic tables from overflowing the stack.</summary>
    internal const int DeepestNesting = 100;

    /// <summary>
    /// Each call of Open makes a new schema, so types loaded through one module are unknown to
    /// another.
    /// </summary>
    private readonly PbSchema schema = new();

    private PbModule()
    {
    }

    public static void Open(LuaState state)
    {
        var module = new PbModule();
        state.OpenModule(
            "pb", ("load", module.Load), ("loadfile", module.LoadFile), ("encode", module.Encode), ("decode", module.Decode));
    }

    /// <summary>
    /// Refuses numbers, which lua_tobytes would convert in place. The span points into Lua's memory
    /// and lasts only while the argument stays on the stack.
    /// </summary>
    private static ReadOnlySpan<byte> BytesAt(nint L, int position) => lua_type(L, position) == LuaType.String
        ? lua_tobytes(L, position)
        : throw LuaScriptException.BadType(L, position, "string");

    private static string TextAt(nint L, int position) => System.Text.Encoding.UTF8.GetString(BytesAt(L, position));

    private int Load(nint L) => Load(L, BytesAt(L, 1));

    private int LoadFile(nint L) => Load(L, File.ReadAllBytes(TextAt(L, 1)));

    private int Load(nint L, ReadOnlySpan<byte> descriptorSet)
    {
        schema.Load(descriptorSet);
        lua_pushboolean(L, true);
        return 1;
    }

    private int Encode(nint L)
    {
        MessageDescriptor type = TypeAt(L, 1);
        if (lua_type(L, 2) != LuaType.Table) throw LuaScriptException.BadType(L, 2, "table");
        // Drops extra arguments, since the encoder reads the table on top.
        lua_settop(L, 2);
        lua_pushbytes(L, new PbEncoder(L, depth: 0).Encode(type).Span);
        return 1;
    }

    private int Decode(nint L)
    {
        MessageDescriptor type = TypeAt(L, 1);
        ByteString bytes = ByteString.CopyFrom(BytesAt(L, 2));
        try
        {
            // The decoder fills the table on top, which then serves as the result.
            lua_newtable(L);
            new PbDecoder(L, schema, depth: 0).Merge(type, bytes);
            return 1;
        }
        catch (InvalidProtocolBufferException error)
        {
            // Turns the library's parse error into a script error that names the message type.
            throw new LuaScriptException($"malformed '{type.FullName}' message: {error.Message}");
        }
    }

    private MessageDescriptor TypeAt(nint L, int position)
    {
        string name = TextAt(L, position);
        return schema.Find(name) ?? throw LuaScriptException.BadArgument(L, position, $"type '{name}' is not loaded");
    }
}
