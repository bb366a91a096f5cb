namespace Share;

/// <summary>Configuration text: "key = value" lines, "[group]" headers and "#" comments.</summary>
public sealed class Conf
{
    private readonly Dictionary<string, string> properties = [];
    private readonly Dictionary<string, Dictionary<string, string>> groups = [];

    public Conf(string path) : this(File.OpenText(path))
    {
    }

    /// <summary>Parses the text and closes the reader.</summary>
    public Conf(TextReader reader)
    {
        using (reader) Parse(reader);
    }

    public string getProperty(string name) => properties[name];

    public string getProperty(string group, string name) => groups[group][name];

    public int getIntProperty(string group, string name) => int.Parse(getProperty(group, name));

    public long getLongProperty(string group, string name) => long.Parse(getProperty(group, name));

    public float getFloatProperty(string group, string name) => float.Parse(getProperty(group, name));

    public bool getBooleanProperty(string group, string name) => bool.Parse(getProperty(group, name));

    public int getIntProperty(string group, string name, int fallback) => Or(fallback, () => getIntProperty(group, name));

    public long getLongProperty(string group, string name, long fallback) => Or(fallback, () => getLongProperty(group, name));

    public float getFloatProperty(string group, string name, float fallback) => Or(fallback, () => getFloatProperty(group, name));

    public bool getBooleanProperty(string group, string name, bool fallback) =>
        Or(fallback, () => getBooleanProperty(group, name));

    private static T Or<T>(T fallback, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is KeyNotFoundException or FormatException or OverflowException)
        {
            Console.WriteLine(error.Message);
            return fallback;
        }
    }

    private void Parse(TextReader reader)
    {
        Dictionary<string, string> current = properties;
        while (reader.ReadLine()?.Trim() is { } line)
        {
            if (line is "" or ['#', ..]) continue;
            if (line is ['[', .. var group, ']'])
            {
                groups.TryAdd(group, []);
                current = groups[group];
                continue;
            }

            int equals = line.IndexOf('=');
            if (equals < 1 || equals == line.Length - 1) throw new FormatException("wrong line: " + line);
            current.Add(line[..equals].Trim(), line[(equals + 1)..].Trim());
        }
    }
}
