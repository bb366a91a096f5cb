using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace SysUtils;

/// <summary>Writes values at its position and grows its array when they need room.</summary>
public sealed class StoreArchive : Archive
{
    public StoreArchive(int size = 0) : base(new byte[size], size)
    {
    }

    /// <summary>Writes into the first <paramref name="size"/> bytes of the array, which are zeroed.</summary>
    public StoreArchive(byte[] pdata, int size) : base(pdata, size) => Array.Clear(pdata, 0, size);

    public bool RequireLength(int n)
    {
        if (n <= Remaining) return true;

        var grown = new byte[Math.Max(2 * m_nLength, checked(m_nCurPosi + n))];
        Array.Copy(m_pData, grown, m_nLength);
        (m_pData, m_nLength) = (grown, grown.Length);
        return true;
    }

    public bool WriteUInt8(uint val) => Write((byte)val);

    public bool WriteInt8(int val) => Write((byte)val);

    public bool WriteUInt16(uint val) => Write((ushort)val);

    public bool WriteInt16(int val) => Write((short)val);

    public bool WriteUInt32(uint val) => Write(val);

    public bool WriteInt32(int val) => Write(val);

    public bool WriteUInt64(ulong val) => Write(val);

    public bool WriteInt64(long val) => Write(val);

    public bool WriteFloat(float val) => Write(BitConverter.SingleToInt32Bits(val));

    public bool WriteDouble(double val) => Write(BitConverter.DoubleToInt64Bits(val));

    /// <summary>Writes the text as UTF-8 with a terminator; false, with nothing written, when it cannot be encoded.</summary>
    public bool WriteString(string val)
    {
        var terminated = new byte[Encoding.UTF8.GetByteCount(val) + 1];
        OperationStatus status = Utf8.FromUtf16(val, terminated, out _, out _, replaceInvalidSequences: false);
        return status == OperationStatus.Done && WriteUserData(terminated);
    }

    public bool WriteWideStr(string val)
    {
        int count = (val.Length + 1) * sizeof(char);
        return Write(count) && WriteUnicodeLen(val, count);
    }

    /// <summary>Fills a field of <paramref name="len"/> bytes with the code units that fit before a zero unit.</summary>
    public bool WriteUnicodeLen(string val, int len)
    {
        int units = Math.Min(val.Length, len / sizeof(char) - 1);
        Span<byte> field = Claim(len);
        field.Clear();
        for (int i = 0; i < units; i++) BinaryPrimitives.WriteUInt16LittleEndian(field[(i * sizeof(char))..], val[i]);
        return true;
    }

    public bool WriteObject(ObjectID val) => Write(val.m_nIdent) && Write(val.m_nSerial);

    public bool WriteUserData(byte[] val)
    {
        Write(val.Length);
        val.CopyTo(Claim(val.Length));
        return true;
    }

    private bool Write<T>(T value) where T : IBinaryInteger<T> => value.TryWriteLittleEndian(Claim(value.GetByteCount()), out _);

    private Span<byte> Claim(int count)
    {
        RequireLength(count);
        return Advance(count);
    }
}
