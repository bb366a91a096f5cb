using SysUtils;

namespace NetGames;

public sealed partial class GameRecord
{
    /// <summary>One value per column. Reading a number of another kind is a cast error.</summary>
    public sealed class Row
    {
        private readonly List<object?> m_Values = [];

        internal object? this[int index] => m_Values[index];

        public int GetCount() => m_Values.Count;

        public void Clear() => m_Values.Clear();

        public void AddInt(int value) => Add(value);

        public void AddInt64(long value) => Add(value);

        public void AddFloat(float value) => Add(value);

        public void AddDouble(double value) => Add(value);

        public void AddString(string value) => Add(value);

        public void AddWideStr(string value) => Add(value);

        public void AddObject(ObjectID value) => Add(value);

        public void SetInt(int index, int value) => m_Values[index] = value;

        public void SetInt64(int index, long value) => m_Values[index] = value;

        public void SetFloat(int index, float value) => m_Values[index] = value;

        public void SetDouble(int index, double value) => m_Values[index] = value;

        public void SetString(int index, string value) => m_Values[index] = value;

        public void SetWideStr(int index, string value) => m_Values[index] = value;

        public void SetObject(int index, ObjectID value) => m_Values[index] = value;

        public int GetInt(int index) => (int)m_Values[index]!;

        public long GetInt64(int index) => (long)m_Values[index]!;

        public float GetFloat(int index) => (float)m_Values[index]!;

        public double GetDouble(int index) => (double)m_Values[index]!;

        public string? GetString(int index) => m_Values[index] as string;

        public string? GetWideStr(int index) => GetString(index);

        public ObjectID? GetObject(int index) => m_Values[index] as ObjectID;

        internal void Add(object? value) => m_Values.Add(value);
    }
}
