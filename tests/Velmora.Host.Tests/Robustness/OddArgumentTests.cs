/*
 * Calls the functions that script classes offer to Lua, first with sound arguments and then with
 * odd ones, and gathers what goes wrong in one list that must be empty at the end. Abuse sends the
 * calls for one function through Attempt, which makes a single call under pcall and, unless the
 * readers turned the arguments away, steps the frames after it. The calls share one LiveWorld:
 * Intact builds it when needed, and Discard drops it after a fault.
 */
using System.Text.RegularExpressions;

namespace Velmora.Host.Tests.Robustness;

public sealed partial class OddArgumentTests : IDisposable
{
    private readonly List<string> faults = [];
    private LiveWorld? world;
    private int worldSpace;

    private static ScriptClass[] Classes =>
        [.. LuaBinder.Tables, .. EngineWraps.RecordTables, CollectionWrap.ListTable, CollectionWrap.DictionaryTable];

    public void Dispose() => Discard();

    [Theory]
    [InlineData(WorldSpaces.Map)]
    [InlineData(WorldSpaces.World3D)]
    public void Every_call_works_or_is_a_script_error_and_none_spoils_the_frames_after_it(int space)
    {
        worldSpace = space;
        foreach (ScriptClass owner in Classes)
        {
            if (owner.Members.Count > 0) Discard();
            foreach (OverloadSet member in owner.Members)
                foreach (Overload overload in member.Overloads)
                    Abuse(owner, SoundCall.Of(owner, member, overload), mustBeRead: true);

            // Functions with no listed signature get the raw arguments given[1], 0 and 1. Nothing
            // says that these fit, so a reader's complaint is no fault here.
            foreach (string name in FunctionNames(owner).Except(owner.Members.Select(member => member.Name)))
                Abuse(owner, SoundCall.OfRaw(owner, name, count: name is "New" or "GetClassType" ? 0 : 3), mustBeRead: false);
        }

        Assert.True(faults is [], string.Join('\n', faults));
    }

    [GeneratedRegex(@"bad argument|no overload for|invalid arguments to method|, pos \d+$|attempt to index|unknown member")]
    private static partial Regex ReadersComplaint();

    private LiveWorld Intact()
    {
        if (world is { IsIntact: true }) return world;
        Discard();
        world = new LiveWorld(worldSpace);
        world.Host.RunLua($"space, port, url = '{worldSpace}', {world.Port}, '{LiveWorld.FileUrl}'");
        return world;
    }

    private void Discard()
    {
        world?.Dispose();
        world = null;
    }

    /// <summary>
    /// Lua's pairs promises no order, so the names are sorted to keep calls and faults in the same
    /// order between runs.
    /// </summary>
    private string[] FunctionNames(ScriptClass owner) => Intact().Host.Eval<string>($$"""
        (function(names)
          for name, member in pairs(getmetatable({{owner.Name}}) or {{owner.Name}}) do
            if type(member) == 'function' and not name:find('^__') then table.insert(names, name) end
          end
          table.sort(names)
          return table.concat(names, ' ')
        end) {}
        """).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private void Abuse(ScriptClass owner, SoundCall call, bool mustBeRead)
    {
        if (world is { IsInFullSwing: false }) Discard();

        // The odd calls only get inside the operation if the readers accept the other arguments.
        string sound = string.Join(", ", call.Arguments);
        if (Attempt(owner, call, sound) is { } error && mustBeRead && ReadersComplaint().IsMatch(error))
            faults.Add($"{owner.Name} {call.Function}({sound}) was not read: {error}");

        // The sound call is made once more at the end, to show whether the odd ones have spoilt
        // the world for it.
        foreach (string arguments in call.OddArgumentLists().Append(sound)) Attempt(owner, call, arguments);
    }

    /// <summary>Makes a call and runs the frames after it. Gives the script's error, if there was one.</summary>
    private string? Attempt(ScriptClass owner, SoundCall call, string arguments)
    {
        LiveWorld live = Intact();
        // The call stands on the second line of the chunk named abuse, so an error that carries
        // its place starts with "abuse:2: ". On success nothing follows pcall's flag, and error
        // stays null.
        using var script = (LuaFunction)live.Host.Lua.lua.DoString(
            $"""
            return function(...) local given, members = {"{ ... }"}, getmetatable({owner.Name}) or {owner.Name}
              return select(2, pcall(function() {call.Function}({arguments}) end)) end
            """, "abuse")[0]!;
        // The extra slot serves raw calls without arguments, which still list an object at
        // position 1.
        object?[] given = new object?[call.Arguments.Length + 1];
        foreach (var (position, type) in call.Objects) given[position - 1] = live.Find(type);

        string? error = script.Call(given) is [string message] ? message : null;
        string? fault = error is not null && !error.StartsWith("abuse:2: ") ? "gave an error without its place: " + error : null;
        // A reader's complaint means that the operation never began, so no frames are run for it.
        if (error is null || !ReadersComplaint().IsMatch(error)) fault ??= LastingError(live);
        if (fault is not null)
        {
            faults.Add($"{owner.Name} {call.Function}({arguments}) {fault.Split('\n')[0]}");
            Discard();
        }

        return error;
    }

    /// <summary>What a call sets going may still fail, but nothing may go on failing.</summary>
    private static string? LastingError(LiveWorld live)
    {
        string? error = live.Step();
        // A round runs its second frame only if the first was clean, so the loop stops early only
        // after two clean frames in a row. An error in every other frame therefore still counts as
        // lasting.
        for (int frame = 0; frame < 10 && error is not null; frame++) error = live.Step() ?? live.Step();
        return error is null ? null : "spoils the later frames: " + error;
    }
}
