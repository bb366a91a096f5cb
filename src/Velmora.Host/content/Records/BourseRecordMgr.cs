using System.Text.Encodings.Web;
using System.Text.Json;

namespace Velmora;

/// <summary>Keeps each player's latest market purchases in a JSON file of the data folder, oldest first.</summary>
public sealed class BourseRecordMgr
{
    private const int MostRecords = 50;
    private const string fileName = "BourseRecord";
    private const string suffix = ".json";

    private static BourseRecordMgr? instance;

    // Scripts read the file's text as it is stored, so Chinese stays Chinese in it.
    private readonly JsonSerializerOptions format = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file that was last asked for.</summary>
    public string filePath { get; private set; } = "";

    private static string frontPath => Application.DataFolder;

    public static BourseRecordMgr GetInstance() => instance ??= new();

    /// <summary>Whether an entry of the data folder is a player's file of records.</summary>
    public static bool IsRecordFile(FileSystemInfo entry) =>
        entry is FileInfo && entry.Name.StartsWith(fileName + "_", StringComparison.Ordinal)
        && entry.Name.EndsWith(suffix, StringComparison.Ordinal);

    /// <exception cref="InvalidDataException">The player's file holds something else; it stays as it is.</exception>
    public void SaveRecord(string pid, string? timestamp, string? contentStr)
    {
        BourseInfo[] records = [.. Parse(StoredText(pid) ?? "").TakeLast(MostRecords - 1), new(timestamp, contentStr)];
        AtomicFile.Write(filePath, JsonSerializer.Serialize(records, format) + "\n");
    }

    /// <summary>The text of the player's file, which is created empty when there is none.</summary>
    public string ReadJson(string pid)
    {
        if (StoredText(pid) is { } text) return text;
        AtomicFile.Write(filePath, "");
        return "";
    }

    private string? StoredText(string pid)
    {
        filePath = SafePath.FileIn(frontPath, $"{fileName}_{pid}{suffix}");
        return File.Exists(filePath) ? File.ReadAllText(filePath) : null;
    }

    private BourseInfo[] Parse(string text)
    {
        try
        {
            if (text == "") return [];
            return JsonSerializer.Deserialize<BourseInfo[]>(text, format) is { } records && !records.Contains(null)
                ? records
                : throw new JsonException("null is no record.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{filePath} is not a list of purchase records: {error.Message}", error);
        }
    }
}
