namespace SysUtils;

/// <summary>Names a game object by two numbers; its text form is "ident-serial".</summary>
public sealed class ObjectID(uint ident = 0, uint serial = 0)
{
    public uint m_nIdent = ident;
    public uint m_nSerial = serial;

    /// <summary>A text without "-" gives 0 and 0; a side that is no number is an error.</summary>
    public static ObjectID FromString(string val) =>
        val.Split('-', 2) is [var left, var right] ? new ObjectID(uint.Parse(left), uint.Parse(right)) : new ObjectID();

    public bool EqualTo(ObjectID other) => m_nIdent == other.m_nIdent && m_nSerial == other.m_nSerial;

    public override string ToString() => $"{m_nIdent}-{m_nSerial}";
}
