using System.Text.RegularExpressions;

namespace Velmora.Host.Tests.Robustness;

/// <summary>A call of a member that does its job, as Lua text, and the calls that differ from it in one odd value.</summary>
/// <param name="Function">An expression for the member, given its class's <c>members</c>.</param>
/// <param name="Objects">The types of the host objects that the arguments name as <c>given[position]</c>.</param>
internal sealed partial record SoundCall(string Function, string[] Arguments, Dictionary<int, Type> Objects)
{
    private const string Host = "'127.0.0.1'";

    private static readonly string[] OddNumbers = ["0", "-1", "0/0", "1/0", "-1e308", "1e30", "2^31", "1e-40"];

    private static readonly string[] OddTexts = ["''", "'-1'", "'1e39'", "'99999999999'", "'../\\0\\255{0}_|'"];

    private static readonly string[] OddValues =
    [
        "nil", "false", "true", .. OddNumbers, .. OddTexts, "{}", "{ 0/0, 'a', 1e308, 1, 1, 1 }", "cyclic", "Failing",
        "io.stdout", "destroyed", "destroyedTransform", "player", "npc", "guest", "panel", "npc.Transform", "Vector3(1, 2, 3)",
    ];

    // The operations whose arguments mean more than their types say, by name and count.
    private static readonly Dictionary<(string Name, int Count), string> Known = new()
    {
        [("Connect", 4)] = $"{Host}; port; 1; '1'",
        [("CreatePlayer", 3)] = "panels; Callback; { 'Twin', '', 'TwinTag', '0', '1', '2', '9', '9' }",
        [("CreateNPC", 5)] = "panels; { 'Bird', '7', 'NpcTag', '300', 'bird', Vector3(1, 0, 1), '1', space, '2', '0', '1' };"
            + " Callback; { 'Hum', '', '', '', '' }; { 'Hello', '', '', '', '' }",
        [("CreateOtherPlayer", 3)] = "panels; Callback; { 'Guest', '2', '100', '100', guest }",
        [("CreatePanel", 4)] = "panels; 'Help|HelpPanel'; 'Second'; Callback",
        [("InitNavMeshAgent", 4)] = "panels; OvrixEngine.SceneObject('Twin'); 20; '3'",
        [("LoadScene", 4)] = "Vector2(20, 10); Callback; 1; { 'Grass' }; { '100' }; { '100' }; { '400' }; { '400' }; { '0' }",
        [("LoadScene", 2)] = "'cave'; ''",
        [("PlayerNpcRemindaudio", 2)] = "npc; { Callback, { 1 } }",
        [("Equals", 2)] = "npc; player",
        [("LoadAsset", 4)] = "helper.GetResManager(); 'help'; 'HelpPanel'; Callback",
    };

    /// <summary>For a function that reads the stack itself, and so has no signature to go by.</summary>
    public static SoundCall OfRaw(ScriptClass owner, string name, int count) =>
        new($"members.{name}", [.. new[] { "given[1]", "0", "1" }.Take(count)], new() { [1] = owner.Type });

    public static SoundCall Of(ScriptClass owner, OverloadSet member, Overload overload)
    {
        Operand[] operands = [.. overload.Operands.Where(operand => operand.Position > 0)];
        string[] arguments = [.. Enumerable.Repeat("nil", operands.LastOrDefault()?.Position ?? 0)];
        Dictionary<int, Type> objects = [];
        foreach (Operand operand in operands)
        {
            Type type = operand is Operand.Rest rest
                ? rest.ElementType
                : Nullable.GetUnderlyingType(operand.Type) ?? operand.Type;
            string? literal = operand is Operand.Self or Operand.Holder ? null : Literal(type, owner, member.Name);
            if (literal is null) objects[operand.Position] = type;
            arguments[operand.Position - 1] = literal ?? $"given[{operand.Position}]";
        }

        if (Known.TryGetValue((member.Name, arguments.Length), out string? known)) arguments = known.Split("; ");
        string accessor = !member.IsField ? "" : operands is [.., Operand.Argument] ? "[2]" : "[1]";
        return new SoundCall($"members.{member.Name}{accessor}", arguments, objects);
    }

    /// <summary>Too few and too many arguments, then each argument, and each number and text inside one, made odd.</summary>
    public IEnumerable<string> OddArgumentLists()
    {
        for (int count = 0; count < Arguments.Length; count++) yield return string.Join(", ", Arguments[..count]);
        yield return string.Join(", ", [.. Arguments, "1"]);

        foreach (var (index, argument) in Arguments.Index())
        {
            if (argument == Host) continue; // Any other value would be a name to look up.
            IEnumerable<string> oddInside = Literals().Matches(argument).Where(inner => inner.Index > 0).SelectMany(inner =>
                (inner.Value[0] == '\'' ? [.. OddTexts, "nil", "1"] : OddNumbers)
                .Select(odd => argument.Remove(inner.Index, inner.Length).Insert(inner.Index, odd)));
            foreach (string odd in OddValues.Concat(oddInside))
                yield return string.Join(", ", [.. Arguments[..index], odd, .. Arguments[(index + 1)..]]);
        }
    }

    private static string? Literal(Type type, ScriptClass owner, string member) => type switch
    {
        var plain when plain == typeof(bool) => "true",
        { IsPrimitive: true } => "1",
        var text when text == typeof(string) || text == typeof(LuaStringBuffer) || text == typeof(object) => Text(owner, member),
        var function when function == typeof(LuaFunction) || function.IsSubclassOf(typeof(Delegate)) => "Callback",
        var table when table == typeof(LuaTable) || table.IsArray => "{ '1', '2' }",
        { Name: "Vector2" or "Vector3" or "Vector4" or "Quaternion" or "Color" } value => $"{value.Name}(3, 1, 2, 1)",
        _ => null,
    };

    /// <summary>A text that names something of the live world: an NPC, a player, an address or a sound.</summary>
    private static string Text(ScriptClass owner, string member) =>
        owner.Type == typeof(Manager.PanelManager) ? member.Contains("Npc") ? "'smith'" : member.Contains("Other") ? "'2'" : "'1'"
        : owner.Type == typeof(WebRequest) || AddressTakers().IsMatch(member) ? "url"
        : "'Hum'";

    [GeneratedRegex(@"'[^']*'|(?<=[( ])\d+")]
    private static partial Regex Literals();

    [GeneratedRegex("URL|WWW|Post|ServerList|gongGao")]
    private static partial Regex AddressTakers();
}
