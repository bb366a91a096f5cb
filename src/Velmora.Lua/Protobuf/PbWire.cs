/*
 * Ties each protobuf field type to its wire form and carries integers between the coded streams
 * and Int128. WireTypeOf is the base that CanBePacked builds on. ReadInteger and WriteInteger
 * mirror each other case by case, so a change to one needs the same change in the other. Neither
 * touches a field's tag or a packed run's length, which stay with the caller.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Velmora.Lua;

/// <summary>How each type of field lies on the wire. Every integer type, and an enumeration's number, fits an Int128.</summary>
internal static class PbWire
{
    public static WireType WireTypeOf(FieldType type) => type switch
    {
        FieldType.Float or FieldType.Fixed32 or FieldType.SFixed32 => WireType.Fixed32,
        FieldType.Double or FieldType.Fixed64 or FieldType.SFixed64 => WireType.Fixed64,
        FieldType.String or FieldType.Bytes or FieldType.Message => WireType.LengthDelimited,
        FieldType.Group => WireType.StartGroup,
        _ => WireType.Varint,
    };

    /// <summary>
    /// A Double gives Fixed64 and may be packed; a String gives LengthDelimited and may not, since
    /// packed elements carry no length of their own.
    /// </summary>
    public static bool CanBePacked(FieldType type) => WireTypeOf(type) is not (WireType.LengthDelimited or WireType.StartGroup);

    /// <summary>
    /// The last arm serves SFixed64 but would also take eight bytes for a Bool or a Double, so
    /// callers must pass integer or enumeration types only.
    /// </summary>
    public static Int128 ReadInteger(CodedInputStream input, FieldType type) => type switch
    {
        FieldType.Int32 or FieldType.Enum => input.ReadInt32(),
        FieldType.UInt32 => input.ReadUInt32(),
        FieldType.SInt32 => input.ReadSInt32(),
        FieldType.Fixed32 => input.ReadFixed32(),
        FieldType.SFixed32 => input.ReadSFixed32(),
        FieldType.Int64 => input.ReadInt64(),
        FieldType.UInt64 => input.ReadUInt64(),
        FieldType.SInt64 => input.ReadSInt64(),
        FieldType.Fixed64 => input.ReadFixed64(),
        _ => input.ReadSFixed64(),
    };

    /// <exception cref="OverflowException">The value does not fit the type.</exception>
    public static void WriteInteger(CodedOutputStream output, FieldType type, Int128 value)
    {
        // Without this the narrowing casts would wrap silently: 4294967296 as a UInt32 would go
        // out as 0. The cast runs before the write, so a refused value puts no bytes in the
        // output.
        checked
        {
            switch (type)
            {
                case FieldType.Int32 or FieldType.Enum: output.WriteInt32((int)value); break;
                case FieldType.UInt32: output.WriteUInt32((uint)value); break;
                // Zigzag coding keeps small negatives short: -1 takes one byte here, but ten as an
                // Int32.
                case FieldType.SInt32: output.WriteSInt32((int)value); break;
                case FieldType.Fixed32: output.WriteFixed32((uint)value); break;
                case FieldType.SFixed32: output.WriteSFixed32((int)value); break;
                case FieldType.Int64: output.WriteInt64((long)value); break;
                case FieldType.UInt64: output.WriteUInt64((ulong)value); break;
                case FieldType.SInt64: output.WriteSInt64((long)value); break;
                case FieldType.Fixed64: output.WriteFixed64((ulong)value); break;
                default: output.WriteSFixed64((long)value); break;
            }
        }
    }
}
