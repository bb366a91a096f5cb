using System.Runtime.CompilerServices;
using SysUtils;

namespace NetGames;

public sealed partial class GameObj
{
    /// <summary>Writes the object and its children; false, part-way, at a value that the binary form cannot hold.</summary>
    public bool Save(StoreArchive ar) =>
        RuntimeHelpers.TryEnsureSufficientExecutionStack()
        && ar.WriteInt32(m_nVersion) && ar.WriteInt32(m_nClassType) && ar.WriteString(m_sScript) && ar.WriteString(m_sConfig)
        && ar.WriteInt32(AttrCount) && ar.WriteInt32(RecordCount) && ar.WriteInt32(m_Children.Count)
        && ar.WriteInt32(m_nCapacity) && ar.WriteInt32(m_nChildId)
        && m_Attrs.Entries.All(attr => SaveAttr(ar, attr))
        && m_Records.Entries.All(record => SaveRecord(ar, record))
        && m_Children.All(child => child.Save(ar));

    private static bool SaveAttr(StoreArchive ar, GameAttr attr) =>
        ar.WriteString(attr.GetName()) && ar.WriteInt8(attr.GetType()) && SaveValue(ar, attr.GetType(), attr.GetValue());

    private static bool SaveRecord(StoreArchive ar, GameRecord record)
    {
        if (!ar.WriteString(record.GetName())) return false;
        ar.WriteInt32(record.GetMaxRows());
        ar.WriteInt32(record.GetRows());
        ar.WriteInt32(record.GetCols());
        for (int col = 0; col < record.GetCols(); col++) ar.WriteInt8(record.GetCol(col).GetType());

        for (int row = 0; row < record.GetRows(); row++)
        {
            for (int col = 0; col < record.GetCols(); col++)
            {
                int type = record.GetCol(col).GetType();
                if (!IsStorable(type) || !SaveValue(ar, type, record.GetRow(row)[col])) return false;
            }
        }

        return true;
    }

    private static bool IsStorable(int type) => type is >= VarType.Int and <= VarType.Object;

    private static bool SaveValue(StoreArchive ar, int type, object? value) => type switch
    {
        VarType.Int => ar.WriteInt32((int)value!),
        VarType.Int64 => ar.WriteInt64((long)value!),
        VarType.Float => ar.WriteFloat((float)value!),
        VarType.Double => ar.WriteDouble((double)value!),
        VarType.String => ar.WriteString((string)value!),
        VarType.WideStr => ar.WriteWideStr((string)value!),
        VarType.Object => ar.WriteObject((ObjectID)value!),
        _ => false,
    };
}
