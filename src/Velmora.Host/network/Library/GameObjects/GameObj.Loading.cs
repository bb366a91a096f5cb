/*
 * Rebuilds a GameObj and its tree of children from an archive. Each object starts with a header of
 * fixed order that ends in its counts, capacity and child id; attributes, records and children
 * follow in the numbers announced. Children go through the same Loader, so the whole tree shares
 * one archive position and one allowance of empty rows. Any step that returns false stops its
 * Repeat, and the failure passes up to the public Load.
 */
using System.Runtime.CompilerServices;
using SysUtils;

namespace NetGames;

public sealed partial class GameObj
{
    /// <summary>Reads what <see cref="Save"/> wrote; false for malformed data, with what was read until then kept.</summary>
    public bool Load(LoadArchive ar) => new Loader(ar).Load(this);

    /// <summary>One load. A loop over a count ends at the first missing byte, so a false count costs nothing.</summary>
    private sealed class Loader(LoadArchive ar)
    {
        // Rows without columns take no bytes, so the end of the data cannot stop them: they get one allowance per load.
        private long emptyRowsAllowed = ar.Remaining;

        public bool Load(GameObj obj)
        {
            // Each level of children is a recursive call, so the stack check turns data nested too
            // deeply into a false result instead of a process-ending overflow. The order of the
            // chain is the order of the bytes.
            if (!RuntimeHelpers.TryEnsureSufficientExecutionStack()
                || !ReadInto(ref obj.m_nVersion) || !ReadInto(ref obj.m_nClassType)
                || !ReadInto(ref obj.m_sScript) || !ReadInto(ref obj.m_sConfig)
                || !ar.ReadUInt32(out uint attrs) || !ar.ReadUInt32(out uint records) || !ar.ReadUInt32(out uint children)
                || !ReadInto(ref obj.m_nCapacity) || !ReadInto(ref obj.m_nChildId))
            {
                return false;
            }

            // Old contents are dropped only after the header has been read, so a broken header
            // leaves the attributes, records and children in place.
            obj.m_Attrs.Clear();
            if (!Repeat(attrs, () => LoadAttr(obj.m_Attrs))) return false;
            obj.m_Records.Clear();
            if (!Repeat(records, () => LoadRecord(obj.m_Records))) return false;
            obj.ClearChildren();
            return Repeat(children, () => LoadChild(obj));
        }

        private static bool Repeat(uint count, Func<bool> step)
        {
            while (count > 0 && step()) count--;
            // A step that fails leaves the count above 0; a count of 0 succeeds without running
            // the step.
            return count == 0;
        }

        private bool LoadAttr(GameAttrList attrs)
        {
            if (!ar.ReadString(out string name) || !ar.ReadUInt8(out byte type)) return false;
            // Null means missing bytes or a kind that ReadValue does not handle, such as Bool or
            // UserData; a stored 0 is boxed and passes. A repeated name also fails the load.
            if (ReadValue(type) is not { } value || attrs.Contains(name)) return false;
            attrs.AddAttr(name, type, value);
            return true;
        }

        private bool LoadRecord(GameRecordList records)
        {
            if (!ar.ReadString(out string name) || !ar.ReadInt32(out int maxRows)) return false;
            if (!ar.ReadUInt32(out uint rows) || !ar.ReadUInt32(out uint cols)) return false;
            // With 100 bytes remaining at the start, a first record of 60 empty rows leaves 40,
            // and a second takes it to -20 and is refused.
            if (cols == 0) emptyRowsAllowed -= rows;
            if (emptyRowsAllowed < 0 || records.Contains(name)) return false;

            var record = new GameRecord(name);
            record.SetMaxRows(maxRows);
            // Columns must come first, since LoadRow takes the kinds of its values from them. The
            // record joins the list only when complete.
            if (!Repeat(cols, () => LoadColumn(record)) || !Repeat(rows, () => LoadRow(record))) return false;
            records.AddRecord(record);
            return true;
        }

        private bool LoadColumn(GameRecord record)
        {
            if (!ar.ReadUInt8(out byte type)) return false;
            record.AddCol(new GameRecord.Column(type));
            return true;
        }

        private bool LoadRow(GameRecord record)
        {
            var row = new GameRecord.Row();
            for (int col = 0; col < record.GetCols(); col++)
            {
                if (ReadValue(record.GetCol(col).GetType()) is not { } value) return false;
                row.Add(value);
            }

            record.AddRow(row);
            return true;
        }

        private bool LoadChild(GameObj parent)
        {
            var child = new GameObj();
            // A child that fails is never attached, so its partial contents are dropped while
            // earlier siblings stay.
            if (!Load(child)) return false;
            parent.AddChild(child);
            return true;
        }

        /// <summary>
        /// The read happens inside the guard, so a failed one falls through to null; the codes
        /// differ, so no second arm tries to read.
        /// </summary>
        private object? ReadValue(int type) => type switch
        {
            VarType.Int when ar.ReadInt32(out int value) => value,
            VarType.Int64 when ar.ReadInt64(out long value) => value,
            VarType.Float when ar.ReadFloat(out float value) => value,
            VarType.Double when ar.ReadDouble(out double value) => value,
            VarType.String when ar.ReadString(out string value) => value,
            VarType.WideStr when ar.ReadWideStr(out string value) => value,
            VarType.Object when new ObjectID() is var id && ar.ReadObject(id) => id,
            _ => null,
        };

        private bool ReadInto(ref int field)
        {
            // The local keeps the field's former value on failure, where the reader would have set
            // it to 0.
            if (!ar.ReadInt32(out int value)) return false;
            field = value;
            return true;
        }

        private bool ReadInto(ref string field)
        {
            if (!ar.ReadString(out string value)) return false;
            field = value;
            return true;
        }
    }
}
