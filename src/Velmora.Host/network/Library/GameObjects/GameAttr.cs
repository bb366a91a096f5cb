/*
 * Holds one attribute as a name, a type code and a boxed value. Each typed setter replaces code
 * and value together, so the two agree after it, while the constructor takes both as given without
 * checking them. The numeric getters unbox and therefore demand the exact kind; the text and
 * object getters return null for a mismatch.
 */
using SysUtils;

namespace NetGames;

/// <summary>A named value with its <see cref="VarType"/> code. Reading a number of another kind is a cast error.</summary>
public sealed class GameAttr(string name, int type, object? value)
{
    private string m_sName = name;
    private int m_nType = type;
    private object? m_Value = value;

    public GameAttr(string name = "") : this(name, VarType.Int, 0)
    {
    }

    public string GetName() => m_sName;

    public void SetName(string name) => m_sName = name;

    /// <summary>
    /// Hides object.GetType and returns the type code, so reflection needs a cast to object first.
    /// </summary>
    public new int GetType() => m_nType;

    public object? GetValue() => m_Value;

    /// <summary>Resets the value to the zero of its kind.</summary>
    public void Clear() => m_Value = m_nType switch
    {
        VarType.Int64 => 0L,
        VarType.Float => 0f,
        VarType.Double => 0d,
        VarType.String or VarType.WideStr => "",
        VarType.Object => new ObjectID(),
        _ => 0,
    };

    public void SetInt(int value) => Set(VarType.Int, value);

    public void SetInt64(long value) => Set(VarType.Int64, value);

    public void SetFloat(float value) => Set(VarType.Float, value);

    public void SetDouble(double value) => Set(VarType.Double, value);

    public void SetString(string value) => Set(VarType.String, value);

    public void SetWideStr(string value) => Set(VarType.WideStr, value);

    public void SetObject(ObjectID value) => Set(VarType.Object, value);

    public int GetInt() => (int)m_Value!;

    /// <summary>
    /// Unboxing does not widen: after SetInt(5) this throws InvalidCastException instead of
    /// returning 5.
    /// </summary>
    public long GetInt64() => (long)m_Value!;

    public float GetFloat() => (float)m_Value!;

    public double GetDouble() => (double)m_Value!;

    public string? GetString() => m_Value as string;

    public string? GetWideStr() => GetString();

    public ObjectID? GetObject() => m_Value as ObjectID;

    private void Set(int type, object value) => (m_nType, m_Value) = (type, value);
}
