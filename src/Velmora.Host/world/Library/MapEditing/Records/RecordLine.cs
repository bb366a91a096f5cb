using System.Globalization;

namespace Velmora;

/// <summary>The tab-separated fields of a map editor's record. A read gives false where reading has to stop.</summary>
internal readonly struct RecordLine(string line)
{
    private readonly string[] fields = line.Split('\t');

    public bool Read(int index, ref string? value)
    {
        if (index >= fields.Length) return false;
        value = fields[index];
        return true;
    }

    /// <summary>A field that is not a whole number is logged by its index and read as 0.</summary>
    public bool Read(int index, ref int value)
    {
        if (index >= fields.Length) return false;
        if (int.TryParse(fields[index], CultureInfo.InvariantCulture, out value)) return true;
        Log.Error($"{index}");
        return false;
    }
}
