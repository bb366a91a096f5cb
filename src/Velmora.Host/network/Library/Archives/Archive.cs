namespace SysUtils;

/// <summary>A position in a byte array. Archived values are little-endian and counts are unsigned 32-bit numbers.</summary>
public abstract class Archive
{
    private protected byte[] m_pData;
    private protected int m_nLength;
    private protected int m_nCurPosi;

    private protected Archive(byte[] data, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, data.Length);
        (m_pData, m_nLength) = (data, length);
    }

    internal int Remaining => m_nLength - m_nCurPosi;

    /// <summary>The whole array, which may be longer than what was read or written.</summary>
    public byte[] GetData() => m_pData;

    /// <summary>The position: the number of bytes read or written so far.</summary>
    public int GetLength() => m_nCurPosi;

    public bool Seek(int posi)
    {
        if (posi < 0 || posi > m_nLength) return false;
        m_nCurPosi = posi;
        return true;
    }

    public void IncPosi(int n)
    {
        m_nCurPosi += n;
        if (m_nCurPosi > m_nLength) throw new InvalidOperationException("the position is beyond the end of the archive");
    }

    private protected Span<byte> Advance(int count)
    {
        Span<byte> bytes = m_pData.AsSpan(m_nCurPosi, count);
        IncPosi(count);
        return bytes;
    }
}
