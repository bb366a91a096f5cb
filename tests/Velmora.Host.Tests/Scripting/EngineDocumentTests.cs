using System.Text.RegularExpressions;

namespace Velmora.Host.Tests.Scripting;

/// <summary>
/// The page that tells script writers what the engine offers is kept by hand, so it is held here against the
/// registration tables: every class, method and field on one is on the other, and read-only marks agree.
/// </summary>
public sealed partial class EngineDocumentTests
{
    private const string Prefix = "OvrixEngine.";

    private static readonly string Page = File.ReadAllText(Path.Join(Repository.Root, "docs", "scripting.md"));

    private static readonly Dictionary<string, ScriptClass> Tables = EngineWraps.Tables.Concat(EngineWraps.RecordTables)
        .Where(table => table.Name.StartsWith(Prefix, StringComparison.Ordinal))
        .ToDictionary(table => table.Name[Prefix.Length..]);

    [Fact]
    public void Every_engine_class_is_described_once_and_every_description_names_a_class()
    {
        string[] described = [.. Rows().Select(row => row.Class), .. AddingNothing, .. Empty, .. Enumerations];

        Assert.Empty(described.GroupBy(name => name).Where(group => group.Count() > 1).Select(group => group.Key));
        Assert.Equal(Tables.Keys.Order(), described.Order());
    }

    [Fact]
    public void Each_class_row_lists_exactly_the_members_that_its_table_adds()
    {
        var differences = new List<string>();
        foreach (var (name, methods, fields) in Rows())
        {
            ScriptClass table = Tables[name];
            string[] registeredMethods =
                [.. table.DeclaredMethods.Select(method => method.name).Concat(table.HasConstructor ? ["New"] : []).Distinct().Order()];
            string[] registeredFields =
                [.. table.DeclaredFields.Select(field => field.name + (field.setter is null ? "*" : "")).Order()];

            if (!methods.Distinct().Order().SequenceEqual(registeredMethods))
                differences.Add($"{name} has the methods {string.Join(", ", registeredMethods)}");
            if (!fields.Order().SequenceEqual(registeredFields))
                differences.Add($"{name} has the fields {string.Join(", ", registeredFields)}");
        }
        Assert.Empty(differences);
    }

    [Fact]
    public void The_classes_said_to_add_nothing_are_so_and_the_empty_ones_are_empty()
    {
        foreach (string name in AddingNothing)
            Assert.True(Tables[name].DeclaredMethods.Count == 0 && Tables[name].DeclaredFields.Count == 0, name);
        foreach (string name in Empty) Assert.True(Tables[name].IsEmpty, name);
        foreach (string name in Enumerations) Assert.True(Tables[name].IsEnumeration, name);
    }

    private static string[] AddingNothing => Listed("These add nothing to their bases:", ".");

    private static string[] Empty => Listed("because the engine has no such thing:", ". ");

    private static string[] Enumerations => Listed("The enumerations are", ";");

    /// <summary>
    /// The classes of the engine section's tables, with their methods and fields (read-only ones ending in *). A row
    /// that names several classes gives each of them all that it lists.
    /// </summary>
    private static IEnumerable<(string Class, string[] Methods, string[] Fields)> Rows() =>
        from Match row in TableRow().Matches(Section("## The engine", "\n## "))
        from name in Names(row.Groups["classes"].Value)
        select (name, Names(row.Groups["methods"].Value), Names(row.Groups["fields"].Value, markReadOnly: true));

    private static string Section(string from, string to)
    {
        int start = Page.IndexOf(from, StringComparison.Ordinal) + from.Length;
        return Page[start..Page.IndexOf(to, start, StringComparison.Ordinal)];
    }

    private static string[] Listed(string from, string to) => Names(Section(from, to));

    /// <summary>The names in a text, leaving out argument lists and the remarks in brackets between names.</summary>
    private static string[] Names(string text, bool markReadOnly = false) =>
    [
        .. Name().Matches(Remark().Replace(text, ""))
            .Select(match => match.Groups["name"].Value + (markReadOnly && match.Groups["readOnly"].Success ? "*" : "")),
    ];

    [GeneratedRegex(@"^\|\s*(?<classes>`[^|]+?)\s*\|(?<methods>[^|]*)\|(?<fields>[^|]*)\|$", RegexOptions.Multiline)]
    private static partial Regex TableRow();

    [GeneratedRegex(@"`(?<name>\w+)[^`]*`(?<readOnly>\*)?")]
    private static partial Regex Name();

    [GeneratedRegex(@"\s\((?:[^`()]|`[^`]*`)*\)")]
    private static partial Regex Remark();
}
