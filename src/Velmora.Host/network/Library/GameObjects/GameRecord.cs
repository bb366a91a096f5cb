using SysUtils;

namespace NetGames;

/// <summary>A named table whose columns each hold one kind of value.</summary>
public sealed partial class GameRecord(string name = "")
{
    private readonly List<Column> m_Cols = [];
    private readonly List<Row> m_Rows = [];
    private string m_sName = name;
    private int m_nMaxRows;

    public string GetName() => m_sName;

    public void SetName(string name) => m_sName = name;

    /// <summary>For information only: nothing limits the rows.</summary>
    public int GetMaxRows() => m_nMaxRows;

    public void SetMaxRows(int maxRows) => m_nMaxRows = maxRows;

    public int GetCols() => m_Cols.Count;

    public int GetRows() => m_Rows.Count;

    public Column GetCol(int index) => m_Cols[index];

    public Row GetRow(int index) => m_Rows[index];

    public void AddCol(Column column) => m_Cols.Add(column);

    public void AddRow(Row row) => m_Rows.Add(row);

    public void RemoveRowAt(int index) => m_Rows.RemoveAt(index);

    public void ClearRows() => m_Rows.Clear();

    public void Clear()
    {
        m_Cols.Clear();
        m_Rows.Clear();
    }

    /// <summary>Appends a row of one argument per column; a number must be of its column's kind.</summary>
    public void AddRowValue(object?[] args)
    {
        var row = new Row();
        for (int col = 0; col < m_Cols.Count; col++)
        {
            switch (m_Cols[col].GetType())
            {
                case VarType.Int: row.AddInt((int)args[col]!); break;
                case VarType.Int64: row.AddInt64((long)args[col]!); break;
                case VarType.Float: row.AddFloat((float)args[col]!); break;
                case VarType.Double: row.AddDouble((double)args[col]!); break;
                case VarType.String or VarType.WideStr or VarType.Object: row.Add(args[col]); break;
            }
        }

        AddRow(row);
    }

    /// <summary>A list that holds the one cell, or nothing for a column of a kind that tables cannot hold.</summary>
    public VarList GetValue(int row, int col)
    {
        Row cells = m_Rows[row];
        var list = new VarList();
        return m_Cols[col].GetType() switch
        {
            VarType.Int => list.AddInt(cells.GetInt(col)),
            VarType.Int64 => list.AddInt64(cells.GetInt64(col)),
            VarType.Float => list.AddFloat(cells.GetFloat(col)),
            VarType.Double => list.AddDouble(cells.GetDouble(col)),
            VarType.String => list.AddString(cells.GetString(col)),
            VarType.WideStr => list.AddWideStr(cells.GetWideStr(col)),
            VarType.Object => list.AddObject(cells.GetObject(col)),
            _ => list,
        };
    }

    /// <summary>The first row from <paramref name="iBeginRow"/> on that has the integer in that column, or -1.</summary>
    public int FindRecordInt(int iCol, int iValue, int iBeginRow) =>
        m_Rows.FindIndex(Math.Clamp(iBeginRow, 0, m_Rows.Count), row => row[iCol] is int value && value == iValue);

    public sealed class Column(int type = VarType.Int)
    {
        private int m_nType = type;

        public new int GetType() => m_nType;

        public void SetType(int type) => m_nType = type;
    }
}
