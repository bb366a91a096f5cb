namespace SysUtils;

/// <summary>The lasting identity of a game object. The role id takes no part in comparisons.</summary>
public record struct PERSISTID
{
    public uint m_nIdent;
    public uint m_nSerial;
    public string? roleID;

    public readonly bool IsNull() => m_nIdent == 0 && m_nSerial == 0;

    public readonly bool Equals(PERSISTID other) => m_nIdent == other.m_nIdent && m_nSerial == other.m_nSerial;

    public override readonly int GetHashCode() => (int)(m_nIdent + m_nSerial);
}
