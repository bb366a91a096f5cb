/*
 * Collects values of mixed kinds in order, each boxed beside its type code. The add methods and
 * the + operators all append through one private Add and return the same list, so calls can be
 * chained. The set methods replace an existing entry, kind included. Most getters go through Find
 * and answer a wrong kind or a bad index with a default, whereas GetType and the integer getters
 * index the list directly.
 */
namespace SysUtils;

/// <summary>An ordered list of values, each with its <see cref="VarType"/> code.</summary>
public sealed class VarList
{
    private readonly List<VarData> m_Values = [];

    /// <summary>
    /// Appends to the left operand itself and returns it, so "b = a + true" leaves a and b as one
    /// list.
    /// </summary>
    public static VarList operator +(VarList list, bool value) => list.AddBool(value);

    public static VarList operator +(VarList list, int value) => list.AddInt(value);

    public static VarList operator +(VarList list, long value) => list.AddInt64(value);

    public static VarList operator +(VarList list, float value) => list.AddFloat(value);

    public static VarList operator +(VarList list, double value) => list.AddDouble(value);

    public static VarList operator +(VarList list, string? value) => list.AddString(value);

    public static VarList operator +(VarList list, ObjectID? value) => list.AddObject(value);

    public int GetCount() => m_Values.Count;

    public void Clear() => m_Values.Clear();

    public VarList AddBool(bool value) => Add(VarType.Bool, value);

    public VarList AddInt(int value) => Add(VarType.Int, value);

    public VarList AddInt64(long value) => Add(VarType.Int64, value);

    public VarList AddFloat(float value) => Add(VarType.Float, value);

    public VarList AddDouble(double value) => Add(VarType.Double, value);

    public VarList AddString(string? value) => Add(VarType.String, value);

    public VarList AddWideStr(string? value) => Add(VarType.WideStr, value);

    public VarList AddObject(ObjectID? value) => Add(VarType.Object, value);

    public VarList AddUserData(byte[] value) => AddUserData(value, 0, value.Length);

    /// <summary>Stores a copy of the bytes.</summary>
    public VarList AddUserData(byte[] value, int start, int size) => Add(VarType.UserData, value.AsSpan(start, size).ToArray());

    /// <summary>
    /// The index must already exist, or this throws; setting never extends the list.
    /// </summary>
    public void SetBool(int index, bool value) => m_Values[index] = new(VarType.Bool, value);

    public void SetInt(int index, int value) => m_Values[index] = new(VarType.Int, value);

    public void SetInt64(int index, long value) => m_Values[index] = new(VarType.Int64, value);

    public void SetFloat(int index, float value) => m_Values[index] = new(VarType.Float, value);

    public void SetDouble(int index, double value) => m_Values[index] = new(VarType.Double, value);

    public void SetString(int index, string? value) => m_Values[index] = new(VarType.String, value);

    public void SetWideStr(int index, string? value) => m_Values[index] = new(VarType.WideStr, value);

    public void SetObject(int index, ObjectID? value) => m_Values[index] = new(VarType.Object, value);

    /// <summary>
    /// The clone keeps later changes to the caller's array out of the list, as AddUserData does.
    /// </summary>
    public void SetUserData(int index, byte[] value) => m_Values[index] = new(VarType.UserData, value.Clone());

    /// <summary>
    /// Throws for an index out of range, unlike the getters that use Find.
    /// </summary>
    public int GetType(int index) => m_Values[index].nType;

    public bool GetBool(int index) => Find(index)?.Data is true;

    /// <summary>
    /// Narrowing keeps the low 32 bits, so a stored 4294967297 comes back as 1.
    /// </summary>
    public int GetInt(int index) => (int)GetInt64(index);

    /// <summary>
    /// Accepts both integer kinds, and gives 0 for others: a stored float 2.5 reads as 0, not 2. An
    /// index out of range throws.
    /// </summary>
    public long GetInt64(int index) => m_Values[index].Data switch
    {
        int value => value,
        long value => value,
        _ => 0,
    };

    /// <summary>
    /// The kind must match exactly, because a boxed int or double is not a float and gives 0.
    /// </summary>
    public float GetFloat(int index) => Find(index)?.Data as float? ?? 0;

    public double GetDouble(int index) => Find(index)?.Data as double? ?? 0;

    /// <summary>The text; null for a value that is none, and the empty text for an index out of range.</summary>
    public string? GetString(int index) => Find(index) is { } entry ? entry.Data as string : "";

    public string? GetWideStr(int index) => GetString(index);

    public ObjectID? GetObject(int index) => Find(index)?.Data as ObjectID;

    /// <summary>
    /// Returns the stored array itself, so writing to it changes the entry.
    /// </summary>
    public byte[]? GetUserData(int index) => Find(index)?.Data as byte[];

    /// <summary>
    /// Null stands for an index out of range, negative ones included; an entry whose Data is null
    /// is still found.
    /// </summary>
    private VarData? Find(int index) => m_Values.ElementAtOrDefault(index);

    private VarList Add(int type, object? value)
    {
        m_Values.Add(new VarData(type, value));
        return this;
    }

    private sealed record VarData(int nType, object? Data);
}
