using System.Runtime.InteropServices;
using System.Text;
using Velmora;

namespace SysUtils;

/// <summary>
/// Reads what a <see cref="StoreArchive"/> wrote. A reader returns false when its bytes are missing; a count that it has
/// read by then stays consumed.
/// </summary>
public sealed class LoadArchive : Archive
{
    public LoadArchive() : base([], 0)
    {
    }

    /// <summary>Reads the first <paramref name="len"/> bytes of the array in place.</summary>
    public LoadArchive(byte[] pdata, int len) : base(pdata, len)
    {
    }

    /// <summary>Reads a copy of a part of the array.</summary>
    public LoadArchive(byte[] pdata, int start, int len) : base(pdata.AsSpan(start, len).ToArray(), len)
    {
    }

    /// <summary>Reads a copy of native memory.</summary>
    public LoadArchive(nint pdata, int len) : base(new byte[len], len) => Marshal.Copy(pdata, m_pData, 0, len);

    public bool ReadUInt8(out byte val) => Read(out val);

    /// <summary>Gives the byte as 0..255, like <see cref="ReadUInt8"/>.</summary>
    public bool ReadInt8(out byte val) => Read(out val);

    public bool ReadUInt16(out ushort val) => Read(out val);

    public bool ReadInt16(out short val) => Read(out val);

    public bool ReadUInt32(out uint val) => Read(out val);

    public bool ReadInt32(out int val) => Read(out val);

    public bool ReadUInt64(out ulong val) => Read(out val);

    public bool ReadInt64(out long val) => Read(out val);

    public bool ReadFloat(out float val)
    {
        bool found = Read(out int bits);
        val = BitConverter.Int32BitsToSingle(bits);
        return found;
    }

    public bool ReadDouble(out double val)
    {
        bool found = Read(out long bits);
        val = BitConverter.Int64BitsToDouble(bits);
        return found;
    }

    public bool ReadString(out string val)
    {
        bool found = ReadCount(out int count) && count > 0;
        val = found ? Encoding.UTF8.GetString(Advance(count)[..^1]) : "";
        return found;
    }

    public bool ReadWideStr(out string val)
    {
        val = "";
        return ReadCount(out int count) && count > 1 && ReadUnicodeLen(out val, count);
    }

    /// <summary>Reads a field of <paramref name="len"/> bytes that holds UTF-16 code units up to the first zero.</summary>
    public bool ReadUnicodeLen(out string val, int len)
    {
        val = "";
        if (len < 0 || len > Remaining) return false;

        var text = new StringBuilder();
        for (Span<byte> rest = Advance(len); rest is [var low, var high, ..] && (low | high) != 0; rest = rest[2..])
        {
            text.Append((char)(low | high << 8));
        }

        val = text.ToString();
        return true;
    }

    public bool ReadObject(ObjectID val)
    {
        if (!Read(out uint ident) || !Read(out uint serial)) return false;
        (val.m_nIdent, val.m_nSerial) = (ident, serial);
        return true;
    }

    public bool ReadUserData(out byte[] val)
    {
        bool found = ReadCount(out int count);
        val = found ? Advance(count).ToArray() : [];
        return found;
    }

    /// <summary>Reads a count of bytes; false unless that many follow it.</summary>
    private bool ReadCount(out int count) => Read(out count) && count >= 0 && count <= Remaining;

    private bool Read<T>(out T value) where T : struct, IBinaryInteger<T>
    {
        int width = LittleEndian.WidthOf<T>();
        bool found = width <= Remaining;
        value = found ? LittleEndian.Read<T>(Advance(width)) : default;
        return found;
    }
}
